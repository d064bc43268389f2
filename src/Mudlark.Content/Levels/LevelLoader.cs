/*
 * Turns one level scene's map into a live course in stages that depend on each other. The map is
 * read and checked first, with faults gathered in one shared error list; only a map without faults
 * goes on to be built under the course object, which is switched off. Building, deferred actions,
 * parenting and field binding then run as separate passes over the same placed objects, since
 * later passes look up what earlier ones registered. The start is checked against the finished
 * ground, and the course is switched on only if the error list is still empty.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Levels;

/// <summary>
/// Builds a level's course from its Tiled file: reads the map, checks that every object is a
/// known kind and that the level has its start and its finish, builds
/// each object with its kind, binds the designer's properties, and checks the start against the
/// game's start position. Any fault stops the load with every fault found, and nothing of the
/// file comes to life.
/// </summary>
public static class LevelLoader
{
    /// <summary>How far the start marker may stand from the game's start position (2 of Tiled's pixels).</summary>
    public const float StartTolerance = 0.02f;

    /// <summary>The deepest the digger may drop onto the ground when the level opens.</summary>
    public const float MaxStartDrop = 2f;

    /// <summary>The course of a level scene from levels/&lt;scene&gt;.tmj in the host's assets.</summary>
    public static LevelBuild Load(EngineHost host, string sceneName, LevelKinds kinds)
    {
        var errors = new LevelErrors(sceneName + LevelFiles.Extension);
        if (host.AssetRoot is not { } assetsRoot)
        {
            errors.OnMap(null, "the game was started without its assets folder, where the level files are");
            throw errors.Refusal();
        }
        var path = LevelFiles.PathOf(assetsRoot, sceneName);
        // A null map leaves nothing to check, so the load ends here with the errors collected so
        // far.
        var map = new TiledReader(assetsRoot, errors).Read(path) ?? throw errors.Refusal();
        var space = ReadSpace(map, errors);
        var world = ReadWorld(map, errors);
        CheckMapProperties(map, errors);
        CheckKinds(map, kinds, errors);
        // The four checks above run before this throw, so their faults are reported together. Past
        // this point the world is not null and each object's type has a kind, which the
        // null-forgiving operators below rely on.
        errors.ThrowIfAny();

        var level = new LevelBuild(host, map, errors, space, world!, Path.GetDirectoryName(Path.GetFullPath(path))!, assetsRoot);
        // The list is made once because each placed object remembers which properties were read
        // and which behaviours await binding; the later passes need those same instances.
        var placed = map.Objects.Select(o => new PlacedObject(level, o)).ToList();
        foreach (var item in placed)
        {
            // An object can be looked up by id only after its own build returns, so a kind that
            // needs another object must defer that work with Later.
            level.Register(item.Tiled.Id, kinds.Find(item.Tiled.Type)!.Build(item));
        }
        // With several finishes, the first in map order is kept. It is set before the deferred
        // actions run, so they can read it.
        level.Finish = placed.FirstOrDefault(item => kinds.Find(item.Tiled.Type)!.IsFinish);
        level.RunLater();
        foreach (var item in placed)
        {
            Reparent(level, item);
        }
        foreach (var item in placed)
        {
            FieldBinder.Bind(item);
        }
        CheckStart(level, sceneName);
        errors.ThrowIfAny();
        level.Course.SetActive(true);
        return level;
    }

    // "parent" puts an object under another one, where it stays put as its parent moves: a switch that rides a bridge.
    private static void Reparent(LevelBuild level, PlacedObject item)
    {
        // Null means no parent, an id of 0, or a property of the wrong type, for which Reference
        // has already recorded an error.
        if (item.Reference(LevelNames.Parent) is not { } id)
        {
            return;
        }
        var child = level.ObjectOf(item.Tiled.Id)!;
        var parent = level.ObjectOf(id);
        if (parent == null)
        {
            item.Error(LevelNames.Parent, $"refers to object {id}, which the map does not have");
        }
        else if (Carries(child.Transform, parent.Transform))
        {
            item.Error(LevelNames.Parent, $"object {id} is this object or lies under it, so it cannot carry it");
        }
        else
        {
            child.Transform.SetParent(parent.Transform, true);
        }
    }

    /// <summary>
    /// Walks from the proposed parent up to the root, looking for the child. If A already hangs
    /// under B and B then names A as its parent, the walk goes A, B, finds the child and refuses,
    /// which keeps the hierarchy free of loops. An object naming itself is caught on the first
    /// step.
    /// </summary>
    private static bool Carries(Transform child, Transform parent)
    {
        for (var node = parent; node != null; node = node.Parent)
        {
            if (node == child)
            {
                return true;
            }
        }
        return false;
    }

    private static LevelSpace ReadSpace(TiledMap map, LevelErrors errors)
    {
        // Returns 0 after recording an error so that both coordinates get checked; the space made
        // from it is never built with, because the load stops first.
        float Coordinate(string name)
        {
            var property = map.Properties.FirstOrDefault(p => p.Name == name);
            switch (property?.Value)
            {
                case int whole:
                    return whole;
                case float number:
                    return number;
                case null:
                    errors.OnMap(name, "the map needs it: the map pixel where the world's (0, 0) lies, as an int or a float");
                    return 0f;
                default:
                    errors.OnMap(name, $"is the map pixel where the world's (0, 0) lies, an int or a float, not {property.Describe()}");
                    return 0f;
            }
        }
        return new LevelSpace(new Vector2(Coordinate(LevelNames.OriginX), Coordinate(LevelNames.OriginY)));
    }

    private static LevelWorld? ReadWorld(TiledMap map, LevelErrors errors)
    {
        var property = map.Properties.FirstOrDefault(p => p.Name == LevelNames.World);
        // The name must match exactly, case included: "Snow" is refused.
        if (property is { Type: TiledProperty.String, Value: string name } && LevelWorld.Names.Contains(name))
        {
            return new LevelWorld(name);
        }
        errors.OnMap(LevelNames.World, property == null
            ? $"the map needs its world: one of {string.Join(", ", LevelWorld.Names)}"
            : $"is one of {string.Join(", ", LevelWorld.Names)}, not {property.Describe()}");
        return null;
    }

    private static void CheckMapProperties(TiledMap map, LevelErrors errors)
    {
        foreach (var property in map.Properties)
        {
            // Catches misspellings: "originx" is reported here, and the missing "originX" is
            // reported by ReadSpace.
            if (property.Name is not (LevelNames.World or LevelNames.OriginX or LevelNames.OriginY))
            {
                errors.OnMap(property.Name, $"a map takes only \"{LevelNames.World}\", \"{LevelNames.OriginX}\" and \"{LevelNames.OriginY}\"");
            }
        }
    }

    private static void CheckKinds(TiledMap map, LevelKinds kinds, LevelErrors errors)
    {
        var starts = 0;
        foreach (var item in map.Objects)
        {
            // The counter rises only for start markers, so the first passes and each further one
            // gets its own error.
            if (kinds.Find(item.Type) == null)
            {
                errors.Add(item.Describe(), "type", $"\"{item.Type}\" is not a kind of level object (docs/levels.md lists them)");
            }
            else if (item.Type == StartKind.TypeName && ++starts > 1)
            {
                errors.Add(item.Describe(), null, "a level has one start marker; this is another");
            }
        }
        if (starts == 0)
        {
            errors.OnMap(null, $"no start: put a point of type \"{StartKind.TypeName}\" where the digger starts");
        }
        var finishes = kinds.Finishes.Select(k => k.Type).ToList();
        // A set of kinds with no finishing kind asks for no finish.
        if (finishes.Count > 0 && !map.Objects.Any(o => finishes.Contains(o.Type)))
        {
            errors.OnMap(null, $"no finish: put a \"{string.Join("\" or a \"", finishes)}\" where the level is won");
        }
    }

    // The game puts the digger at its own start position; the marker shows the designer where that is.
    private static void CheckStart(LevelBuild level, string sceneName)
    {
        if (level.StartMarker is not { } marker)
        {
            return;
        }
        var start = marker.Position;
        // A scene with no known start position skips this comparison but still has its ground
        // checked. A misplaced marker returns early, as the ground around it says nothing about
        // the real start.
        if (Skip.StartPosition(sceneName) is { } expected && Vector2.Distance(start, new Vector2(expected.X, expected.Y)) > StartTolerance)
        {
            var at = new Vector2(expected.X, expected.Y);
            marker.Error(null, $"in {sceneName} the digger starts at {level.Space.Describe(at)}; the marker stands at {level.Space.Describe(start)}");
            return;
        }
        // The height of the wheels' lowest point; reach is the farthest wheel mount plus one
        // radius, so the span checked covers the wheels on both sides.
        var wheels = start.Y - VehicleTemplates.RideHeight;
        var reach = ArtCatalogue.WheelMounts.Max(m => MathF.Abs(m.X)) + VehicleTemplates.WheelRadius;
        var highest = HighestGround(level, start.X - reach, start.X + reach);
        // With wheels at height 1, ground at 1.5 anywhere in the span is an error, ground at 0
        // under the marker is accepted, and ground at -1.5 is more than 2 below and refused. Where
        // no ground is found, highest is negative infinity, so the second test reports it.
        if (highest > wheels + StartTolerance)
        {
            marker.Error(null, $"the digger would start inside the ground: its wheels reach {VehicleTemplates.RideHeight:0.##} below the marker");
        }
        else if (level.GroundAt(start.X) is not { } under || under < wheels - MaxStartDrop)
        {
            marker.Error(null, $"there is no ground within {MaxStartDrop:0.#} units below the digger's wheels ({VehicleTemplates.RideHeight:0.##} below the marker)");
        }
    }

    private static float HighestGround(LevelBuild level, float left, float right)
    {
        var highest = float.NegativeInfinity;
        // Samples the surface every 0.1 units; the extra 0.001 keeps rounding from repeated
        // addition from dropping a sample at the right edge.
        for (var x = left; x <= right + 0.001f; x += 0.1f)
        {
            if (level.GroundAt(x) is { } y)
            {
                highest = MathF.Max(highest, y);
            }
        }
        return highest;
    }
}
