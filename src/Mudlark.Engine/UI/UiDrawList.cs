using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// What the interface looks like this frame, back to front, in screen pixels: the window draws
/// it after the world. Rebuilt in place by <see cref="UiSystem.BuildDrawList"/>.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = new();
    private readonly List<UiVertex> _vertices = new();

    public IReadOnlyList<UiDrawCommand> Commands => _commands;
    public IReadOnlyList<UiVertex> Vertices => _vertices;

    internal void Clear()
    {
        _commands.Clear();
        _vertices.Clear();
    }

    /// <summary>Adds one vertex at a point of the graphic's rectangle space.</summary>
    internal void AddVertex(in UiEntry entry, in Matrix3x2 toWorld, Vector2 local, Vector2 uv) =>
        _vertices.Add(new UiVertex(entry.ToScreen(Vector2.Transform(local, toWorld)), uv));

    /// <summary>Closes a command over the vertices added since <paramref name="firstVertex"/>; nothing when there were none.</summary>
    internal void AddCommand(UiDrawKind kind, in UiEntry entry, int firstVertex, in Matrix3x2 toWorld) =>
        AddCommand(kind, entry, firstVertex, toWorld, entry.Graphic.DrawColor, null);

    /// <summary>The same, with a colour and sprite of the command's own (a particle's).</summary>
    internal void AddCommand(UiDrawKind kind, in UiEntry entry, int firstVertex, in Matrix3x2 toWorld, Color color, Sprite? sprite)
    {
        var count = _vertices.Count - firstVertex;
        if (count <= 0)
        {
            return;
        }
        var origin = entry.ToScreen(Vector2.Transform(Vector2.Zero, toWorld));
        var unitX = entry.ToScreen(Vector2.Transform(Vector2.UnitX, toWorld));
        _commands.Add(new UiDrawCommand(kind, entry.Graphic, firstVertex, count, color,
            entry.Clipped, entry.Clip, Vector2.Distance(origin, unitX), sprite));
    }

    internal int VertexCount => _vertices.Count;
}
