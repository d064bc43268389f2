using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Workshop;

/// <summary>What a child can play with in the workshop besides the parts: the spare tyre and the mascot.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class WorkshopToysTests
{
    // The rig's screen is 1080 pixels high and the camera, at the origin, shows 2 × CameraSize units of it.
    private const float UnitsPerPixel = 2f * WorkshopScene.CameraSize / 1080f;

    private static Vector2 ScreenToWorld(Vector2 pixel) => (pixel - new Vector2(960f, 540f)) * UnitsPerPixel;

    private static Vector2 WorldToScreen(Vector3 world) => new Vector2(world.X, world.Y) / UnitsPerPixel + new Vector2(960f, 540f);

    [Fact]
    public void The_spare_tyre_follows_the_finger_flat_on_z_0_from_press_to_release_and_then_stays_put()
    {
        var rig = new WorkshopRig();
        rig.OpenWorkshop();
        var tyre = rig.Find(WorkshopScene.ToyName).Transform;
        // Lift it off the z = 0 plane, so that following the finger has to put it back there.
        tyre.Position = tyre.Position with { Z = 3f };
        var from = WorldToScreen(tyre.Position);
        var to = from + new Vector2(600f, 250f);

        rig.Host.Press(from.X, from.Y);
        rig.Host.Frame();
        const int steps = 6;
        for (var i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps);
            rig.Host.Pointer.MoveTo(at);
            rig.Host.Frame();
            WorkshopRig.AssertNear(new Vector3(ScreenToWorld(at), 0f), tyre.Position);
        }
        rig.Host.Release();
        rig.Host.Frame();
        var dropped = new Vector3(ScreenToWorld(to), 0f);
        WorkshopRig.AssertNear(dropped, tyre.Position);

        // With the finger up the tyre stays where it was let go, even when the finger passes over it again.
        rig.Host.Pointer.MoveTo(from);
        rig.Host.Frames(3);
        rig.Host.Pointer.MoveTo(to + new Vector2(5f, 5f));
        rig.Host.Frames(3);
        WorkshopRig.AssertNear(dropped, tyre.Position);
    }

    [Fact]
    public void A_finger_that_went_down_beside_the_tyre_does_not_pick_it_up_when_it_slides_over_it()
    {
        var rig = new WorkshopRig();
        rig.OpenWorkshop();
        var tyre = rig.Find(WorkshopScene.ToyName).Transform;
        var home = tyre.Position;
        var over = WorldToScreen(home);
        var beside = over + new Vector2(0f, 200f);

        rig.Host.Press(beside.X, beside.Y);
        rig.Host.Frame();
        rig.Host.Pointer.MoveTo(over);
        rig.Host.Frames(3);
        rig.Host.Pointer.MoveTo(over + new Vector2(300f, 0f));
        rig.Host.Frames(3);
        rig.Host.Release();
        rig.Host.Frame();

        WorkshopRig.AssertNear(home, tyre.Position);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_tapped_mascot_drives_without_a_cheer_reaches_its_spot_after_a_second_and_toots_only_with_the_sound_on(bool sound, int toots)
    {
        var rig = new WorkshopRig();
        SoundController.soundIsOn = sound;
        rig.OpenWorkshop();
        var mascot = rig.Find($"Canvas/MascotStage/{WorkshopMascot.Name}");
        var armature = mascot.GetComponent<Armature>()!;
        var sparkles = mascot.GetComponent<AseArmature>()!.lizi!.GetComponent<ParticleSystem>()!;
        var start = mascot.Transform.LocalPosition;
        Assert.True(Vector3.Distance(start, AseArmature.DriveSpot) > 10f, $"the mascot already stands at {start}");
        Assert.False(sparkles.IsPlaying);

        var at = TapPoint(rig, mascot);
        rig.Host.Tap(at.X, at.Y);

        Assert.Equal(AseArmature.Drive, armature.AnimationName);
        Assert.True(sparkles.IsPlaying);
        rig.Host.Seconds(0.5f);
        var halfway = mascot.Transform.LocalPosition;
        Assert.True(Vector3.Distance(halfway, start) > 1f && Vector3.Distance(halfway, AseArmature.DriveSpot) > 1f,
            $"half a second in the mascot is at {halfway}, between {start} and {AseArmature.DriveSpot}");
        Assert.Equal(0, rig.Audio.PlayCount("horn"));

        rig.Host.Seconds(0.55f);
        WorkshopRig.AssertNear(AseArmature.DriveSpot, mascot.Transform.LocalPosition);
        Assert.Equal(toots, rig.Audio.PlayCount("horn"));
        Assert.Equal(AseArmature.Drive, armature.AnimationName);
        Assert.False(rig.Preferences.HasKey("body"));

        // A cheer would have left the mascot waiting to stand again whenever an animation completes;
        // a tap leaves no such waiting, so a short play that completes now stays on its last pose.
        armature.Play(AseArmature.Cheer, 1);
        rig.Host.Seconds(1f);
        Assert.True(armature.IsComplete);
        Assert.Equal(AseArmature.Cheer, armature.AnimationName);
    }

    /// <summary>The middle of a picture of the mascot that a finger there would touch first.</summary>
    private static Vector2 TapPoint(WorkshopRig rig, GameObject mascot)
    {
        var events = UiSystem.For(rig.Engine).Events;
        var images = new List<Image>();
        mascot.GetComponentsInChildren(images);
        foreach (var image in images)
        {
            var point = rig.ScreenOf(image.GameObject);
            var hit = events.Raycast(point);
            if (hit != null && IsWithin(hit.Transform, mascot.Transform))
            {
                return point;
            }
        }
        throw new Xunit.Sdk.XunitException("no picture of the mascot can be touched");
    }

    private static bool IsWithin(Transform? node, Transform ancestor)
    {
        for (; node != null; node = node.Parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
