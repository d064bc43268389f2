using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Scenes;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SteadyFrameCollection
{
    public const string Name = "Steady frames of every scene";
}

/// <summary>
/// Every scene of the table, once it has settled, runs a second of frames without allocating:
/// the frame itself and what the window collects to draw it (the world's sprites in drawing
/// order and the interface's draw list). The garbage collector never pauses steady play.
/// </summary>
[Collection(SteadyFrameCollection.Name)]
public sealed class SteadyFrameAllocationTests
{
    private const int FramesPerSecond = 60;

    // Long enough for the levels to let the digger go and for it to come to rest.
    private const float SettleSeconds = 4f;

    // The loading scene moves on after its half-second pause: its frames in between are its steady play.
    private const float LoadingSettleSeconds = 0.1f;
    private const int LoadingFrames = 20;

    public static TheoryData<int> EveryScene()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < GameScenes.Create().Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    /// <summary>Pictures always ready at once, as the window's preparer would have them after a while.</summary>
    private sealed class ReadyArt : IArtPreparer, IArtPreparation
    {
        public float Progress => 1f;

        public IArtPreparation Prepare(int buildIndex, IReadOnlyList<ArtNeed> needs) => this;
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void A_settled_scene_draws_a_second_of_frames_without_allocating(int buildIndex)
    {
        var host = NewHost();
        host.Open(buildIndex);
        MeasureSteadyFrames(host, buildIndex);
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void A_scene_entered_through_the_loading_scene_with_its_pictures_prepared_draws_without_allocating(int buildIndex)
    {
        if (buildIndex == GameScenes.Loading)
        {
            return;
        }
        var host = NewHost();
        host.Engine.AddService<IArtPreparer>(new ReadyArt());
        GameManager.newSence = buildIndex;
        host.Open(GameScenes.Loading);
        Assert.True(host.Until(() => host.Engine.Scenes.Active.BuildIndex == buildIndex, 2f));
        MeasureSteadyFrames(host, buildIndex);
    }

    private static HeadlessHost NewHost()
    {
        GameManager.newSence = GameScenes.LevelSelect;
        GameManager.currentLevel = 1;
        return new HeadlessHost(GameScenes.Create(), 1f / FramesPerSecond,
            device: new DeviceInfo { ScreenWidth = 1920, ScreenHeight = 1080, Language = SystemLanguage.English },
            assetRoot: TestAssets.Root);
    }

    private static void MeasureSteadyFrames(HeadlessHost host, int buildIndex)
    {
        var drawList = new List<SpriteRenderer>();
        var loading = buildIndex == GameScenes.Loading;
        host.Seconds(loading ? LoadingSettleSeconds : SettleSeconds);
        var frames = loading ? LoadingFrames : FramesPerSecond;
        // One frame first, so lists that grow to the scene's size have grown.
        DrawnFrame(host, drawList);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            DrawnFrame(host, drawList);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(buildIndex, host.Engine.Scenes.Active.BuildIndex);
        Assert.True(allocated == 0,
            $"{host.Engine.Scenes.Active.Name}: {allocated} bytes in {frames} frames ({(double)allocated / frames:0.#} a frame)");
    }

    /// <summary>A frame as the window runs it: the engine's step, then the lists the drawers read.</summary>
    private static void DrawnFrame(HeadlessHost host, List<SpriteRenderer> drawList)
    {
        host.Frame();
        host.Engine.Rendering.CollectDrawList(drawList);
        host.Engine.TryGetService<UiSystem>()?.BuildDrawList();
    }
}
