/*
 * Checks where text is broken into lines and how wide the results are. The wrapper tests call
 * TextWrapper directly with the estimating measurer, so widths follow from character counts and no
 * font is needed. The last test goes through a Text component and checks that its preferred size
 * is built from the same kind of lines.
 */
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

public class TextWrapperTests
{
    /// <summary>The lines of a text at font size 10 (Latin 5 wide, Chinese 10 wide) in this width.</summary>
    private static string[] Lines(string text, float width)
    {
        // Wrap fills the list with positions into the text; cutting them out here also shows which
        // spaces and newlines were left out of a line.
        var lines = new List<TextLine>();
        TextWrapper.Wrap(text, 10f, width, EstimatedTextMeasurer.Instance, lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// A closing mark may not begin a line. At width 30 three characters fit, which would leave ？
    /// alone on the third line, so 吗 moves down with it. An empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("Are you sure to exit?", 60f, new[] { "Are you", "sure to", "exit?" })]
    [InlineData("Are you sure to exit?", 1000f, new[] { "Are you sure to exit?" })]
    [InlineData("Goal:\n×8", 1000f, new[] { "Goal:", "×8" })]
    [InlineData("Supercalifragilistic", 50f, new[] { "Supercalif", "ragilistic" })]
    [InlineData("确定要退出吗？", 40f, new[] { "确定要退", "出吗？" })]
    [InlineData("确定要退出吗？", 30f, new[] { "确定要", "退出", "吗？" })]
    [InlineData("目标：×8", 20f, new[] { "目", "标：", "×8" })]
    [InlineData("", 100f, new[] { "" })]
    public void Lines_break_at_spaces_between_chinese_characters_and_inside_overlong_words(string text, float width,
        string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Each_line_knows_its_width_without_trailing_spaces()
    {
        var lines = new List<TextLine>();
        // "ab" measures 10 and fits in 12, but "ab " would measure 15; the space is dropped at the
        // break and not counted.
        TextWrapper.Wrap("ab cd", 10f, 12f, EstimatedTextMeasurer.Instance, lines);
        Assert.Equal(new[] { 10f, 10f }, lines.Select(l => l.Width));
    }

    [Fact]
    public void A_texts_preferred_size_is_its_widest_line_and_its_line_count()
    {
        var ui = new UiHarness();
        var text = ui.Rect("caption").GameObject.AddComponent<Text>();
        text.FontSize = 20;
        // The second line is the wider: three full ems of 20 plus two half ems for × and 8 give
        // 80, against 50 for "Goal:".
        text.Value = "Goal:\n目标：×8";
        // Without a window the estimate measures: Latin half an em, the rest a full em, lines 1.2 em.
        Assert.Equal(new System.Numerics.Vector2(4 * 20, 2 * 1.2f * 20), text.PreferredSize);
    }
}
