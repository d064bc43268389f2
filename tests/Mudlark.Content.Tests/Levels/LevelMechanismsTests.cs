/*
 * Builds small levels in code with TestLevel, opens them on a headless host and drives the digger
 * by holding a point of the screen, then checks what the mechanisms did to it and to each other.
 * The tests touch static game state such as GameManager, Skip.Instance and the message listeners,
 * so each resets that state before it builds its level and clears the listeners as its last step.
 * Each also waits a little longer than LevelScene.ReleaseSeconds before its first press.
 */
using System.Numerics;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Game;
using static Mudlark.Content.Tests.Levels.TestLevel;

namespace Mudlark.Content.Tests.Levels;

/// <summary>The level's mechanisms as their kinds build them from a file, with the real digger driving into them.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class LevelMechanismsTests
{
    [Fact]
    public void The_digger_records_a_revive_point_picks_up_a_gem_and_its_switch_raises_the_bridge_wired_to_it()
    {
        WorkshopRig.ResetStaticState();
        using var file = new TestLevel();
        file.Add("RevivePoint", "post", Rectangle(3, 2, 1, 2));
        file.Add("GemCollider", "gem", Point(5, 0.5f));
        // The bridge is added before the switch because the switch's properties need its id. It
        // spans x 14 to 18, well past the switch at 7 to 9.
        var bridge = file.Add("BridgeControl", "bridge", Rectangle(14, 0, 4, 0.4f), Property("DistanceY", "float", 1.5f));
        // A property name gives the event, the method to call and, in brackets, its argument; the
        // value is the object called. Both calls hang on the same OnEnter.
        file.Add("InteractOnTrigger2D", "switch", Rectangle(7, 2.5f, 2, 2.5f),
            Property("OnEnter:UpAction", "object", bridge), Property("OnEnter:CarMoveState(false)", "object", bridge));
        var host = file.OpenScene();
        var scene = host.Engine.Scenes.Active;
        var root = scene.Find(LevelScene.VehicleRootName)!.Transform;
        var switchObject = scene.Find("switch")!;
        var bridgeObject = scene.Find("bridge")!.Transform;
        // A kinematic body moves only as code tells it, so neither gravity nor the digger's weight
        // pushes the bridge down.
        Assert.Equal(RigidbodyType2D.Kinematic, bridgeObject.GameObject.GetComponent<Rigidbody2D>()!.BodyType);
        // Every gem plays the pickup sound of the one object the gems share.
        var gems = scene.Find("gem")!.Transform.Parent!.GameObject;
        Assert.Equal((GemKind.GroupName, true), (gems.Name, gems.GetComponent<AudioSource>()?.Clip != null));

        host.Seconds(LevelScene.ReleaseSeconds + 0.2f);
        host.Press(1800f, 540f);
        // The switch holds the digger by becoming the parent of the vehicle root, so the parent
        // shows both when it is taken and when it is let go.
        Assert.True(host.Until(() => root.Parent == switchObject.Transform, 10f), "the switch never took the digger");
        // The gem at x 5 lies before the switch at 7, so it must be gone by now: either no longer
        // found or marked destroyed.
        Assert.True(scene.Find("gem") == null || scene.Find("gem")!.IsDestroyed, "the gem is still there");
        // The revive point at x 3 to 4 was passed on the way, and a position other than zero is
        // the trace it leaves.
        Assert.NotEqual(Vector3.Zero, GameManager.carBodyPos);

        // The switch stops the digger; a second later the bridge rises, and at the top it lets the digger go on.
        var low = bridgeObject.Position.Y;
        // These 0.9 seconds stay inside the one-second delay, so the bridge must not have moved
        // yet.
        host.Seconds(0.9f);
        Assert.Equal(low, bridgeObject.Position.Y, 3);
        Assert.True(host.Until(() => root.Parent == null, 5f), "the digger never left the switch");
        // One rise of 1.5, ending 0.05 to 0.1 short: the switch fired once for the whole digger, not once a collider.
        var rise = bridgeObject.Position.Y - low;
        // 1.5 less 0.1 is 1.40 and 1.5 less 0.05 is 1.45; the limits add 0.01 on either side.
        Assert.True(rise is > 1.39f and < 1.46f, $"the bridge rose {rise}");
        // The finger has been down since the first press, so passing x 11, two units beyond the
        // switch, shows that the digger obeys it again.
        Assert.True(host.Until(() => scene.Find("CarBody")!.Transform.Position.X > 11f, 5f));
        MsgCenter.ClearALLMsgListener();
    }

    [Fact]
    public void A_tip_stops_the_digger_until_the_road_energy_is_tapped_and_then_the_digger_scoops_it()
    {
        WorkshopRig.ResetStaticState();
        using var file = new TestLevel();
        file.Add("TipPoint", "tip", Rectangle(4, 2.5f, 2, 2.5f));
        file.Add("FloorEnergy", "energy", Point(9, 0));
        var host = file.OpenScene();
        var scene = host.Engine.Scenes.Active;
        var tip = scene.Find("tip")!.GetComponent<TipPoint>()!;
        var hand = tip.Transform.GetChild(0).GameObject;
        var energy = scene.Find("energy")!;
        Assert.Equal((CarControl.FloorEnergyTag, "FloorEnergyGroup"), (energy.Tag, energy.Transform.Parent!.GameObject.Name));

        host.Seconds(LevelScene.ReleaseSeconds + 0.2f);
        host.Press(1800f, 540f);
        Assert.True(host.Until(() => Skip.Instance!.currentTip == tip, 10f), "the tip never showed");
        Assert.True(hand.ActiveSelf);
        // Lifting the finger must not dismiss the tip: the hand has to stay for the half second
        // without a touch and go only when the energy is tapped.
        host.Release();
        host.Seconds(0.5f);
        Assert.True(hand.ActiveSelf);

        // The box's centre is local to the energy, so it goes through the transform into the world
        // and then through the camera to the screen point to tap.
        var box = energy.GetComponent<BoxCollider3D>()!;
        var at = host.Engine.Rendering.MainCamera!.WorldToScreen(energy.Transform.TransformPoint(new Vector2(box.Center.X, box.Center.Y)));
        host.Tap(at.X, at.Y);
        Assert.False(hand.ActiveSelf);
        Assert.Equal(1, host.Engine.Preferences.GetInt(PreferenceKeys.Tip));
        // No finger is held down any more, so the digger has to reach the energy by itself.
        // Scooping switches off the group, which is why the parent is watched.
        Assert.True(host.Until(() => !energy.Transform.Parent!.GameObject.ActiveSelf, 15f), "the digger never scooped the energy");
        MsgCenter.ClearALLMsgListener();
    }

    [Fact]
    public void A_switch_with_a_button_fires_only_once_the_button_is_tapped_while_the_digger_is_inside()
    {
        WorkshopRig.ResetStaticState();
        using var file = new TestLevel();
        // The listener stands away from the road and only records the argument it is called with:
        // lastSpeed stays 0 until the switch fires and is 3 afterwards.
        var listener = file.Add("TestSwitch", "listener", Point(-5, 3));
        var button = file.Add("ButtonControl", "button", Tile(2, 10, 2.5f, 1.8f, 2.2f));
        // The zone runs from x 3 to 13, wide enough for a short drive to end inside it.
        file.Add("InteractOnTrigger2D", "switch", Rectangle(3, 2.5f, 10, 2.5f),
            Property("anniu", "object", button), Property("OnEnter:Speed(3)", "object", listener));
        var host = file.OpenScene();
        var scene = host.Engine.Scenes.Active;
        var heard = scene.Find("listener")!.GetComponent<TestSwitch>()!;
        var pressed = scene.Find(ButtonControlKind.ButtonName)!;
        Assert.Equal((ButtonControl.ButtonTag, "button"), (pressed.Tag, pressed.Transform.Parent!.GameObject.Name));
        // The digger waits beside the button: no picture of it may hide the button.
        var diggerPictures = new List<SpriteRenderer>();
        // The search starts at the parent of CarBody so that pictures beside the body are
        // included, not only those below it.
        scene.Find("CarBody")!.Transform.Parent!.GameObject.GetComponentsInChildren(diggerPictures);
        // Assert.All passes on an empty list, so the check after this one would prove nothing if
        // no picture had been found.
        Assert.NotEmpty(diggerPictures);
        Assert.All(diggerPictures, part => Assert.True(part.SortingOrder < pressed.GetComponent<SpriteRenderer>()!.SortingOrder,
            $"{part.GameObject.Name} draws over the button"));

        host.Seconds(LevelScene.ReleaseSeconds + 0.2f);
        host.Press(1800f, 540f);
        host.Seconds(1.2f);
        host.Release();
        host.Seconds(1f);
        // Being inside the zone is not enough: without a tap the listener must not have been
        // called.
        Assert.Equal(0f, heard.lastSpeed);
        Assert.True(pressed.GetComponent<ButtonControl>()!.TF);

        // Aims one unit above the button's position, to land on its picture, which is 2.2 units
        // tall.
        var at = host.Engine.Rendering.MainCamera!.WorldToScreen(new Vector2(pressed.Transform.Position.X, pressed.Transform.Position.Y + 1f));
        host.Tap(at.X, at.Y);
        host.Seconds(0.1f);
        Assert.Equal(3f, heard.lastSpeed);
        host.Seconds(1f);
        // The press slides the button half a unit back within its holder.
        Assert.Equal(-0.5f, pressed.Transform.LocalPosition.X, 3);
        MsgCenter.ClearALLMsgListener();
    }
}
