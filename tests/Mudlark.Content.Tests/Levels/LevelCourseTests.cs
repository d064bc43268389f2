using System.Numerics;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;

namespace Mudlark.Content.Tests.Levels;

/// <summary>Each level's course, on the real physics: the digger drives from its start to the wall at the course's end.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class LevelCourseTests
{
    public static TheoryData<string> Levels() => ["Level1", "Level2", "Level3", "Level4"];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_digger_drives_from_the_start_to_the_end_of_the_course(string name)
    {
        WorkshopRig.ResetStaticState();
        LevelBuild? level = null;
        var host = new HeadlessHost(new SceneTable().Add(name, (h, scene) => level = LevelScene.Build(h, scene, LevelKinds.Standard(), LevelFiles.AssetsRoot)),
            device: new DeviceInfo { ScreenWidth = 1920, ScreenHeight = 1080 });
        host.Open(0);
        host.Seconds(LevelScene.ReleaseSeconds + 0.5f);
        var body = host.Engine.Scenes.Active.Find("CarBody")!.Transform;
        Assert.Equal(level!.Start!.Value.X, body.Position.X, 1);

        var end = EndWall(level);
        host.Press(1800f, 540f);
        Assert.True(host.Until(() => body.Position.X > end - 2.5f, 90f), $"the digger got stuck at {body.Position} on the way to {end}");
        Assert.InRange(body.Rotation, -30f, 30f);
    }

    // The course ends where the ground steps up into a wall for the last time.
    private static float EndWall(LevelBuild level)
    {
        var surface = level.Grounds.Single().Surface;
        for (var i = surface.Count - 1; i > 0; i--)
        {
            if (surface[i].X == surface[i - 1].X && surface[i].Y > surface[i - 1].Y + 2f)
            {
                return surface[i].X;
            }
        }
        throw new Xunit.Sdk.XunitException("the course has no wall at its end");
    }
}
