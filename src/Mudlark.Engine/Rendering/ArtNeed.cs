namespace Mudlark.Engine.Rendering;

/// <summary>
/// A picture by art key at the size in whole pixels it is expected to be drawn; held when it is on
/// an object a behaviour holds to copy later (a level's vehicle templates, of which one is copied)
/// rather than on the scene as built.
/// </summary>
public readonly record struct ArtNeed(string Key, int Width, int Height, bool Held = false);
