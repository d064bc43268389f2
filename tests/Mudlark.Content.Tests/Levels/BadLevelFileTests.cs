/*
 * Takes a sound little level from TestLevel, breaks it in one way for each case, and checks the
 * faults that reading it gives. A case holds the change and the fault it must draw, and the theory
 * runs through the cases by name. The control path is the same throughout: build the level, spoil
 * it, then ask for Faults, which has to come last because it judges the level as it stands then.
 * Two further tests cover a file that is no JSON and a file with several faults, and the helpers
 * at the end build changes that more than one case needs.
 */
using System.Text.Json.Nodes;
using static Mudlark.Content.Tests.Levels.TestLevel;

namespace Mudlark.Content.Tests.Levels;

/// <summary>
/// A level file a designer got wrong is refused with an error that names the file, the object
/// (or the map, a layer or a tileset) and the property, and says what is wrong.
/// </summary>
public sealed class BadLevelFileTests
{
    /// <summary>
    /// Where and Property must match the fault exactly, while Says need only be a part of its
    /// message. A null Property means the fault concerns the object or the map as a whole. Scene
    /// names the level file and so decides which rules for a known level apply. For example,
    /// "mistyped property" adds a switch whose "speed" is the string "fast": the ground, start and
    /// finish have ids 1 to 3, so the fault must stand at object 4 "s", on "speed", and say that it
    /// is a float.
    /// </summary>
    private sealed record Case(Action<TestLevel> Spoil, string Where, string? Property, string Says, string Scene = "TestLevel");

