namespace Mudlark.Engine.UI;

/// <summary>
/// Breaks a text into lines no wider than a width: at line breaks, after spaces, and between
/// Chinese characters (never before closing punctuation such as "，" or "！", never after an
/// opening one). A word longer than the width is broken where it overflows.
/// </summary>
public static class TextWrapper
{
    private const string Closing = "，。！？：；、）」』】》〉”’%,.!?:;)]}";
    private const string Opening = "（「『【《〈“‘([{";

    public static void Wrap(string text, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                WrapParagraph(text, start, i, fontSize, maxWidth, measurer, lines);
                start = i + 1;
            }
        }
    }

    private static void WrapParagraph(string text, int start, int end, float fontSize, float maxWidth,
        ITextMeasurer measurer, List<TextLine> lines)
    {
        var lineStart = start;
        var lastBreak = -1;
        for (var i = start; i < end; i++)
        {
            if (i > lineStart && CanBreakBefore(text, i))
            {
                lastBreak = i;
            }
            if (i == lineStart || measurer.MeasureWidth(text.AsSpan(lineStart, i + 1 - lineStart), fontSize) <= maxWidth)
            {
                continue;
            }
            var cut = lastBreak > lineStart ? lastBreak : i;
            AddLine(text, lineStart, cut, fontSize, measurer, lines);
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
            lastBreak = -1;
            i = lineStart - 1;
        }
        AddLine(text, lineStart, end, fontSize, measurer, lines);
    }

    private static void AddLine(string text, int start, int end, float fontSize, ITextMeasurer measurer, List<TextLine> lines)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }
        var width = end > start ? measurer.MeasureWidth(text.AsSpan(start, end - start), fontSize) : 0f;
        lines.Add(new TextLine(start, end - start, width));
    }

    private static bool CanBreakBefore(string text, int i)
    {
        var previous = text[i - 1];
        var next = text[i];
        if (Closing.Contains(next) || Opening.Contains(previous))
        {
            return false;
        }
        return previous == ' ' || IsWide(next) || IsWide(previous);
    }

    /// <summary>Scripts written without spaces, where a line may break between any two characters.</summary>
    private static bool IsWide(char c) => c is >= (char)0x2E80 and <= (char)0x9FFF or >= (char)0xF900 and <= (char)0xFAFF
        or >= (char)0xFF00 and <= (char)0xFFEF;
}
