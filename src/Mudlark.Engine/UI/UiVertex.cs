using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// A vertex of the interface's draw list: a point in screen pixels from the bottom left, and a
/// texture coordinate with (0, 0) at the picture's top-left corner and (1, 1) at its bottom right.
/// </summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
