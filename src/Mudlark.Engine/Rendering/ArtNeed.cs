namespace Mudlark.Engine.Rendering;

/// <summary>A picture by art key at the size in whole pixels it is expected to be drawn.</summary>
public readonly record struct ArtNeed(string Key, int Width, int Height);
