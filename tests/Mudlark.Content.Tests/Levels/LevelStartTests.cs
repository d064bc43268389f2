using System.Numerics;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Levels;

[Collection(WorkshopCollection.Name)]
public sealed class LevelStartTests
{
    [Theory]
    [InlineData(1, "Level1")]
    [InlineData(2, "Level2")]
    [InlineData(3, "Level3")]
    [InlineData(4, "Level4")]
    public void Each_level_puts_the_digger_at_the_anchor_s_start_with_the_ground_of_its_file_just_under_its_wheels(int level, string name)
    {
        var rig = new WorkshopRig();
        rig.Host.Open(SceneIndex.Level(level));
        Assert.Equal(name, rig.Scene.Name);
        var start = Skip.StartPosition(name)!.Value;
        var root = rig.Find(LevelScene.VehicleRootName);
        // A level with a portal keeps the digger at the portal's depth; where it starts is its x and y.
        var placed = root.Transform.Position;
        WorkshopRig.AssertNear(start with { Z = 0f }, placed with { Z = 0f });

        // Ground under another start would let the digger drop or push it up; on its own it settles by a hair.
        rig.Host.Seconds(1.5f);
        var body = root.Transform.GetChild(0).Find("CarBody")!.Position;
        Assert.InRange(body.Y, start.Y - 0.25f, start.Y + 0.05f);
        Assert.Equal(start.X, body.X, 0.2f);
    }
}
