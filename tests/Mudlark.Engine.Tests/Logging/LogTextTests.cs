namespace Mudlark.Engine.Tests.Logging;

public sealed class LogTextTests
{
    public static TheoryData<string, string> Quoted() => new()
    {
        { "zh-CN", "\"zh-CN\"" },
        { "中文 ok", "\"中文 ok\"" },
        { "en\0", "\"en\\u0000\"" },
        { "a\r\nForged line", "\"a\\u000d\\u000aForged line\"" },
        { "\u001b[31mred", "\"\\u001b[31mred\"" },
        { "x\u2028y\u2029z", "\"x\\u2028y\\u2029z\"" },
        { "right\u202eto left", "\"right\\u202eto left\"" },
        { "say \"hi\" C:\\dir", "\"say \\\"hi\\\" C:\\\\dir\"" },
        { "emoji 🚜", "\"emoji 🚜\"" },
    };

    [Theory]
    [MemberData(nameof(Quoted))]
    public void Outside_text_is_quoted_with_every_character_that_could_break_or_forge_a_line_escaped(string text, string expected)
    {
        Assert.Equal(expected, LogText.Quote(text));
    }

    [Fact]
    public void Long_text_is_cut_and_says_how_much_was_left_out()
    {
        var huge = "https://" + new string('a', 50_000_000);

        var quoted = LogText.Quote(huge);

        // The text has 8 + 50,000,000 characters and 49,999,808 are reported missing, so the
        // number holds only while DefaultMaxLength is 200.
        Assert.Equal("\"https://" + new string('a', LogText.DefaultMaxLength - 8) + "… (49999808 more characters)\"", quoted);
    }

    [Fact]
    public void A_cut_never_splits_a_character_made_of_two_halves()
    {
        // Each tractor takes two chars, so a cut at 10 would fall inside the first one; the whole
        // pair is kept and the other two chars are counted.
        var text = new string('a', 9) + "🚜🚜";

        var cleaned = LogText.Clean(text, maxLength: 10);

        Assert.Equal(new string('a', 9) + "🚜… (2 more characters)", cleaned);
    }

    [Fact]
    public void Clean_text_keeps_quotes_as_they_are_and_null_reads_plainly()
    {
        Assert.Equal("the \"data\" key\\u000a", LogText.Clean("the \"data\" key\n"));
        Assert.Equal("", LogText.Clean(null));
        Assert.Equal("(none)", LogText.Quote(null));
        // Kept out of the table: a broken half does not survive the test runner's own encoding.
        Assert.Equal("lone \\ud800 half", LogText.Clean("lone \ud800 half"));
    }
}
