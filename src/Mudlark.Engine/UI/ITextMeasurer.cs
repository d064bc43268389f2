using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// Measures a text as the window will draw it (with the bundled font). The window registers one
/// as a host service; without it an estimate stands in.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The width and height of the text on one line per line break, at this font size, in the same units.</summary>
    Vector2 Measure(string text, float fontSize);
}
