/*
 * Checks how command-line arguments become automation options and how the first scene is chosen
 * from the scene table. Take parses the raw arguments and then reads the options, with both stages
 * writing complaints to one list. A malformed value costs one log line and leaves its option at
 * the default, so the tests look at the log as well as at the values.
 */
using Mudlark.Desktop.Automation;
using Mudlark.Desktop.Settings;
using Mudlark.Engine;

namespace Mudlark.Desktop.Tests.Automation;

public class AutomationOptionsTests
{
    /// <summary>
    /// xUnit makes a new instance for each test and each data row, so the count starts at zero
    /// every time.
    /// </summary>
    private readonly List<string> _log = new();

    private AutomationOptions Take(params string[] args) => AutomationOptions.Take(CommandLine.Parse(args, _log.Add), _log.Add);

    [Fact]
    public void Options_are_read_and_screenshots_may_repeat()
    {
        var options = Take("--frames=120", "--screenshot=out/a@b.png@10", "--screenshot=b.png@60", "--input=steps.txt",
            "--fixed-step", "--trace=CarBody", "--trace-every=5", "--scene=DriveGround", "--preview=parts/wheel", "--art=/tmp/art", "--assets=/tmp/assets");

        Assert.Equal(120, options.Frames);
        Assert.Equal(new[] { new ScreenshotRequest("out/a@b.png", 10), new ScreenshotRequest("b.png", 60) }, options.Screenshots);
        Assert.Equal("steps.txt", options.InputScript);
        Assert.True(options.FixedStep);
        Assert.Equal("CarBody", options.Trace);
        Assert.Equal(5, options.TraceEvery);
        Assert.Equal("DriveGround", options.Scene);
        Assert.Equal("parts/wheel", options.Preview);
        Assert.Equal("/tmp/art", options.ArtFolder);
        Assert.Equal("/tmp/assets", options.AssetsFolder);
        Assert.Empty(_log);
    }

    [Fact]
    public void Nothing_given_means_an_ordinary_run()
    {
        var options = Take();
        Assert.Null(options.Frames);
        Assert.Empty(options.Screenshots);
        Assert.False(options.FixedStep);
        Assert.Equal(AutomationOptions.DefaultTraceEvery, options.TraceEvery);
    }

    [Theory]
    [InlineData("--frames=0")]
    [InlineData("--frames=-5")]
    [InlineData("--frames=lots")]
    [InlineData("--screenshot=shot.png")]
    [InlineData("--screenshot=shot.png@0")]
    [InlineData("--screenshot=@5")]
    [InlineData("--fixed-step=often")]
    [InlineData("--trace-every=0")]
    public void A_malformed_option_is_logged_and_left_out(string arg)
    {
        var options = Take(arg);
        // Exactly one line is expected. The checks below cover every option named in the data, so
        // a row need not say which one it spoils.
        Assert.Single(_log);
        Assert.Null(options.Frames);
        Assert.Empty(options.Screenshots);
        Assert.False(options.FixedStep);
        Assert.Equal(AutomationOptions.DefaultTraceEvery, options.TraceEvery);
    }

    [Theory]
    [InlineData(null, 0, false)]
    [InlineData("Loading", 1, false)]
    [InlineData("2", 2, false)]
    [InlineData("Nowhere", 0, true)]
    [InlineData("3", 0, true)]
    [InlineData("-1", 0, true)]
    [InlineData("loading", 0, true)]
    public void The_first_scene_is_named_or_numbered_and_an_unknown_one_opens_the_title(string? option, int index, bool logged)
    {
        var scenes = new SceneTable().Add("Title", static (_, _) => { }).Add("Loading", static (_, _) => { }).Add("Workshop", static (_, _) => { });

        // The table numbers the scenes from 0: Title, Loading, Workshop. So 2 is the last valid
        // number, 3 falls back to 0, and so does loading, because names are matched by case.
        // Giving no option also yields 0, but without a log line.
        Assert.Equal(index, FirstScene.Resolve(option, scenes, _log.Add));
        Assert.Equal(logged, _log.Count == 1);
    }
}
