namespace Mudlark.Engine.UI;

/// <summary>
/// A measure without a font, for the headless host: Latin letters half an em wide, Chinese
/// characters (and anything else outside Latin) a full em, lines 1.2 em apart.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static readonly EstimatedTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var ems = 0f;
        foreach (var c in text)
        {
            ems += c < 0x0250 ? 0.5f : 1f;
        }
        return ems * fontSize;
    }

    public float LineHeight(float fontSize) => 1.2f * fontSize;
}
