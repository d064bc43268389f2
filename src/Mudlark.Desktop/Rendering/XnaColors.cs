using XnaColor = Microsoft.Xna.Framework.Color;

namespace Mudlark.Desktop.Rendering;

/// <summary>The engine's straight-alpha colours as the premultiplied colours MonoGame blends with.</summary>
public static class XnaColors
{
    public static XnaColor Premultiplied(Engine.Color color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new XnaColor(Math.Clamp(color.R, 0f, 1f) * a, Math.Clamp(color.G, 0f, 1f) * a, Math.Clamp(color.B, 0f, 1f) * a, a);
    }

    /// <summary>A background is opaque whatever alpha it was given.</summary>
    public static XnaColor Opaque(Engine.Color color) =>
        new(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f), 1f);
}
