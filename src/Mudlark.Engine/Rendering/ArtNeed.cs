namespace Mudlark.Engine.Rendering;

/// <summary>
/// A picture by art key at the size in whole pixels it is expected to be drawn; held when a
/// behaviour holds it to show later (a part a palette hands out, a template copied at the start)
/// rather than the scene showing it as built.
/// </summary>
public readonly record struct ArtNeed(string Key, int Width, int Height, bool Held = false);
