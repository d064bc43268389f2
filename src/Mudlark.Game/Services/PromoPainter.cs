using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game;

/// <summary>
/// Paints the panel's pictures once, when the panel is built: rounded boxes in the house gradient
/// with a thick dark outline and a soft glint, and the arrow and cross marks of its buttons.
/// Edges are smoothed over one pixel, from a signed distance to each shape.
/// </summary>
public static class PromoPainter
{
    /// <summary>A rounded box filling the picture: corners of 18 % of the shorter side.</summary>
    public static RgbaPicture Box(int width, int height, Color[] tones, float outlineShare = 0.05f)
    {
        var shorter = Math.Min(width, height);
        var radius = shorter * 0.18f;
        var outline = Math.Clamp(shorter * outlineShare, 3f, 10f);
        var half = new Vector2(width, height) * 0.5f;
        return Paint(width, height, p =>
        {
            var d = RoundedBoxDistance(p - half, half - new Vector2(1f), radius);
            if (d > 0.5f)
            {
                return Color.Clear;
            }
            var inside = Coverage(d);
            var fill = Gradient(tones, p.Y / height);
            // The glint: a pale ellipse on the upper left.
            var glint = new Vector2((p.X - width * 0.3f) / (width * 0.22f), (p.Y - height * 0.2f) / (height * 0.09f));
            if (glint.LengthSquared() < 1f)
            {
                fill = Mix(fill, Color.White, 0.45f);
            }
            var colour = d > -outline ? Mix(fill, PromoPalette.Outline, Coverage(-d - outline)) : fill;
            return colour.WithAlpha(inside);
        });
    }

    /// <summary>A dark arrow on a clear ground, pointing right or left.</summary>
    public static RgbaPicture Arrow(int size, bool pointsRight)
    {
        var a = new Vector2(size * 0.32f, size * 0.2f);
        var b = new Vector2(size * 0.32f, size * 0.8f);
        var c = new Vector2(size * 0.74f, size * 0.5f);
        return Paint(size, size, p =>
        {
            var q = pointsRight ? p : new Vector2(size - p.X, p.Y);
            var d = TriangleDistance(q, a, b, c) - size * 0.06f;
            return PromoPalette.Outline.WithAlpha(Coverage(d));
        });
    }

    /// <summary>A dark cross on a clear ground.</summary>
    public static RgbaPicture Cross(int size)
    {
        var thickness = size * 0.09f;
        return Paint(size, size, p =>
        {
            var q = p - new Vector2(size * 0.5f);
            var d1 = SegmentDistance(q, new Vector2(-size * 0.22f), new Vector2(size * 0.22f));
            var d2 = SegmentDistance(q, new Vector2(-size * 0.22f, size * 0.22f), new Vector2(size * 0.22f, -size * 0.22f));
            return PromoPalette.Outline.WithAlpha(Coverage(MathF.Min(d1, d2) - thickness));
        });
    }

    /// <summary>One flat colour (a dimming veil, stretched over the screen).</summary>
    public static RgbaPicture Flat(Color colour) => Paint(1, 1, _ => colour);

    private static RgbaPicture Paint(int width, int height, Func<Vector2, Color> shade)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = shade(new Vector2(x + 0.5f, y + 0.5f));
                var at = (y * width + x) * 4;
                pixels[at] = ToByte(c.R);
                pixels[at + 1] = ToByte(c.G);
                pixels[at + 2] = ToByte(c.B);
                pixels[at + 3] = ToByte(c.A);
            }
        }
        return new RgbaPicture(width, height, pixels);
    }

    /// <summary>How much of a pixel a shape covers, from the signed distance to its edge (negative inside).</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float RoundedBoxDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float TriangleDistance(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var edge = MathF.Min(SegmentDistance(p, a, b), MathF.Min(SegmentDistance(p, b, c), SegmentDistance(p, c, a)));
        return Inside(p, a, b, c) ? -edge : edge;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 u, Vector2 v) => (v.X - u.X) * (p.Y - u.Y) - (v.Y - u.Y) * (p.X - u.X);
        var s1 = Side(p, a, b);
        var s2 = Side(p, b, c);
        var s3 = Side(p, c, a);
        return (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
    }

    /// <summary>The house gradient, top (row 0) light, base at 45 %, shade at the bottom.</summary>
    private static Color Gradient(Color[] tones, float fromTop) => fromTop < 0.45f
        ? Mix(tones[0], tones[1], fromTop / 0.45f)
        : Mix(tones[1], tones[2], (fromTop - 0.45f) / 0.55f);

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
