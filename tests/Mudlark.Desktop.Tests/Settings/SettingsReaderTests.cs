/*
 * Checks how general settings are merged from a JSON file and the command line, and how bad input
 * is reported. Read takes the text of the file and the options through the real parser and reader;
 * the tests then look at the resulting settings and at _log. A setting that is missing or refused
 * stays null, a bad value never stops the others from being read, and a good option beats the
 * file.
 */
using Mudlark.Desktop.Settings;

namespace Mudlark.Desktop.Tests.Settings;

public class SettingsReaderTests
{
    private readonly List<string> _log = new();

    /// <summary>
    /// Complaints arrive in the order of these calls: malformed options from Parse, refused values
    /// from the reader, unknown options last. Tests that index _log rely on this. With a null
    /// fileText the path names no file.
    /// </summary>
    private GameSettings Read(string? fileText, params string[] args)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        if (fileText != null)
        {
            File.WriteAllText(path, fileText);
        }
        var commandLine = CommandLine.Parse(args, _log.Add);
        var settings = SettingsReader.Read(path, commandLine, _log.Add);
        commandLine.ReportUnknown(_log.Add);
        return settings;
    }

    [Fact]
    public void The_file_is_read_with_comments_and_the_command_line_wins()
    {
        // The file holds a comment, a trailing comma and a number in quotes, and all three are
        // accepted without a log line.
        var settings = Read("""
            {
              // a player's own choices
              "language": "zh-CN",
              "windowWidth": 1600,
              "windowHeight": "900",
              "fullscreen": true,
            }
            """, "--language=en", "--fullscreen=false");

        Assert.Equal("en", settings.Language);
        Assert.Equal(1600, settings.WindowWidth);
        Assert.Equal(900, settings.WindowHeight);
        Assert.False(settings.Fullscreen);
        Assert.Empty(_log);
    }

    [Fact]
    public void Without_a_file_or_options_everything_keeps_its_default()
    {
        var settings = Read(null);
        Assert.Null(settings.Language);
        Assert.Null(settings.WindowWidth);
        Assert.Null(settings.WindowHeight);
        Assert.Null(settings.Fullscreen);
        Assert.Empty(_log);
    }

    /// <summary>
    /// The first six rows spoil a single entry. The last two spoil the whole file, cut off or an
    /// array instead of an object, and the option from the command line must still count.
    /// </summary>
    [Theory]
    [InlineData("""{ "windowWidth": 10 }""", "windowWidth=\"10\" from settings.json should be a whole number from 320 to 16384")]
    [InlineData("""{ "windowHeight": 720.5 }""", "windowHeight=\"720.5\" from settings.json should be a whole number")]
    [InlineData("""{ "fullscreen": "sometimes" }""", "fullscreen=\"sometimes\" from settings.json should be true or false")]
    [InlineData("""{ "language": "../../etc" }""", "language=\"../../etc\" from settings.json should be a language tag")]
    [InlineData("""{ "language": ["en"] }""", "language in settings.json should be a language tag such as zh-CN or en, not array")]
    [InlineData("""{ "volume": 3 }""", "unknown setting \"volume\" in settings.json")]
    [InlineData("""{ "language": "en" """, "could not be read")]
    [InlineData("""[ "en" ]""", "are not a JSON object")]
    public void A_bad_file_entry_is_logged_and_ignored_while_the_rest_is_kept(string fileText, string logged)
    {
        // In the 720.5 row this option also fills the very setting that the file got wrong.
        var settings = Read(fileText, "--windowHeight=600");

        Assert.Contains(_log, line => line.Contains(logged, StringComparison.Ordinal));
        Assert.Null(settings.WindowWidth);
        Assert.Null(settings.Fullscreen);
        Assert.Equal(600, settings.WindowHeight);
    }

    [Fact]
    public void Bad_command_line_values_and_unknown_options_are_logged_and_ignored()
    {
        var settings = Read("""{ "windowWidth": 1024 }""", "--windowWidth=wide", "--colour=red", "stray");

        // The refused option does not wipe out the file's good value.
        Assert.Equal(1024, settings.WindowWidth);
        Assert.Equal(3, _log.Count);
        // "stray" is the last argument yet the first line, because Parse complains before the
        // reader looks at any value.
        Assert.Contains("windowWidth=\"wide\" from the command line", _log[1]);
        Assert.Contains("\"stray\" is not of the form --name=value", _log[0]);
        Assert.Contains("unknown option \"--colour=red\"", _log[2]);
    }

    [Fact]
    public void Outside_text_reaches_the_log_cut_short_with_its_control_characters_escaped()
    {
        // Long enough to flood a log, but the file stays below the 1048576 byte limit, so it is
        // read and the value itself is refused.
        var longEndpoint = "https://" + new string('a', 900_000) + ".example";

        var settings = Read($$"""{ "endpoint": "{{longEndpoint}}", "language": "en\u0000" }""", "--ads=\u001b[2J");

        Assert.Equal(("", null), (settings.Endpoint, settings.Language));
        Assert.Equal(3, _log.Count);
        Assert.All(_log, line => Assert.True(line.Length < 400, $"a line of {line.Length} characters"));
        Assert.Contains("more characters", _log[0]);
        // The doubled backslash means the log shows the escape as visible text, not the control
        // character.
        Assert.Contains("language=\"en\\u0000\" from settings.json", _log[1]);
        Assert.Contains("ads=\"\\u001b[2J\" from the command line", _log[2]);
    }

    [Fact]
    public void A_settings_file_far_larger_than_any_written_by_hand_is_not_read()
    {
        // The padding alone fills the limit and the 20 characters of JSON push the file over it.
        // Trailing spaces are valid JSON, so only the size can cause the refusal.
        var padding = new string(' ', SettingsReader.MaxFileBytes);

        var settings = Read("{ \"language\": \"en\" }" + padding, "--windowHeight=600");

        Assert.Null(settings.Language);
        Assert.Equal(600, settings.WindowHeight);
        Assert.Contains("larger than 1048576 bytes", Assert.Single(_log));
    }
}
