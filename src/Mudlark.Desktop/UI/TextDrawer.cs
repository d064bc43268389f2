using FontStashSharp;
using Mudlark.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Mudlark.Desktop.UI;

/// <summary>
/// Draws texts in their boxes with the bundled font: lines broken as the engine lays them out
/// (kept until the text, its size or its box changes), placed by the text's alignment, turned
/// and scaled with the box.
/// </summary>
internal sealed class TextDrawer
{
    private const int KeepFrames = 600;
    private const int SweepEvery = 120;

    private readonly UiFont _font;
    private readonly GlyphPass _glyphs;
    private readonly Dictionary<Text, Layout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _expired = new();
    private long _frame;

    public TextDrawer(UiFont font, GlyphPass glyphs)
    {
        _font = font;
        _glyphs = glyphs;
    }

    /// <summary>
    /// Before anything of the frame is drawn: makes the glyphs of a text command that may not be in
    /// the font's atlas yet (a new text, or one at a new size), so that drawing it does not wait.
    /// </summary>
    public void Prepare(in UiDrawCommand command)
    {
        var text = (Text)command.Graphic;
        var lines = LinesOf(text);
        var layout = _layouts[text];
        var font = _font.At(text.FontSize * command.PixelScale, out _);
        if (ReferenceEquals(layout.GlyphsOf, text.Value) && ReferenceEquals(layout.GlyphsAt, font))
        {
            return;
        }
        layout.GlyphsOf = text.Value;
        layout.GlyphsAt = font;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length > 0)
            {
                font.DrawText(_glyphs, new StringSegment(text.Value, lines[i].Start, lines[i].Length), XnaVector2.Zero,
                    XnaColor.Transparent, 0f, XnaVector2.Zero, XnaVector2.One, 0f, 0f, 0f, TextStyle.None, FontSystemEffect.None, 0);
            }
        }
    }

    /// <summary>Draws a text command; the command's four corners are lower left, upper left, upper right, lower right.</summary>
    public void Draw(UiBatch batch, in UiDrawCommand command, IReadOnlyList<UiVertex> vertices, int screenHeight,
        XnaColor color)
    {
        var text = (Text)command.Graphic;
        var lines = LinesOf(text);
        var lowerLeft = ToWindow(vertices[command.FirstVertex].Position, screenHeight);
        var upperLeft = ToWindow(vertices[command.FirstVertex + 1].Position, screenHeight);
        var upperRight = ToWindow(vertices[command.FirstVertex + 2].Position, screenHeight);
        var across = upperRight - upperLeft;
        var down = lowerLeft - upperLeft;
        var width = across.Length();
        var height = down.Length();
        var unitAcross = width > 0f ? across / width : XnaVector2.UnitX;
        var unitDown = height > 0f ? down / height : XnaVector2.UnitY;
        var rotation = MathF.Atan2(unitAcross.Y, unitAcross.X);

        var pixelsPerUnit = command.PixelScale;
        var font = _font.At(text.FontSize * pixelsPerUnit, out var scale);
        var lineHeight = font.LineHeight * scale * text.LineSpacing;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var total = lineHeight * lines.Count;
        var top = row == 0 ? 0f : row == 1 ? (height - total) * 0.5f : height - total;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
            {
                continue;
            }
            var lineWidth = line.Width * pixelsPerUnit;
            var left = column == 0 ? 0f : column == 1 ? (width - lineWidth) * 0.5f : width - lineWidth;
            var at = upperLeft + unitAcross * left + unitDown * (top + i * lineHeight);
            font.DrawText(batch, new StringSegment(text.Value, line.Start, line.Length), at, color, rotation,
                XnaVector2.Zero, new XnaVector2(scale), 0f, 0f, 0f, TextStyle.None, FontSystemEffect.None, 0);
        }
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0)
        {
            return;
        }
        foreach (var (text, layout) in _layouts)
        {
            if (_frame - layout.LastUsed > KeepFrames)
            {
                _expired.Add(text);
            }
        }
        foreach (var text in _expired)
        {
            _layouts.Remove(text);
        }
        _expired.Clear();
    }

    private List<TextLine> LinesOf(Text text)
    {
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new Layout();
            _layouts[text] = layout;
        }
        var width = text.RectTransform.Rect.Width;
        if (!ReferenceEquals(layout.Value, text.Value) || layout.FontSize != text.FontSize || layout.Width != width
            || layout.Wrap != text.Wrap)
        {
            layout.Value = text.Value;
            layout.FontSize = text.FontSize;
            layout.Width = width;
            layout.Wrap = text.Wrap;
            text.GetLines(layout.Lines);
        }
        layout.LastUsed = _frame;
        return layout.Lines;
    }

    private static XnaVector2 ToWindow(System.Numerics.Vector2 screen, int screenHeight) => new(screen.X, screenHeight - screen.Y);

    private sealed class Layout
    {
        public readonly List<TextLine> Lines = new();
        public string? Value;
        public float FontSize;
        public float Width;
        public bool Wrap;
        public long LastUsed;

        /// <summary>The text and the font size whose glyphs were last made.</summary>
        public string? GlyphsOf;
        public DynamicSpriteFont? GlyphsAt;
    }
}
