using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Content.Levels;

/// <summary>
/// A Tiled object on its way into the level: where it stands in the world, the picture it shows,
/// the properties its kind reads, and the behaviours whose fields take the rest.
/// </summary>
public sealed class PlacedObject
{
    // Deep enough in z for the camera's ray to enter a tap box wherever it is tapped.
    private const float TapDepth = 1f;

    private readonly HashSet<string> _taken = new(StringComparer.Ordinal);
    private readonly List<Behaviour> _bindings = new();

    internal PlacedObject(LevelBuild level, TiledObject tiled)
    {
        Level = level;
        Tiled = tiled;
        Rotation = LevelSpace.Rotation(tiled.Rotation);
        var corner = level.Space.ToWorld(tiled.Position);
        var size = new Vector2(MathF.Abs(tiled.Size.X), MathF.Abs(tiled.Size.Y)) / LevelSpace.PixelsPerUnit;
        Size = size;
        Position = tiled.Shape switch
        {
            // Tiled keeps a rectangle's top-left corner and turns it about that corner.
            TiledShape.Rectangle or TiledShape.Ellipse => corner + Turn(new Vector2(size.X, -size.Y) * 0.5f),
            TiledShape.Tile when tiled.Picture != null => corner + Turn(PivotFraction(tiled.Picture) * size),
            _ => corner,
        };
        if (tiled.Picture != null && size.X > 0f && size.Y > 0f)
        {
            Scale = size / tiled.Picture.Sprite.Size;
        }
        Points = tiled.Points.Select(p => corner + Turn(LevelSpace.Delta(p))).ToArray();
    }

    public LevelBuild Level { get; }
    public TiledObject Tiled { get; }
    public EngineHost Host => Level.Host;

    /// <summary>How errors name this object.</summary>
    public string Where => Tiled.Describe();

    /// <summary>The centre of a rectangle or an ellipse, a point, the origin of a polygon's points, or a picture's pivot.</summary>
    public Vector2 Position { get; }

    /// <summary>A rectangle's, an ellipse's or a picture's size in world units, before rotation.</summary>
    public Vector2 Size { get; }

    /// <summary>Degrees counter-clockwise.</summary>
    public float Rotation { get; }

    /// <summary>How much a tile object stretches its picture; (1, 1) for anything else.</summary>
    public Vector2 Scale { get; } = Vector2.One;

    /// <summary>A polygon's or a polyline's points in the world.</summary>
    public IReadOnlyList<Vector2> Points { get; }

    public Sprite? Picture => Tiled.Picture?.Sprite;

    /// <summary>The drawing order of the object's layer.</summary>
    public int SortingOrder => Tiled.Layer.SortingOrder;

    internal IReadOnlyList<Behaviour> Bindings => _bindings;

    /// <summary>The object in the level (or under <paramref name="parent"/>), at its place, named as in Tiled or after its type.</summary>
    public GameObject CreateObject(string? name = null, GameObject? parent = null)
    {
        name ??= Tiled.Name.Length > 0 ? Tiled.Name : Tiled.Type.Length > 0 ? Tiled.Type : "Picture";
        var owner = new GameObject(Host, name, (parent ?? Level.Course).Transform);
        owner.Transform.Position = new Vector3(Position, 0f);
        owner.Transform.Rotation = Rotation;
        owner.Transform.LocalScale = new Vector3(Scale, 1f);
        return owner;
    }

    /// <summary>
    /// A tile object's picture on its object, mirrored as in Tiled, at its layer's order unless
    /// <paramref name="order"/> says otherwise; for other shapes the <paramref name="fallback"/>
    /// picture, or nothing.
    /// </summary>
    public SpriteRenderer? ShowPicture(GameObject owner, int? order = null, Sprite? fallback = null)
    {
        var picture = Tiled.Picture;
        var sprite = picture?.Sprite ?? fallback;
        if (sprite == null)
        {
            return null;
        }
        var renderer = owner.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.FlipX = picture?.FlipX ?? false;
        renderer.FlipY = picture?.FlipY ?? false;
        renderer.SortingOrder = order ?? SortingOrder;
        return renderer;
    }

