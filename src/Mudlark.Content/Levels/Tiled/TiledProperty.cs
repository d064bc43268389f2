namespace Mudlark.Content.Levels.Tiled;

/// <summary>
/// A custom property as Tiled 1.8 writes it: its name, Tiled's type ("string", "int", "float",
/// "bool", "color", "file" or "object") and its value, read as a bool, an int, a float or a string
/// (an object reference is the referenced object's id, 0 for none).
/// </summary>
public sealed record TiledProperty(string Name, string Type, object Value)
{
    public const string String = "string";
    public const string Int = "int";
    public const string Float = "float";
    public const string Bool = "bool";
    public const string Color = "color";
    public const string File = "file";
    public const string Object = "object";

    /// <summary>How the property reads in an error: its type and value as Tiled shows them.</summary>
    public string Describe() => Value is string text ? $"the {Type} \"{text}\"" : $"the {Type} {Format(Value)}";

    private static string Format(object value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
