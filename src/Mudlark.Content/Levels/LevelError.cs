namespace Mudlark.Content.Levels;

/// <summary>
/// One fault of a level file, told so a designer can find it in Tiled: the file, the object (by its
/// id, as Tiled's Properties panel shows it), the property, and what is wrong.
/// </summary>
public sealed record LevelError(string File, string Where, string? Property, string Message)
{
    public override string ToString() =>
        Property == null ? $"{File}, {Where}: {Message}" : $"{File}, {Where}, property \"{Property}\": {Message}";
}
