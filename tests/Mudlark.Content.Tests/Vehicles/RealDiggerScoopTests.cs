/*
 * Plays one tap through the whole scoop on a real digger: place a tagged target ahead, tap its
 * pixel, then wait for its group to be switched off. The gem count and the log then show that the
 * scoop finished without the digger giving up.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Content.Tests.Workshop;

namespace Mudlark.Content.Tests.Vehicles;

/// <summary>The level's own digger, built from the templates, reaches tapped road energy and scoops it.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class RealDiggerScoopTests
{
    private static readonly Vector2 Start = new(-9f, 1.2f);

    [Theory]
    [InlineData(CarControl.FloorEnergyTag, 4f, 0.3f)]
    [InlineData(CarControl.CliffEnergyTag, 3f, 3f)]
    [InlineData(CarControl.FloorEnergyTag, 0.5f, 0.3f)]
    public void The_built_digger_drives_up_to_a_tapped_target_and_scoops_it_without_giving_up(string tag, float ahead, float y)
    {
        // Static instances outlive a test, so ones left by an earlier run are dropped before the
        // ground is built.
        GemCollider.Instance = null;
        NotarizeManagement.Instance = null;
        var ground = new VehicleGround(Start, "ScoopGround");
        var engine = ground.Host.Engine;
        var group = new GameObject(engine, "EnergyGroup");
        // With the body near x = -9, an ahead of 4 puts the group near x = -2, and 0.5 puts it
        // near -5.5.
        group.Transform.Position = new Vector3(ground.Body.Position.X + ahead + 3f, y, 0f);
        var target = new GameObject(engine, "Energy", group.Transform) { Tag = tag };
        target.AddComponent<BoxCollider3D>();
        ground.Host.Seconds(1f);

        var pixel = engine.Rendering.MainCamera!.WorldToScreen(new Vector2(group.Transform.Position.X, y));
        ground.Host.Tap(pixel.X, pixel.Y);

        Assert.True(ground.Host.Until(() => !group.ActiveSelf, 15f), "the target is still there");
        Assert.Equal(1, GameManager.currentGem);
        Assert.DoesNotContain(ground.Host.Recorder.Lines, l => l.Contains("gives up"));
        Assert.Contains(ground.Host.Recorder.Lines, l => l == "_isCollecting");
    }
}
