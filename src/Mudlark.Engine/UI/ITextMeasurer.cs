namespace Mudlark.Engine.UI;

/// <summary>
/// Measures text as the window draws it (with the bundled font). The window registers one as a
/// host service; without it <see cref="EstimatedTextMeasurer"/> stands in.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The width of a run of text on one line at this font size, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance from one line to the next at this font size.</summary>
    float LineHeight(float fontSize);
}
