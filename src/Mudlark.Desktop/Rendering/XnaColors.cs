using XnaColor = Microsoft.Xna.Framework.Color;

namespace Mudlark.Desktop.Rendering;

/// <summary>The engine's straight-alpha colours as the premultiplied colours MonoGame blends with.</summary>
public static class XnaColors
{
    public static XnaColor Premultiplied(Mudlark.Engine.Rendering.Color color)
    {
        var a = Unit(color.A);
        return new XnaColor(Byte(Unit(color.R) * a), Byte(Unit(color.G) * a), Byte(Unit(color.B) * a), Byte(a));
    }

    /// <summary>A background is opaque whatever alpha it was given.</summary>
    public static XnaColor Opaque(Mudlark.Engine.Rendering.Color color) =>
        new(Byte(Unit(color.R)), Byte(Unit(color.G)), Byte(Unit(color.B)), 255);

    private static float Unit(float value) => Math.Clamp(value, 0f, 1f);

    // MonoGame's float constructor truncates; rounding keeps 0.5 at 128 as artists expect.
    private static int Byte(float unit) => (int)MathF.Round(unit * 255f);
}
