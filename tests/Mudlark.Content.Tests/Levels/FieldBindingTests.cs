/*
 * Loads small levels built in code and checks what the loader made of their designer properties.
 * Two tests compare the fields of a TestSwitch with the text, numbers and object ids written in
 * the map. The third invokes events wired by properties and watches the messages that the called
 * bridges send through MsgCenter, whose listeners are static and so shared between tests.
 */
using System.Numerics;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Game;
using static Mudlark.Content.Tests.Levels.TestLevel;

namespace Mudlark.Content.Tests.Levels;

/// <summary>The designer's properties set the behaviour's public fields by name, and event properties wire scene calls.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class FieldBindingTests
{
    [Fact]
    public void Every_kind_of_property_sets_its_field()
    {
        using var file = new TestLevel();
        // The bridge and the target come first because the switch's properties need their ids.
        var bridge = file.Add("BridgeBase", "push", Point(3f, 1f), Property("Velocity", "string", "3, -1.5"));
        var target = file.Add("TestSwitch", "target", Point(5f, 1f));
        var id = file.Add("TestSwitch", "switch", Rectangle(0f, 3f, 1f, 1f),
            Property("speed", "float", 2.5f), Property("count", "int", 4), Property("armed", "bool", true),
            Property("label", "string", "hello"), Property("tint", "color", "#80ff0000"), Property("push", "string", "1.5, -2"),
            Property("node", "string", "1, 2, 3"), Property("mode", "string", "Busy"), Property("picture", "file", "../art/level/rock.svg"),
            Property("partner", "object", target), Property("anchor", "object", target), Property("bridge", "object", bridge));
        var level = file.Load();

        var sw = level.ObjectOf(id)!.GetComponent<TestSwitch>()!;
        Assert.Equal((2.5f, 4, true, "hello", TestMode.Busy), (sw.speed, sw.count, sw.armed, sw.label, sw.mode));
        // The alpha comes first in the colour text: #80ff0000 is alpha 0x80, or 128 of 255, then
        // full red.
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), sw.tint);
        Assert.Equal((new Vector2(1.5f, -2f), new Vector3(1f, 2f, 3f)), (sw.push, sw.node));
        // The picture's catalogue name is its path below the art folder without the extension, so
        // ../art/level/rock.svg gives level/rock.
        Assert.Same(ArtCatalogue.Get("level/rock"), sw.picture);
        // The three references are all plain object ids; the field's type decides whether it
        // receives the game object, its Transform or a component on it.
        Assert.Same(level.ObjectOf(target), sw.partner);
        Assert.Same(level.ObjectOf(target)!.Transform, sw.anchor);
        Assert.Same(level.ObjectOf(bridge)!.GetComponent<BridgeBase>(), sw.bridge);
        Assert.Equal(new Vector2(3f, -1.5f), sw.bridge!.Velocity);
    }

    [Fact]
    public void An_int_sets_a_float_field_and_an_empty_reference_leaves_the_field_empty()
    {
        using var file = new TestLevel();
        // Object id 0 refers to nothing, so partner stays null and the level still loads.
        var id = file.Add("TestSwitch", "switch", Point(0f, 3f), Property("speed", "int", 7), Property("partner", "object", 0));
        var sw = file.Load().ObjectOf(id)!.GetComponent<TestSwitch>()!;
        Assert.Equal(7f, sw.speed);
        Assert.Null(sw.partner);
    }

    [Fact]
    public void Event_properties_call_the_operations_of_the_objects_they_refer_to_in_Tileds_order()
    {
        WorkshopRig.ResetStaticState();
        using var file = new TestLevel();
        var first = file.Add("BridgeBase", "first", Point(3f, 1f));
        var second = file.Add("BridgeBase", "second", Point(4f, 1f));
        var other = file.Add("TestSwitch", "other", Point(5f, 1f));
        // Before the colon stands the event, with a dotted path for one inside a nested object,
        // and after it the operation and its argument. Text after # is no part of the call: the
        // second property still runs NoLeftRow.
        var id = file.Add("TestSwitch", "switch", Point(0f, 3f),
            Property("OnEnter:CarMoveState(false)", "object", first),
            Property("OnEnter:NoLeftRow#second bridge", "object", second),
            Property("OnEnter:Speed(2)", "object", other),
            Property("holder.callBack:CarMoveState(true)", "object", first));
        var level = file.Load();
        var orders = new List<string>();
        MsgCenter.AddMsgListener(SysConst.MVC_CAROPERATOR, data => orders.Add($"{data.Key} {data.Values}"));

        var sw = level.ObjectOf(id)!.GetComponent<TestSwitch>()!;
        Assert.Equal(3, sw.OnEnter.SceneCallCount);
        sw.OnEnter.Invoke();
        // Three calls leave two messages, since Speed(2) acts on the other switch and shows in
        // lastSpeed instead. NoLeftRow brings no value text, hence the trailing space.
        Assert.Equal([$"{SysConst.MVC_CAROPERATOR_DIRVERSTATE} False", $"{SysConst.MVC_CAROPERATOR_NOLEFTROW} "], orders);
        Assert.Equal(2f, level.ObjectOf(other)!.GetComponent<TestSwitch>()!.lastSpeed);
        Assert.Same(level.ObjectOf(second), sw.OnEnter.SceneCalls[1].Target);

        // Emptying the list leaves only what holder.callBack sends for the next comparison.
        orders.Clear();
        sw.holder.callBack.Invoke();
        Assert.Equal([$"{SysConst.MVC_CAROPERATOR_DIRVERSTATE} True"], orders);
        MsgCenter.ClearALLMsgListener();
    }
}
