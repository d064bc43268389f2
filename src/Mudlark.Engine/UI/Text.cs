using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// A text in the bundled font (Latin and Chinese), laid out in its rectangle: wrapped to the
/// rectangle's width unless <see cref="Wrap"/> is cleared, placed by <see cref="Alignment"/>.
/// <see cref="FontSize"/> is in canvas units.
/// </summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Line distance as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool Wrap { get; set; } = true;

    /// <summary>The size the text takes unwrapped (one line per line break), in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var measurer = Measurer;
            var widest = 0f;
            var lines = 0;
            foreach (var line in Value.AsSpan().EnumerateLines())
            {
                widest = MathF.Max(widest, measurer.MeasureWidth(line, FontSize));
                lines++;
            }
            return new Vector2(widest, lines * measurer.LineHeight(FontSize) * LineSpacing);
        }
    }

    /// <summary>The window's measure of the bundled font, or an estimate on the headless host.</summary>
    public ITextMeasurer Measurer => Host.TryGetService<ITextMeasurer>() ?? EstimatedTextMeasurer.Instance;

    /// <summary>Breaks the text into the lines it is drawn in, at its rectangle's width unless wrapping is off.</summary>
    public void GetLines(List<TextLine> lines) =>
        TextWrapper.Wrap(Value, FontSize, Wrap ? RectTransform.Rect.Width : float.PositiveInfinity, Measurer, lines);

    internal override void Draw(UiDrawList list, in UiEntry entry)
    {
        if (string.IsNullOrEmpty(Value))
        {
            return;
        }
        var rect = RectTransform.Rect;
        var toWorld = Transform.WorldMatrix * entry.Visual;
        var first = list.VertexCount;
        list.AddVertex(entry, toWorld, rect.Min, new Vector2(0f, 1f));
        list.AddVertex(entry, toWorld, new Vector2(rect.X, rect.YMax), Vector2.Zero);
        list.AddVertex(entry, toWorld, rect.Max, Vector2.UnitX);
        list.AddVertex(entry, toWorld, new Vector2(rect.XMax, rect.Y), Vector2.One);
        list.AddCommand(UiDrawKind.Text, entry, first, toWorld);
    }
}