    /// <summary>The 3D box over the picture that <paramref name="renderer"/> shows, which the taps' ray hits (road energy, buttons).</summary>
    public static BoxCollider3D AddTapBox(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        var pivot = new Vector2(renderer.FlipX ? 1f - sprite.Pivot.X : sprite.Pivot.X, renderer.FlipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y);
        var box = renderer.GameObject.AddComponent<BoxCollider3D>();
        box.Size = new Vector3(sprite.Size, TapDepth);
        box.Center = new Vector3((new Vector2(0.5f) - pivot) * sprite.Size, 0f);
        return box;
    }

    /// <summary>A box over a rectangle, or over a tile object's picture: a trigger zone, or solid.</summary>
    public BoxCollider2D AddBox(GameObject owner, bool trigger)
    {
        var box = owner.AddComponent<BoxCollider2D>();
        box.IsTrigger = trigger;
        if (Tiled.Picture is { } picture)
        {
            var sprite = picture.Sprite;
            box.Size = sprite.Size;
            box.Offset = (new Vector2(0.5f) - PivotFraction(picture)) * sprite.Size;
        }
        else
        {
            box.Size = Size;
        }
        return box;
    }

    /// <summary>An audio source on the object with one of the game's sounds (assets/sounds).</summary>
    public AudioSource AddSound(GameObject owner, string clip)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = AudioSystem.Of(Host).Clip(clip);
        return source;
    }

    /// <summary>Runs once every object of the file is built, before the properties are bound: for a kind that takes in another object.</summary>
    public void Later(Action action) => Level.AddLater(action);

    /// <summary>False, with an error, when the object is drawn as none of <paramref name="shapes"/>.</summary>
    public bool RequireShape(string what, params TiledShape[] shapes)
    {
        if (shapes.Contains(Tiled.Shape))
        {
            return true;
        }
        var kind = Tiled.Type.Length > 0 ? $"a {Tiled.Type}" : "an object without a type";
        Error(null, $"{kind} must be {what}, not a {Tiled.Shape.ToString().ToLowerInvariant()}");
        return false;
    }

    public void Error(string? property, string message) => Level.Errors.Add(Where, property, message);

    /// <summary>The designer's properties that no kind reads go to these behaviours' public fields, once everything is built.</summary>
    public void BindFields(Behaviour behaviour) => _bindings.Add(behaviour);

    /// <summary>A property the kind reads itself, or the fallback when the object does not have it.</summary>
    public int Int(string name, int fallback) => Take(name, TiledProperty.Int) is int value ? value : fallback;

    /// <summary>A float (or a whole number) property the kind reads itself, or the fallback when the object does not have it.</summary>
    public float Float(string name, float fallback) => Take(name, TiledProperty.Float, TiledProperty.Int) switch
    {
        float value => value,
        int whole => whole,
        _ => fallback,
    };

    /// <summary>A text property the kind reads itself, or null when the object does not have it.</summary>
    public string? String(string name) => Take(name, TiledProperty.String) as string;

    /// <summary>The id of the object a reference property points at, or null when it is absent or empty.</summary>
    public int? Reference(string name) => Take(name, TiledProperty.Object) is int id and not 0 ? id : null;

    internal bool IsTaken(string name) => _taken.Contains(name);

    internal void MarkTaken(string name) => _taken.Add(name);

    private object? Take(string name, params string[] types)
    {
        var property = Tiled.Properties.FirstOrDefault(p => p.Name == name);
        if (property == null)
        {
            return null;
        }
        _taken.Add(name);
        if (types.Contains(property.Type))
        {
            return property.Value;
        }
        Error(name, $"a {Tiled.Type}'s \"{name}\" is a {types[0]}, not {property.Describe()}");
        return null;
    }

    // The picture's pivot as a fraction of its size from its bottom-left corner, as Tiled shows it mirrored.
    private static Vector2 PivotFraction(TiledPicture picture)
    {
        var pivot = picture.Sprite.Pivot;
        return new Vector2(picture.FlipX ? 1f - pivot.X : pivot.X, picture.FlipY ? 1f - pivot.Y : pivot.Y);
    }

    private Vector2 Turn(Vector2 offset) => Rotation == 0f ? offset : Vector2.Transform(offset, Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f));
}
