namespace Mudlark.Content.Levels;

/// <summary>The names a level file uses for the map's and the layers' own properties.</summary>
public static class LevelNames
{
    /// <summary>The map's world: "meadow", "canyon", "volcano" or "snow".</summary>
    public const string World = "world";

    /// <summary>The map pixel where the world's point (0, 0) lies: x from the map's left edge, y from its top edge.</summary>
    public const string OriginX = "originX";
    public const string OriginY = "originY";

    /// <summary>A layer's (or a picture's) drawing order: higher draws in front; the vehicle draws at 8 to 12.</summary>
    public const string SortingOrder = "sortingOrder";

    /// <summary>Any object's: another object that carries it, as a bridge carries the switch on it.</summary>
    public const string Parent = "parent";
}