    // The test level's ground is object 1, its start object 2 and its finish object 3; what a case adds gets id 4.
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["unknown type"] = new(f => f.Add("Bridge", "b", Point(1, 1)), "object 4 \"b\"", "type", "\"Bridge\" is not a kind of level object"),
        ["unknown property"] = new(f => f.Add("TestSwitch", "s", Point(1, 1), Property("sped", "float", 2f)), "object 4 \"s\"", "sped",
            "TestSwitch has no public field \"sped\""),
        ["mistyped property"] = new(f => f.Add("TestSwitch", "s", Point(1, 1), Property("speed", "string", "fast")), "object 4 \"s\"", "speed",
            "\"speed\" is a float, not the string \"fast\""),
        ["a float for an int"] = new(f => f.Add("TestSwitch", "s", Point(1, 1), Property("count", "float", 1.5f)), "object 4 \"s\"", "count",
            "\"count\" is an int, not the float 1.5"),
        ["an unknown value of a choice"] = new(f => f.Add("TestSwitch", "s", Point(1, 1), Property("mode", "string", "Running")),
            "object 4 \"s\"", "mode", "\"mode\" is one of Idle, Busy, not \"Running\""),
        ["a vector that is not two numbers"] = new(f => f.Add("BridgeBase", "b", Point(1, 1), Property("Velocity", "string", "3;2")),
            "object 4 \"b\"", "Velocity", "is two numbers such as \"3, -1.5\""),
        ["a field a level cannot set"] = new(f => f.Add("TestSwitch", "s", Point(1, 1), Property("counts", "string", "1")), "object 4 \"s\"",
            "counts", "cannot be set from a level file"),
        ["a reference to a missing object"] = new(f => f.Add("TestSwitch", "s", Point(1, 1), Property("partner", "object", 99)),
            "object 4 \"s\"", "partner", "refers to object 99, which the map does not have"),
        ["a reference to an object without the component"] = new(f => f.Add("TestSwitch", "s", Point(1, 1), Property("bridge", "object", 1)),
            "object 4 \"s\"", "bridge", "refers to object 1 \"ground\", which has no BridgeBase"),
        ["an event call to a missing object"] = new(f => f.Add("TestSwitch", "s", Point(1, 1), Property("OnEnter:NoLeftRow", "object", 42)),
            "object 4 \"s\"", "OnEnter:NoLeftRow", "refers to object 42, which the map does not have"),
        ["an event call to a missing operation"] = new(SwitchCalling("OnEnter:Fly"), "object 5 \"s\"", "OnEnter:Fly",
            "object 4: neither \"b\" nor a component of it has an operation Fly()"),
        ["an event call with an argument the operation does not take"] = new(SwitchCalling("OnEnter:CarMoveState(1)"), "object 5 \"s\"",
            "OnEnter:CarMoveState(1)", "has an operation CarMoveState(int32)"),
        ["an event call without its argument"] = new(SwitchCalling("OnEnter:CarMoveState"), "object 5 \"s\"", "OnEnter:CarMoveState",
            "has an operation CarMoveState()"),
        ["a call on an event the behaviour does not have"] = new(SwitchCalling("OnLeave:NoLeftRow"), "object 5 \"s\"", "OnLeave:NoLeftRow",
            "TestSwitch has no event \"OnLeave\""),
        ["an event call that is not an object reference"] = new(f => f.Add("TestSwitch", "s", Point(1, 1),
            Property("OnEnter:NoLeftRow", "string", "3")), "object 4 \"s\"", "OnEnter:NoLeftRow", "an event call is an object property"),
        ["an event call with no object picked"] = new(f => f.Add("TestSwitch", "s", Point(1, 1), Property("OnEnter:NoLeftRow", "object", 0)),
            "object 4 \"s\"", "OnEnter:NoLeftRow", "pick one"),
        ["an event call written wrong"] = new(SwitchCalling("OnEnter:Up Action"), "object 5 \"s\"", "OnEnter:Up Action",
            "an event call is written Event:Operation"),
        ["an event set like a field"] = new(f => f.Add("TestSwitch", "s", Point(1, 1), Property("OnEnter", "object", 1)), "object 4 \"s\"",
            "OnEnter", "\"OnEnter\" is an event: wire it as \"OnEnter:Operation\""),
        ["a property on a kind that takes none"] = new(f => f.Object(f.GroundId)["properties"] = new JsonArray(Property("bumpy", "bool", true)),
            "object 1 \"ground\"", "bumpy", "a Ground takes no property \"bumpy\""),
        ["no start"] = new(f => f.Course.RemoveAt(1), "map", null, "no start: put a point of type \"Start\""),
        ["two starts"] = new(f => f.Add("Start", "again", Point(2, 1.2f)), "object 4 \"again\"", null, "one start marker"),
        ["a start that is not a point"] = new(f => f.Object(f.StartId).Remove("point"), "object 2 \"start\"", null, "a Start must be a point"),
        ["a start away from the game's start"] = new(_ => { }, "object 2 \"start\"", null,
            "in Level1 the digger starts at (-10, 1), at x 0 y 900 in Tiled; the marker stands at (0, 1.2), at x 1000 y 880 in Tiled", "Level1"),
        ["a start inside the ground"] = new(f => f.Object(f.StartId)["y"] = PixelY(0.8f), "object 2 \"start\"", null,
            "would start inside the ground"),
        ["a start high in the air"] = new(f => f.Object(f.StartId)["y"] = PixelY(4f), "object 2 \"start\"", null,
            "no ground within 2 units below the digger's wheels"),
        ["no finish"] = new(f => f.Course.RemoveAt(2), "map", null, "no finish: put a \"VictoryTrigger\" where the level is won"),
        ["a ground corner off the tile grid"] = new(GroundThrough((-10, 0), (-7, 0), (-5, 1), (10, 1), (10, -5), (-10, -5)),
            "object 1 \"ground\"", null, "point 2 of 6, (-7, 0), at x 300 y 1000 in Tiled: a corner of the surface must be a whole number of 2-unit tiles"),
        ["a ground slope the tiles do not have"] = new(GroundThrough((-10, 0), (-8, 0), (-6, 2), (10, 2), (10, -5), (-10, -5)),
            "object 1 \"ground\"", null, "point 3 of 6, (-6, 2), at x 400 y 800 in Tiled: the surface up to here is neither flat nor a slope"),
        ["a ground surface that folds back"] = new(GroundThrough((-10, 0), (0, 0), (-2, 1), (10, 1), (10, -5), (-10, -5)),
            "object 1 \"ground\"", null, "point 3 of 6"),
        ["turned ground"] = new(f => f.Object(f.GroundId)["rotation"] = 10, "object 1 \"ground\"", null, "ground is drawn unrotated"),
        ["ground that is a rectangle"] = new(f => f.Add("Ground", "g", Rectangle(12, 0, 4, 2)), "object 4 \"g\"", null,
            "a Ground must be a polygon or a polyline, not a rectangle"),
        ["a parent the map does not have"] = new(f => f.Add("TestSwitch", "s", Point(1, 1), Property("parent", "object", 77)), "object 4 \"s\"",
            "parent", "refers to object 77, which the map does not have"),
        ["an object that would carry itself"] = new(f => f.Add("TestSwitch", "s", Point(1, 1), Property("parent", "object", 4)), "object 4 \"s\"",
            "parent", "object 4 is this object or lies under it"),
        ["a tip whose hand the map does not have"] = new(f => f.Add("TipPoint", "tip", Rectangle(1, 2, 2, 2), Property("hand", "object", 50)),
            "object 4 \"tip\"", "hand", "refers to object 50, which the map does not have"),
        ["a gem drawn as a polygon"] = new(f => f.Add("GemCollider", "gem", Polygon(1, 1, (1, 1), (2, 1), (2, 2))), "object 4 \"gem\"", null,
            "a GemCollider must be a picture or a point, not a polygon"),
        ["a typeless object that is no picture"] = new(f => f.Add("", "note", Point(1, 1)), "object 4 \"note\"", null,
            "an object without a type must be a picture (a tile object), not a point"),
        ["a picture from outside the art"] = new(f => PictureAt(f, "../../../etc/secret.svg"), "tileset \"pictures.tsj\"", null,
            "tile 0 shows \"../../../etc/secret.svg\", which is not a picture of assets/art"),
        ["a tileset outside the assets"] = new(f => f.Map["tilesets"]![0]!["source"] = "../../outside.tsj", "tileset \"../../outside.tsj\"",
            null, "a tileset must lie inside the game's assets folder"),
        ["a tile of no tileset"] = new(f => f.Add("", "p", Tile(9, 1, 0, 1, 1)), "object 4", null, "its tile 9 is in none of the map's tilesets"),
        ["a picture file from outside the art"] = new(f => f.Add("TestSwitch", "s", Point(1, 1), Property("picture", "file", "/etc/hosts")),
            "object 4 \"s\"", "picture", "\"/etc/hosts\" is not a picture of assets/art"),
        ["no world"] = new(f => f.Map["properties"]!.AsArray().RemoveAt(2), "map", "world", "the map needs its world: one of meadow, canyon, volcano, snow"),
        ["an unknown world"] = new(f => f.Map["properties"]![2]!["value"] = "jungle", "map", "world", "not the string \"jungle\""),
        ["no origin"] = new(f => f.Map["properties"]!.AsArray().RemoveAt(0), "map", "originX", "the map pixel where the world's (0, 0) lies"),
        ["an unknown map property"] = new(f => f.Map["properties"]!.AsArray().Add(Property("music", "string", "loud")), "map", "music",
            "a map takes only"),
        ["an infinite map"] = new(f => f.Map["infinite"] = true, "map", null, "the map is infinite"),
        ["a tile layer"] = new(f => f.Map["layers"]!.AsArray().Add(new JsonObject { ["type"] = "tilelayer", ["id"] = 5, ["name"] = "tiles" }),
            "layer 5 \"tiles\"", null, "tilelayer layers are not read"),
        ["a layer property that is not the drawing order"] = new(f => f.Map["layers"]![0]!["properties"] = new JsonArray(Property("depth", "int", 2)),
            "layer 1 \"course\"", "depth", "a layer takes only \"sortingOrder\""),
        ["an object from a template"] = new(f => f.Object(f.StartId)["template"] = "start.tx", "object 2", null, "object templates (.tx) are not read"),
        ["two objects with one id"] = new(f => f.Object(f.StartId)["id"] = 1, "object 1", null, "two objects have this id"),
        ["a class property"] = new(f => f.Add("TestSwitch", "s", Point(1, 1), Property("holder", "class", new JsonObject())), "object 4", "holder",
            "class properties are not read"),
    };

    /// <summary>
    /// Only the names go to xUnit, so each case is listed under readable words, and the test looks
    /// up the rest. A name must be used once: the initializer sets entries by index, so a second
    /// case with the same name would replace the first without an error.
    /// </summary>
    public static TheoryData<string> Names() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_broken_level_file_is_refused_with_an_error_naming_the_file_the_object_and_the_property(string name)
    {
        var bad = Cases[name];
        // The scene is chosen here and not in the change, since the expected file name is built
        // from it. The case in "Level1" relies on this: its change does nothing, and the unspoiled
        // level is already wrong there because its start marker stands at (0, 1.2) and not at
        // (-10, 1).
        using var file = new TestLevel(bad.Scene);
        bad.Spoil(file);
        // Comes after the change, so that the spoiled level is the one examined.
        var faults = file.Faults();

        // One matching fault is enough, since a single mistake may draw others as well. If none
        // matches, the message lists the faults that were found, which is the quickest way to see
        // how a wording or an object's id has changed.
        Assert.True(faults.Any(f => f.File == bad.Scene + ".tmj" && f.Where == bad.Where && f.Property == bad.Property && f.Message.Contains(bad.Says)),
            string.Join(Environment.NewLine, faults));
        // Holds for the side faults too: whatever else the level reports, each line has to begin
        // with the file it came from.
        Assert.All(faults, f => Assert.StartsWith($"{bad.Scene}.tmj, ", f.ToString()));
    }

    [Fact]
    public void A_file_that_is_not_json_is_refused_as_such()
    {
        using var file = new TestLevel();
        // Puts raw text in place of the whole level. It starts like a map, but the bare word after
        // the comma is no property name, so parsing has to fail.
        file.Write("{\"type\":\"map\", oops");
        // Without write: false the level held in memory would be saved over the broken text and
        // the test would read a sound file. Assert.Single also states that nothing more is
        // reported once the text cannot be parsed.
        var fault = Assert.Single(file.Faults(write: false));
        // With no objects to point at, the fault is placed at the map.
        Assert.StartsWith("TestLevel.tmj, map: not readable as JSON", fault.ToString());
    }

    [Fact]
    public void Every_fault_of_a_file_is_told_at_once()
    {
        using var bad = new TestLevel();
        // One object with two mistakes: a field that does not exist and a reference to an object
        // that is not there. Both must be told, so the first may not end the check of the object.
        bad.Add("TestSwitch", "s", Point(1, 1), Property("sped", "float", 2f), Property("partner", "object", 99));
        // A rectangle is no shape for ground. This fault belongs to the object and not to a
        // property, which is the null in the list below.
        bad.Add("Ground", "g", Rectangle(12, 0, 4, 2));
        // The order matters in this comparison. The ground was added after the switch, yet its
        // wrong shape is told first, and then the switch's properties follow in the order they
        // were given.
        Assert.Equal([null, "sped", "partner"], bad.Faults().Select(f => f.Property));

        // The types and the start are checked before anything is built, so a file wrong there says only that.
        bad.Add("Bridge", "b", Point(1, 1));
        // Index 1 of the course is the start, between the ground at 0 and the finish at 2.
        bad.Course.RemoveAt(1);
        // "type" is the unknown Bridge and null is the missing start. The three faults from before
        // are still in the file but are not told until these two are mended.
        Assert.Equal(["type", null], bad.Faults().Select(f => f.Property));
    }

    /// <summary>
    /// Gives a change that adds a bridge and a switch whose event property points at it. The bridge
    /// has to be added first, because Add returns the id the switch refers to. It becomes object 4
    /// and the switch object 5, which is why the cases made with this expect object 5. The property
    /// is the whole wiring text, such as "OnEnter:Fly", so a case can misspell the event, the
    /// operation or its argument.
    /// </summary>
    private static Action<TestLevel> SwitchCalling(string property) => f =>
    {
        var bridge = f.Add("BridgeBase", "b", Point(3, 1));
        f.Add("TestSwitch", "s", Point(1, 1), Property(property, "object", bridge));
    };

    /// <summary>
    /// Swaps the outline of the existing ground and leaves its id and position alone, so faults
    /// still name object 1 "ground". Points are given in world units, with the ground's own corner
    /// (-10, 0) as origin. The messages also give Tiled pixels, at 100 to the unit: x is (X + 10) ×
    /// 100 and y is 1000 - Y × 100, so (-7, 0) is told as x 300, y 1000. The clone is needed
    /// because a JsonNode can have only one parent, and this polygon already belongs to the object
    /// it was built in.
    /// </summary>
    private static Action<TestLevel> GroundThrough(params (float X, float Y)[] points) =>
        f => f.Object(f.GroundId)["polygon"] = Polygon(-10, 0, points)["polygon"]!.DeepClone();

    /// <summary>
    /// Changes the tileset on disk and not the map in memory, as the map only refers to it. The
    /// tileset must still name rock.svg in just this way: Replace does nothing when the text is not
    /// found, and the case would then fail for want of a fault. The new path goes into the JSON as
    /// it is, so a quote or a backslash in it would have to be escaped by the caller.
    /// </summary>
    private static void PictureAt(TestLevel file, string image)
    {
        var tileset = Path.Combine(file.Root, "levels", "pictures.tsj");
        File.WriteAllText(tileset, File.ReadAllText(tileset).Replace("../art/level/rock.svg", image));
    }
}
