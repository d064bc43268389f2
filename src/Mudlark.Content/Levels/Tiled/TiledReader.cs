/*
 * Turns a level file into a TiledMap in one pass: Read parses the JSON, loads the tilesets, then
 * walks the layer tree and gathers objects into one list. Tilesets must come before layers,
 * because PictureOf looks a tile object's number up in the list that AddTileset filled. Faults go
 * to the shared LevelErrors and reading goes on where it can, so a designer sees many of them at
 * once. The object, id and tileset lists are never cleared and the returned map holds the object
 * list itself, so use a new reader for each map.
 */
using System.Numerics;
using System.Text.Json;

namespace Mudlark.Content.Levels.Tiled;

/// <summary>
/// Reads a level file in Tiled's JSON map format (.tmj, as Tiled 1.8.2 saves it): an orthogonal,
/// finite map whose object layers (also inside group layers) hold the course. Tile objects take
/// their pictures from image-collection tilesets whose images are the game's own SVGs. Every
/// fault is collected in <see cref="LevelErrors"/>; what cannot be read is left out.
/// </summary>
public sealed class TiledReader
{
    private const uint FlipXFlag = 0x80000000;
    private const uint FlipYFlag = 0x40000000;
    /// <summary>
    /// The top four bits of a tile number are flags, and the lower 28 are the number itself. All
    /// four are masked off before the lookup, though only the two flips above are passed on.
    /// </summary>
    private const uint GidFlags = 0xF0000000;

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };

    private readonly string _assetsRoot;
    private readonly LevelErrors _errors;
    private readonly List<TiledObject> _objects = new();
    /// <summary>
    /// Object ids seen so far across all layers, kept to report duplicates.
    /// </summary>
    private readonly HashSet<int> _ids = new();
    private readonly List<TiledTileset> _tilesets = new();
    /// <summary>
    /// The level file's own folder, set at the start of Read; tileset sources and the images of
    /// embedded tilesets are resolved from it.
    /// </summary>
    private string _folder = "";

    /// <param name="assetsRoot">The game's assets folder: tilesets and pictures must lie inside it.</param>
    public TiledReader(string assetsRoot, LevelErrors errors)
    {
        _assetsRoot = assetsRoot;
        _errors = errors;
    }

    private string ArtRoot => Path.Combine(_assetsRoot, "art");

    /// <summary>The map, or null when the file cannot be read at all (the reason is in the errors).</summary>
    public TiledMap? Read(string path)
    {
        _folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        // The document is disposed when Read returns, so what goes into the map is copied out as
        // strings, numbers and vectors, and no JsonElement may be kept.
        using var document = Parse(path);
        if (document == null)
        {
            return null;
        }
        var map = new TiledJson(document.RootElement, _errors, "map");
        // The kind is tested first, because asking a root that is an array or a number for its
        // "type" would throw.
        if (document.RootElement.ValueKind != JsonValueKind.Object || map.String("type") != "map")
        {
            _errors.OnMap(null, "this is not a Tiled map: save it from Tiled as a JSON map (.tmj)");
            return null;
        }
        // A wrong orientation or an infinite map is reported but does not stop the reading, so
        // faults further down are still found.
        if (map.String("orientation") != "orthogonal")
        {
            _errors.OnMap(null, $"the map is \"{map.String("orientation")}\"; a level is an orthogonal map");
        }
        if (map.Bool("infinite"))
        {
            _errors.OnMap(null, "the map is infinite; untick Infinite in the Map Properties so the course has a bottom");
        }
        // Rows times the height of a row: 20 rows of 32 pixels give 640. If either is missing, the
        // height is 0 and Int has reported it.
        var height = (map.Int("height") ?? 0) * (map.Int("tileheight") ?? 0);
        foreach (var tileset in map.Array("tilesets"))
        {
            ReadTileset(tileset);
        }
        foreach (var layer in map.Array("layers"))
        {
            ReadLayer(layer, Vector2.Zero, 0);
        }
        return new TiledMap
        {
            File = _errors.File,
            PixelHeight = height,
            Properties = ReadProperties(map, "map"),
            Objects = _objects,
        };
    }

    /// <summary>
    /// Null means the reason is already in the errors. Only bad JSON and file access failures are
    /// caught; other exceptions pass through.
    /// </summary>
    private JsonDocument? Parse(string path)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(path), Options);
        }
        catch (JsonException e)
        {
            _errors.OnMap(null, $"not readable as JSON ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _errors.OnMap(null, $"cannot be read ({e.Message})");
        }
        return null;
    }

    private void ReadTileset(JsonElement element)
    {
        var entry = new TiledJson(element, _errors, "tileset");
        // The first number belongs to the map's entry even when the tiles are in a separate
        // tileset file, so it is read here and passed along.
        var firstGid = entry.Int("firstgid") ?? 0;
        // Without a "source" the tileset is embedded in the map, and its images are relative to
        // the map's folder. With one, they are relative to the tileset file's folder.
        if (!entry.Has("source"))
        {
            AddTileset(firstGid, entry, _folder, $"tileset \"{entry.String("name")}\"");
            return;
        }
        var source = entry.String("source");
        var where = $"tileset \"{source}\"";
        var path = AssetPaths.Inside(_assetsRoot, _folder, source);
        if (path == null)
        {
            _errors.Add(where, null, "a tileset must lie inside the game's assets folder");
            return;
        }
        if (!path.EndsWith(".tsj", StringComparison.Ordinal) && !path.EndsWith(".json", StringComparison.Ordinal))
        {
            _errors.Add(where, null, "a tileset must be saved as JSON (.tsj)");
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), Options);
            AddTileset(firstGid, new TiledJson(document.RootElement, _errors, where), Path.GetDirectoryName(path)!, where);
        }
        catch (JsonException e)
        {
            _errors.Add(where, null, $"not readable as JSON ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _errors.Add(where, null, $"cannot be read ({e.Message})");
        }
    }

    private void AddTileset(int firstGid, TiledJson tileset, string folder, string where)
    {
        // An "image" on the tileset itself means one sheet cut into tiles; here each tile must
        // carry its own image.
        if (tileset.Has("image"))
        {
            _errors.Add(where, null, "a tileset of the game is a collection of images, one SVG of assets/art per tile");
            return;
        }
        var pictures = new Dictionary<int, Sprite>();
        foreach (var element in tileset.Array("tiles"))
        {
            var tile = new TiledJson(element, _errors, where);
            var id = tile.Int("id");
            var image = tile.String("image");
            // The image is resolved from the tileset's folder but must end up under the art
            // folder. From assets/levels, "../art/level/rock.svg" becomes
            // assets/art/level/rock.svg and then the key "level/rock". A missing image reads as
            // empty text, which gives no path and so no key.
            var path = AssetPaths.Inside(ArtRoot, folder, image);
            var key = path == null ? null : AssetPaths.ArtKey(ArtRoot, path);
            // Int has already reported the missing id, and without it the picture has no number to
            // be stored under.
            if (id == null)
            {
                continue;
            }
            if (key == null || !ArtCatalogue.TryGet(key, out var sprite))
            {
                _errors.Add(where, null, $"tile {id} shows \"{image}\", which is not a picture of assets/art");
                continue;
            }
            // Tile ids count within the tileset, not on the map. If an id comes twice, the later
            // picture replaces the earlier.
            pictures[id.Value] = sprite;
        }
        _tilesets.Add(new TiledTileset(firstGid, pictures));
    }

    /// <summary>
    /// Offsets add up on the way down: a group at (10, 0) holding a layer at (5, 2) puts that
    /// layer's objects at (15, 2). Both parameters are passed by value, so one layer's changes do
    /// not reach its siblings.
    /// </summary>
    private void ReadLayer(JsonElement element, Vector2 offset, int sortingOrder)
    {
        var json = new TiledJson(element, _errors, "a layer");
        var id = json.Int("id") ?? 0;
        var name = json.String("name");
        var where = $"layer {id} \"{name}\"";
        // Wrapped again now that the id and name are known, so later errors name this layer
        // instead of "a layer".
        json = new TiledJson(element, _errors, where);
        offset += new Vector2(json.Number("offsetx"), json.Number("offsety"));
        sortingOrder = LayerSortingOrder(json, where, sortingOrder);
        switch (json.String("type"))
        {
            case "group":
                foreach (var child in json.Array("layers"))
                {
                    ReadLayer(child, offset, sortingOrder);
                }
                break;
            case "objectgroup":
                var layer = new TiledLayer(id, name, sortingOrder, offset);
                foreach (var item in json.Array("objects"))
                {
                    ReadObject(item, layer);
                }
                break;
            default:
                _errors.Add(where, null, $"{json.String("type")} layers are not read: a course is drawn with objects on object layers");
                break;
        }
    }

    /// <summary>
    /// A layer's own drawing order replaces the inherited one rather than adding to it: inside a
    /// group of order 5, a layer set to 2 gets 2 and an unset one gets 5. Any other property, or an
    /// order that is not an int, is reported and ignored.
    /// </summary>
    private int LayerSortingOrder(TiledJson layer, string where, int inherited)
    {
        var order = inherited;
        foreach (var property in ReadProperties(layer, where))
        {
            if (property.Name == LevelNames.SortingOrder && property.Value is int value)
            {
                order = value;
            }
            else
            {
                _errors.Add(where, property.Name, property.Name == LevelNames.SortingOrder
                    ? $"the drawing order is an int, not {property.Describe()}"
                    : $"a layer takes only \"{LevelNames.SortingOrder}\" (an int)");
            }
        }
        return order;
    }

    private void ReadObject(JsonElement element, TiledLayer layer)
    {
        var json = new TiledJson(element, _errors, layer.Describe());
        var id = json.Int("id");
        if (id == null)
        {
            return;
        }
        var where = $"object {id}";
        json = new TiledJson(element, _errors, where);
        // A repeated id is reported, yet the object is kept. Ids are recorded before the checks
        // below, so an object that is then left out still claims its id.
        if (!_ids.Add(id.Value))
        {
            _errors.Add(where, null, "two objects have this id; let Tiled give each object its own");
        }
        if (json.Has("template"))
        {
            _errors.Add(where, null, "object templates (.tx) are not read; detach the object from its template");
            return;
        }
        if (json.Has("text"))
        {
            _errors.Add(where, null, "text objects are not read");
            return;
        }
        var position = new Vector2(json.Number("x"), json.Number("y")) + layer.Offset;
        var (shape, points) = ShapeOf(json, where);
        _objects.Add(new TiledObject
        {
            Id = id.Value,
            Name = json.String("name"),
            // Tiled 1.9 and later call the same field "class".
            Type = json.Has("type") ? json.String("type") : json.String("class"),
            Shape = shape,
            Layer = layer,
            Position = position,
            Size = new Vector2(json.Number("width"), json.Number("height")),
            Rotation = json.Number("rotation"),
            Points = points,
            Picture = shape == TiledShape.Tile ? PictureOf(json, where) : null,
            Properties = ReadProperties(json, where),
        });
    }

    /// <summary>
    /// A rectangle has no marker of its own in the JSON, so it is what remains when the other tests
    /// fail. "point" and "ellipse" must be true to count, while "gid", "polygon" and "polyline"
    /// count by being present.
    /// </summary>
    private (TiledShape, Vector2[]) ShapeOf(TiledJson json, string where)
    {
        if (json.Has("gid"))
        {
            return (TiledShape.Tile, []);
        }
        if (json.Bool("point"))
        {
            return (TiledShape.Point, []);
        }
        if (json.Bool("ellipse"))
        {
            return (TiledShape.Ellipse, []);
        }
        foreach (var (name, shape) in new[] { ("polygon", TiledShape.Polygon), ("polyline", TiledShape.Polyline) })
        {
            if (json.Has(name))
            {
                var points = json.Array(name).Select(p =>
                {
                    var point = new TiledJson(p, _errors, where);
                    return new Vector2(point.Number("x"), point.Number("y"));
                }).ToArray();
                return (shape, points);
            }
        }
        return (TiledShape.Rectangle, []);
    }

    /// <summary>
    /// Call only for an object that has a "gid", as GetProperty throws otherwise. On null the
    /// object stays in the map without a picture.
    /// </summary>
    private TiledPicture? PictureOf(TiledJson json, string where)
    {
        var element = json.Element.GetProperty("gid");
        // Read as unsigned because a flipped tile sets the top bit, which does not fit an int:
        // 0x80000005 is tile 5 mirrored in x.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetUInt32(out var gid))
        {
            _errors.Add(where, null, "its tile (\"gid\") is not a tile number");
            return null;
        }
        var tile = (int)(gid & ~GidFlags);
        // The owner is the tileset with the highest first number not above the tile. With tilesets
        // starting at 1 and 10, tile 12 belongs to the second and has id 2 there. MaxBy gives null
        // when none qualifies.
        var tileset = _tilesets.Where(t => t.FirstGid <= tile).MaxBy(t => t.FirstGid);
        if (tileset == null || !tileset.Pictures.TryGetValue(tile - tileset.FirstGid, out var sprite))
        {
            _errors.Add(where, null, $"its tile {tile} is in none of the map's tilesets");
            return null;
        }
        return new TiledPicture(sprite, (gid & FlipXFlag) != 0, (gid & FlipYFlag) != 0);
    }

    private List<TiledProperty> ReadProperties(TiledJson owner, string where)
    {
        var properties = new List<TiledProperty>();
        foreach (var element in owner.Array("properties"))
        {
            var json = new TiledJson(element, _errors, where);
            var name = json.String("name");
            // A property without a type counts as a string.
            var type = json.String("type", TiledProperty.String);
            var value = element.TryGetProperty("value", out var raw) ? ValueOf(raw, type) : null;
            if (value == null)
            {
                _errors.Add(where, name, type == "class"
                    ? "class properties are not read; use one property per value"
                    : $"its value does not fit its type \"{type}\"");
                continue;
            }
            properties.Add(new TiledProperty(name, type, value));
        }
        return properties;
    }

    /// <summary>
    /// The declared type and the JSON kind must both match, else the result is null and
    /// ReadProperties reports it and drops the property: "int" with 2.5 fails, while "float" with 3
    /// gives 3f. Each value is boxed as its own type, which LayerSortingOrder relies on when it
    /// tests for an int.
    /// </summary>
    private static object? ValueOf(JsonElement raw, string type) => type switch
    {
        TiledProperty.String or TiledProperty.Color or TiledProperty.File when raw.ValueKind == JsonValueKind.String => raw.GetString(),
        TiledProperty.Int or TiledProperty.Object when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var n) => n,
        TiledProperty.Float when raw.ValueKind == JsonValueKind.Number && float.IsFinite(raw.GetSingle()) => raw.GetSingle(),
        TiledProperty.Bool when raw.ValueKind is JsonValueKind.True or JsonValueKind.False => raw.GetBoolean(),
        _ => null,
    };
}
