using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;

namespace Mudlark.Content.Tests.Levels;

/// <summary>Each level's course, on the real physics: the digger drives from its start to the finish, which stops it.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class LevelCourseTests
{
    // Level1 and Level3 want their road energy tapped and their buttons pressed on the way: their play tests play them.
    public static TheoryData<string> Levels() => ["Level2", "Level4"];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_digger_drives_from_the_start_to_the_finish_and_stops_there(string name)
    {
        WorkshopRig.ResetStaticState();
        LevelBuild? level = null;
        var host = new HeadlessHost(new SceneTable().Add(name, (h, scene) => level = LevelScene.Build(h, scene, LevelKinds.Standard())),
            device: new DeviceInfo { ScreenWidth = 1920, ScreenHeight = 1080 }, assetRoot: TestAssets.Root);
        host.Open(0);
        host.Seconds(LevelScene.ReleaseSeconds + 0.5f);
        var body = host.Engine.Scenes.Active.Find("CarBody")!.Transform;
        Assert.Equal(level!.Start!.Value.X, body.Position.X, 1);

        var finish = Finish(host).Transform.Position.X;
        host.Press(1800f, 540f);
        Assert.True(host.Until(() => body.Position.X > finish - 3f, 90f), $"the digger got stuck at {body.Position} on the way to {finish}");
        host.Seconds(3f);
        Assert.InRange(body.Position.X, finish - 3f, finish + 1f);
        Assert.InRange(body.Rotation, -30f, 30f);
    }

    private static GameObject Finish(HeadlessHost host)
    {
        var finishes = new List<VictoryTrigger>();
        host.Engine.Scenes.Active.FindComponents(finishes);
        return Assert.Single(finishes).GameObject;
    }
}
