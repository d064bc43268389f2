using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// A measure without a font, for the headless host: Latin letters half an em wide, Chinese
/// characters (and anything else outside Latin) a full em, lines 1.2 em apart.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static readonly EstimatedTextMeasurer Instance = new();

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }
        var widest = 0f;
        var width = 0f;
        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
                width = 0f;
                continue;
            }
            width += c < 0x0250 ? 0.5f : 1f;
            widest = MathF.Max(widest, width);
        }
        return new Vector2(widest * fontSize, lines * 1.2f * fontSize);
    }
}
