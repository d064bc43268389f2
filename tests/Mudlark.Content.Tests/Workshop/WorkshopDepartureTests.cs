/*
 * Follows the finished digger out of the workshop, through the loading scene and into the level,
 * where the same parts must appear and drive. The second test leaves early and comes back, to show
 * that a visit starts afresh and leaves no interface behind. Both depend on static state such as
 * CarManager.Instance and GameManager.newSence, which outlasts a scene change.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Workshop;

/// <summary>The finished digger: the mascot's cheer and drive, the wait, and the level that opens with the same digger.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class WorkshopDepartureTests
{
    [Fact]
    public void After_the_bucket_the_mascot_drives_off_and_three_seconds_later_the_chosen_level_opens_with_the_same_digger()
    {
        var rig = new WorkshopRig();
        rig.OpenWorkshop(level: 2);
        new GameObject(rig.Engine, "Ads").AddComponent<AdShowManager>();
        // These indexes return below as names counted from 1: body 5 is Car6, wheel 9 is
        // parts/wheel10 and bucket 1 is Hook02.
        rig.BuildDigger(body: 5, wheel1: 1, wheel2: 9, wheel3: 3, arm: 2, smallArm: 8, bucket: 1);
        Assert.Contains("组装完成", rig.Host.Recorder.Lines);
        var mascot = rig.Find($"Canvas/MascotStage/{WorkshopMascot.Name}");

        Assert.Equal(AseArmature.Drive, mascot.GetComponent<Armature>()!.AnimationName);
        Assert.Equal(1, rig.Audio.PlayCount("horn"));
        WorkshopRig.AssertNear(AseArmature.DriveSpot, mascot.Transform.LocalPosition);

        // The last drop waited out a slide of 2.1 s; the level follows 3 s after the drop.
        Assert.Equal(GameScenes.Workshop, rig.Scene.BuildIndex);
        // About 0.9 s of the three are left at this point, so 1.5 s is enough for the change and
        // still fails if the wait starts over.
        Assert.True(rig.Host.Until(() => rig.Scene.BuildIndex != GameScenes.Workshop, 1.5f));
        Assert.Equal(GameScenes.Loading, rig.Scene.BuildIndex);
        // Level 1 has build index 4, so the chosen level 2 is 5. The loading scene is open while
        // this target waits in newSence.
        Assert.Equal(5, GameManager.newSence);
        Assert.True(rig.Host.Until(() => rig.Scene.BuildIndex == 5, 3f));
        Assert.Equal("Level2", rig.Scene.Name);

        var vehicle = rig.Find($"{LevelScene.VehicleRootName}/Car6(Clone)");
        Assert.Equal("parts/body06", vehicle.Transform.Find("CarBody")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Key);
        Assert.Equal("parts/wheel02", Wheel(vehicle, "RearWheel"));
        Assert.Equal("parts/wheel10", Wheel(vehicle, "MiddleWheel"));
        Assert.Equal("parts/wheel04", Wheel(vehicle, "FrontWheel"));
        Assert.NotNull(vehicle.Transform.FindRecursively("Arm03(Clone)"));
        Assert.NotNull(vehicle.Transform.FindRecursively("SArm09(Clone)"));
        Assert.NotNull(vehicle.Transform.FindRecursively("Hook02(Clone)"));
        Assert.Contains("Level2开始", rig.Host.Recorder.Lines);
        Assert.Contains("Level2开始_锁关后", rig.Host.Recorder.Lines);

        var body = vehicle.Transform.Find("CarBody")!;
        // The level holds the digger until ReleaseSeconds have passed; the extra half second lets
        // it settle, so that the distance measured next comes from driving.
        rig.Host.Seconds(LevelScene.ReleaseSeconds + 0.5f);
        var before = body.Position.X;
        rig.Host.Press(1800f, 500f);
        rig.Host.Seconds(2f);
        rig.Host.Release();
        Assert.True(body.Position.X > before + 1.5f, $"the digger moved from {before} to {body.Position.X}");
    }

    [Fact]
    public void A_second_visit_shows_its_own_sample_and_nothing_of_the_workshop_lives_on_outside_it()
    {
        var rig = new WorkshopRig();
        rig.OpenWorkshop();
        rig.Fit(rig.BodyIcon(2));
        rig.Host.Open(GameScenes.LevelIndex(1));
        Assert.Null(CarManager.Instance);
        // Kept objects survive scene changes, so a picture or label found under one, even an
        // inactive one, would be a piece of the workshop carried into the level.
        foreach (var kept in rig.Engine.Scenes.Kept)
        {
            Assert.Null(kept.GetComponentInChildren<Mudlark.Engine.UI.Graphic>(includeInactive: true));
        }

        rig.OpenWorkshop();
        var holder = rig.Find($"Canvas/{WorkshopSample.Name}").GetComponent<CarManager>()!;
        Assert.Same(holder, CarManager.Instance);
        // Body 2 was fitted on the first visit, so a sample carried over would show it here; a
        // fresh one has each body hidden.
        Assert.All(holder.car, body => Assert.False(body.ActiveSelf));
        rig.Fit(rig.BodyIcon(8));
        Assert.True(holder.car[8].ActiveSelf);
        Assert.False(holder.car[2].ActiveSelf);
        // Two visits must still leave a single kept CarParts, not one for each visit.
        Assert.Single(rig.Engine.Scenes.Kept, k => k.GetComponent<CarParts>() != null);
    }

    private static string Wheel(GameObject vehicle, string name) =>
        vehicle.Transform.Find(name)!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Key;
}
