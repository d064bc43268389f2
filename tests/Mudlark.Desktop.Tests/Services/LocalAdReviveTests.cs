/*
 * Checks the revive button of a lost level when LocalAdNetwork supplies the advertisement. The
 * constructor resets the static game state, starts the real scenes, opens the first level and
 * loses it, so each test begins on the defeat screen. The tests then tap through the UI and
 * compare the active scene with the one that was lost to see whether the level was opened again.
 */
using Mudlark.Desktop.Hosting;
using System.Numerics;
using Mudlark.Content;
using Mudlark.Desktop.Services;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Desktop.Tests.Services;

/// <summary>With the `ads: local` stand-in, the level's revive button plays the placeholder first and revives when it was watched.</summary>
[Collection(ServiceState.Name)]
public sealed class LocalAdReviveTests
{
    private readonly HeadlessHost _headless;

    public LocalAdReviveTests()
    {
        ServiceState.Reset();
        // These fields are static, so values left by an earlier test would otherwise decide the
        // outcome of this one.
        GameManager.isRevive = false;
        GameManager.currentGem = 0;
        SoundController.soundIsOn = true;
        _headless = new HeadlessHost(GameScenes.Create(), frameSeconds: 0.05f,
            device: new DeviceInfo { ScreenWidth = 1920, ScreenHeight = 1080 }, assetRoot: ProgramAssets.Root);
        _headless.Engine.AddService<IAdNetwork>(new LocalAdNetwork(_headless.Engine));
        // The tests go straight to the level, so the manager is made by hand, after the network is
        // registered and before the level opens.
        new GameObject(_headless.Engine, "AdShowManager").AddComponent<AdShowManager>();
        _headless.Open(GameScenes.LevelIndex(1));
        _headless.Seconds(3f);
        NotarizeManagement.Instance!.ActLose();
        _headless.Frame();
    }

    /// <summary>
    /// Reads the active scene each time, so it gives a new object after a reload; a test must hold
    /// on to the lost scene itself to compare.
    /// </summary>
    private Scene Level => _headless.Engine.Scenes.Active;

    private LocalAdPlayer? Player => _headless.Engine.Scenes.Kept
        .Select(o => o.GetComponent<LocalAdPlayer>()).FirstOrDefault(p => p != null && !p.GameObject.IsDestroyed);

    [Fact]
    public void The_placeholder_plays_first_and_the_level_reopens_only_after_it_was_watched()
    {
        var lost = Level;
        // One gem is collected before the revive so that the count of 1 at the end shows it was
        // kept when the level reopened.
        GemCollider.FlyRedGem();
        _headless.Seconds(1.2f);

        TapOn(Level.Find("Lose")!.Transform.Find("Revive")!.GameObject);

        Assert.NotNull(Player);
        _headless.Seconds(LocalAdNetwork.PlaySeconds - 1f);
        Assert.Same(lost, Level);
        // This passes the end of the video by half a second: PlaySeconds - 1 + 1.5.
        _headless.Seconds(1.5f);
        Assert.True(Player!.Rewarded);
        TapOn(Player.CloseButton!.GameObject);
        // The close reaches the game on the next frame, and the level opens again on the one after.
        _headless.Frames(2);

        // The reopened level has the same name, so only the identity of the scene object tells it
        // from the lost one.
        Assert.NotSame(lost, Level);
        Assert.Equal("Level1", Level.Name);
        Assert.True(GameManager.isRevive);
        Assert.Equal(1, GameManager.currentGem);
        Assert.False(Level.Find("Lose")!.ActiveSelf);
    }

    [Fact]
    public void A_placeholder_closed_early_leaves_the_defeat_screen_for_another_try()
    {
        var lost = Level;
        TapOn(Level.Find("Lose")!.Transform.Find("Revive")!.GameObject);
        _headless.Seconds(1f);
        TapOn(Player!.CloseButton!.GameObject);
        // One frame more than the reopening takes in the test above, so a reload that should not
        // happen would have shown by now.
        _headless.Frames(3);

        Assert.Same(lost, Level);
        Assert.True(Level.Find("Lose")!.ActiveSelf);
        Assert.False(GameManager.isRevive);
        // The button must still work after the early close and bring up a new placeholder.
        TapOn(Level.Find("Lose")!.Transform.Find("Revive")!.GameObject);
        Assert.NotNull(Player);
    }

    /// <summary>
    /// Taps the centre of the target, the average of two opposite corners, after building the draw
    /// list. It steps no further frame itself, so callers advance the host to see the effect.
    /// </summary>
    private void TapOn(GameObject target)
    {
        UiSystem.For(_headless.Engine).BuildDrawList();
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.Of(target).GetWorldCorners(corners);
        _headless.Tap((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }
}
