/*
 * Plays the placeholder advertisement of LocalAdNetwork through AdShowManager in a headless host
 * and checks when the reward is paid and the game's sound returns. The constructor builds a
 * two-scene table, registers the network and opens the title, whose builder creates the manager.
 * Time passes only as the tests step frames of 0.05 s.
 */
using Mudlark.Desktop.Hosting;
using System.Numerics;
using Mudlark.Desktop.Services;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Desktop.Tests.Services;

[Collection(ServiceState.Name)]
public sealed class LocalAdNetworkTests
{
    private readonly HeadlessHost _headless;
    private int _rewards;

    public LocalAdNetworkTests()
    {
        // AdShowManager.instance is static and outlives a test, so the state is reset before the
        // new host is built.
        ServiceState.Reset();
        var table = new SceneTable()
            .Add("Title", static (host, _) => new GameObject(host, "AdShowManager").AddComponent<AdShowManager>())
            .Add("Level1", static (_, _) => { });
        _headless = new HeadlessHost(table, frameSeconds: 0.05f, assetRoot: ProgramAssets.Root);
        // The network is registered before the title opens, so it is already there when the
        // manager is created.
        _headless.Engine.AddService<IAdNetwork>(new LocalAdNetwork(_headless.Engine));
        _headless.Open(0);
    }

    private AdShowManager Service => AdShowManager.instance!;

    private float Volume => AudioSystem.Of(_headless.Engine).ListenerVolume;

    /// <summary>
    /// Searched afresh on each read among the kept objects; a destroyed player is passed over, so
    /// this turns null once the placeholder has closed.
    /// </summary>
    private LocalAdPlayer? Player => _headless.Engine.Scenes.Kept
        .Select(o => o.GetComponent<LocalAdPlayer>()).FirstOrDefault(p => p != null && !p.GameObject.IsDestroyed);

    [Fact]
    public void Watched_to_the_end_the_placeholder_pays_once_at_the_close_with_the_game_muted_while_it_plays()
    {
        Service.ShowRewardVideo(() => _rewards++);
        Assert.NotNull(Player);
        Assert.Equal(0f, Volume);

        // The video keeps playing across a scene change, and pays only when it has run out.
        _headless.Open(1);
        _headless.Seconds(LocalAdNetwork.PlaySeconds - 1f);
        Assert.False(Player!.Rewarded);
        // Together with the step before, this runs 0.2 s past PlaySeconds, so the video has surely
        // ended.
        _headless.Seconds(1.2f);
        Assert.True(Player.Rewarded);
        // Rewarded only marks the video as watched; the callback waits for the close.
        Assert.Equal(0, _rewards);

        TapClose();

        Assert.Equal(1, _rewards);
        Assert.Null(Player);
        _headless.Seconds(0.6f);
        Assert.Equal(1f, Volume);
        Assert.Equal(1, _rewards);
    }

    [Fact]
    public void Closed_early_the_placeholder_pays_nothing_and_the_next_one_loads()
    {
        Service.ShowRewardVideo(() => _rewards++);
        _headless.Seconds(2f);
        TapClose();
        _headless.Seconds(0.6f);

        Assert.Equal(0, _rewards);
        Assert.Equal(1f, Volume);
        _headless.Frames(2);
        Service.ShowRewardVideo(() => _rewards++);
        Assert.NotNull(Player);
    }

    /// <summary>
    /// Builds the draw list first, then taps the middle of the close button, found as the average
    /// of two opposite corners: x values of 100 and 140 give 120.
    /// </summary>
    private void TapClose()
    {
        UiSystem.For(_headless.Engine).BuildDrawList();
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.Of(Player!.CloseButton!.GameObject).GetWorldCorners(corners);
        _headless.Tap((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
        // The close reaches the service on the next frame, as an ad network's event would.
        _headless.Frame();
    }
}
