using System.Text.Json.Nodes;
using Mudlark.Engine;

namespace Mudlark.Content.Tests.Levels;

/// <summary>
/// A small level file in a folder laid out like the game's assets (levels/ beside art/): a map
/// that loads cleanly, with flat ground from x −10 to 10 at y 0 (object 1), the start above it
/// (object 2) and the finish at its right end (object 3), which a test changes before it loads it.
/// </summary>
internal sealed class TestLevel : IDisposable
{
    public const int OriginX = 1000;
    public const int OriginY = 1000;

    private int _nextId = 1;

    public TestLevel(string sceneName = "TestLevel")
    {
        SceneName = sceneName;
        Root = Directory.CreateTempSubdirectory("mudlark-level-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "levels"));
        File.WriteAllText(Path.Combine(Root, "levels", "pictures.tsj"), """
            {"type":"tileset","version":"1.8","tiledversion":"1.8.2","name":"pictures","tilewidth":180,"tileheight":220,
             "tilecount":2,"columns":0,"margin":0,"spacing":0,"grid":{"orientation":"orthogonal","width":1,"height":1},
             "tiles":[{"id":0,"image":"../art/level/rock.svg","imagewidth":170,"imageheight":120},
                      {"id":1,"image":"../art/level/signpost.svg","imagewidth":180,"imageheight":220}]}
            """);
        Course = new JsonArray();
        Map = new JsonObject
        {
            ["type"] = "map", ["version"] = "1.8", ["tiledversion"] = "1.8.2", ["orientation"] = "orthogonal",
            ["renderorder"] = "right-down", ["infinite"] = false, ["width"] = 40, ["height"] = 20, ["tilewidth"] = 100,
            ["tileheight"] = 100, ["nextlayerid"] = 2,
            ["properties"] = new JsonArray(Property("originX", "int", OriginX), Property("originY", "int", OriginY),
                Property("world", "string", "meadow")),
            ["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["source"] = "pictures.tsj" }),
            ["layers"] = new JsonArray(new JsonObject
            {
                ["type"] = "objectgroup", ["id"] = 1, ["name"] = "course", ["visible"] = true, ["opacity"] = 1, ["x"] = 0,
                ["y"] = 0, ["draworder"] = "index", ["objects"] = Course,
            }),
        };
        GroundId = Add("Ground", "ground", Polygon(-10, 0, (-10, 0), (10, 0), (10, -5), (-10, -5)));
        StartId = Add("Start", "start", Point(0, 1.2f));
        FinishId = Add("VictoryTrigger", "finish", Rectangle(8, 3, 1, 3));
    }

    public string SceneName { get; }
    public string Root { get; }
    public JsonObject Map { get; }
    public JsonArray Course { get; }
    public int GroundId { get; }
    public int StartId { get; }
    public int FinishId { get; }
    public string FilePath => Path.Combine(Root, "levels", SceneName + ".tmj");

    public JsonObject Object(int id) => Course.Select(o => o!.AsObject()).Single(o => (int)o["id"]! == id);

    /// <summary>Adds an object of a type with its shape (from <see cref="Rectangle"/>, <see cref="Point"/> …) and properties; returns its id.</summary>
    public int Add(string type, string name, JsonObject shape, params JsonObject[] properties)
    {
        var id = _nextId++;
        shape["id"] = id;
        shape["name"] = name;
        shape["type"] = type;
        shape["rotation"] ??= 0;
        shape["visible"] = true;
        if (properties.Length > 0)
        {
            shape["properties"] = new JsonArray(properties.Select(p => (JsonNode)p).ToArray());
        }
        Course.Add(shape);
        Map["nextobjectid"] = _nextId;
        return id;
    }

    public static JsonObject Property(string name, string type, JsonNode? value) =>
        new() { ["name"] = name, ["type"] = type, ["value"] = value };

    /// <summary>A rectangle whose top-left corner is at world (x, y), w × h world units.</summary>
    public static JsonObject Rectangle(float x, float y, float w, float h) =>
        new() { ["x"] = PixelX(x), ["y"] = PixelY(y), ["width"] = w * 100, ["height"] = h * 100 };

    public static JsonObject Point(float x, float y) => new() { ["x"] = PixelX(x), ["y"] = PixelY(y), ["point"] = true, ["width"] = 0, ["height"] = 0 };

    /// <summary>A tile object of the test tileset (0 the rock, 1 the signpost) with its bottom-left corner at world (x, y).</summary>
    public static JsonObject Tile(uint gid, float x, float y, float w, float h) =>
        new() { ["gid"] = gid, ["x"] = PixelX(x), ["y"] = PixelY(y), ["width"] = w * 100, ["height"] = h * 100 };

    public static JsonObject Polygon(float x, float y, params (float X, float Y)[] world) => Points("polygon", x, y, world);

    public static JsonObject Polyline(float x, float y, params (float X, float Y)[] world) => Points("polyline", x, y, world);

    public static float PixelX(float x) => OriginX + x * 100f;

    public static float PixelY(float y) => OriginY - y * 100f;

    public void Write(string? text = null) => File.WriteAllText(FilePath, text ?? Map.ToJsonString());

    /// <summary>Writes the map and builds it in a level scene of the test's name; the host stays open for the test.</summary>
    public LevelBuild Load(LevelKinds? kinds = null)
    {
        var build = Open(kinds);
        Assert.True(build.Failure == null, build.Failure?.Message);
        return build.Level!;
    }

    /// <summary>The faults of the written map.</summary>
    public IReadOnlyList<LevelError> Faults(LevelKinds? kinds = null, bool write = true)
    {
        var build = Open(kinds, write);
        var failure = Assert.IsType<LevelFileException>(build.Failure);
        return failure.Errors;
    }

    public HeadlessHost? Host { get; private set; }

    public static LevelKinds Kinds() => LevelKinds.Standard().AddBehaviour<TestSwitch>();

    /// <summary>Writes the map and opens it as a whole level scene, with the digger on it, in a 1920 × 1080 window.</summary>
    public HeadlessHost OpenScene()
    {
        Write();
        Host = new HeadlessHost(new SceneTable().Add(SceneName, (h, scene) => LevelScene.Build(h, scene, Kinds())),
            device: new DeviceInfo { ScreenWidth = 1920, ScreenHeight = 1080 }, assetRoot: Root);
        Host.Open(0);
        return Host;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private (LevelBuild? Level, Exception? Failure) Open(LevelKinds? kinds, bool write = true)
    {
        if (write)
        {
            Write();
        }
        LevelBuild? level = null;
        Host = new HeadlessHost(new SceneTable().Add(SceneName, (h, _) => level = LevelLoader.Load(h, SceneName, kinds ?? Kinds())), assetRoot: Root);
        var failure = Record.Exception(() => Host.Open(0));
        return (level, failure);
    }

    private static JsonObject Points(string kind, float x, float y, (float X, float Y)[] world) => new()
    {
        ["x"] = PixelX(x), ["y"] = PixelY(y), ["width"] = 0, ["height"] = 0,
        [kind] = new JsonArray(world.Select(p => (JsonNode)new JsonObject { ["x"] = (p.X - x) * 100, ["y"] = -(p.Y - y) * 100 }).ToArray()),
    };
}
