/*
 * Writes a Level2 file holding one object of an unknown kind, opens that level directly or by way
 * of the loading scene, and checks that the game ends up in the level selection with the fault
 * logged.
 */
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Levels;

/// <summary>In the game, a level file that cannot be played is logged and the level selection opens instead.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class BrokenLevelFallbackTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_broken_level_file_opens_the_level_selection_with_its_faults_in_the_log(bool throughTheLoadingScene)
    {
        WorkshopRig.ResetStaticState();
        using var file = new TestLevel("Level2");
        // "Bridge" is the unknown kind and "b" the object's name; the fault line expected in the
        // log quotes both.
        file.Add("Bridge", "b", TestLevel.Point(1, 1));
        file.Write();
        var host = new HeadlessHost(GameScenes.Create(), device: new DeviceInfo { ScreenWidth = 1920, ScreenHeight = 1080 }, assetRoot: file.Root);

        if (throughTheLoadingScene)
        {
            // The destination is static state, so it is set before the loading scene opens.
            GameManager.newSence = GameScenes.LevelIndex(2);
            host.Open(GameScenes.Loading);
        }
        else
        {
            host.Open(GameScenes.LevelIndex(2));
        }
        Assert.True(host.Until(() => host.Engine.Scenes.Active.BuildIndex == GameScenes.LevelSelect, 3f),
            $"still in {host.Engine.Scenes.Active}");
        // Reaching the selection once is not enough: after another second it must still be the
        // active scene.
        host.Seconds(1f);

        Assert.Equal(GameScenes.LevelSelect, host.Engine.Scenes.Active.BuildIndex);
        Assert.Contains("Level Level2 cannot be played; the level selection opens instead. The level file's faults:", host.Recorder.Lines);
        Assert.Contains("  Level2.tmj, object 4 \"b\", property \"type\": \"Bridge\" is not a kind of level object (docs/levels.md lists them)",
            host.Recorder.Lines);
        Assert.Null(host.Engine.Scenes.Active.Find(LevelScene.VehicleRootName));
    }
}
