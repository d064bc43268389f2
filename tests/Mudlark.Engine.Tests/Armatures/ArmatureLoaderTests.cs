/*
 * Checks how armature JSON becomes bones and animations, and what the log says when it cannot.
 * Parse feeds inline JSON to the loader with a recording sink on a fresh log, so a test counts the
 * lines of its own load alone. The sample test reads the shipped file instead, and the last test
 * goes through ArmatureLibrary on a headless host, whose Recorder holds the log lines.
 */
using System.Numerics;

namespace Mudlark.Engine.Tests.Armatures;

public class ArmatureLoaderTests
{
    private static ArmatureData? Parse(string json, out RecordingLogSink log)
    {
        log = new RecordingLogSink();
        var hostLog = new HostLog();
        hostLog.AddSink(log);
        return ArmatureLoader.Parse(json, "test.json", hostLog);
    }

    [Fact]
    public void The_sample_armature_loads_with_its_bone_tree_rest_pose_and_animations()
    {
        var log = new HostLog();
        var data = ArmatureLoader.LoadFile(Path.Combine(RepoFiles.Assets("armatures"), "sample.json"), log);

        Assert.NotNull(data);
        Assert.Equal("sample", data.Name);
        Assert.Equal("stand", data.DefaultAnimation);
        Assert.Equal(new[] { "body", "head", "arm" }, data.Bones.Select(b => b.Name));
        var arm = data.Bones[2];
        // Parent is an index into Bones: 0 is "body", the first name in the list above.
        Assert.Equal((0, new Vector2(0.62f, 0.61f), -20f, 3), (arm.Parent, arm.Position, arm.Rotation, arm.Order));
        Assert.Equal(new Vector2(0.5f, 0.8625f), arm.Sprite!.Pivot);
        // A play count of 0 means the animation runs without end, which the playback tests rely on
        // for "stand".
        Assert.Equal((0, 1, 3), (data.Animation("stand")!.PlayTimes, data.Animation("stand_1")!.PlayTimes,
            data.Animation("stand_che")!.PlayTimes));
    }

    /// <summary>
    /// Each case breaks one rule. A parent must come before its child: "c" is refused although its
    /// parent "d" does exist, one place later.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid armature JSON")]
    [InlineData("null", "it is empty")]
    [InlineData("""{ "name": "a", "bones": [] }""", "no bones")]
    [InlineData("""{ "bones": [ { "name": "b" } ] }""", "no name")]
    [InlineData("""{ "name": "a", "bones": [ { "name": "b" }, { "name": "b" } ] }""", "name of an earlier bone")]
    [InlineData("""{ "name": "a", "bones": [ { "name": "c", "parent": "d" }, { "name": "d" } ] }""", "not listed before it")]
    [InlineData("""{ "name": "a", "bones": [ { "name": "b", "sprite": { "width": 1 } } ] }""", "needs a key")]
    [InlineData("""{ "name": "a", "bones": [ { "name": "b" } ], "animations": [ { "name": "x", "duration": -1 } ] }""", "negative duration")]
    [InlineData("""{ "name": "a", "bones": [ { "name": "b" } ], "animations": [ { "name": "x", "bones": { "b": { "rotate": [ { "time": -2 } ] } } } ] }""", "negative time")]
    public void A_broken_file_is_refused_with_one_log_line_that_says_why(string json, string reason)
    {
        Assert.Null(Parse(json, out var log));
        // Single fails on a second line too, so a refused file must give one reason and not a
        // chain of follow-on errors.
        var line = Assert.Single(log.Lines);
        Assert.Contains("test.json", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void An_unknown_bone_or_curve_costs_only_that_piece()
    {
        var data = Parse("""
            { "name": "a", "bones": [ { "name": "b" } ],
              "animations": [ { "name": "x",
                "bones": { "ghost": { "rotate": [ { "time": 0, "angle": 5 } ] },
                           "b": { "rotate": [ { "time": 1, "angle": 90 }, { "time": 0, "angle": 0, "curve": "wiggly" } ] } } } ] }
            """, out var log);

        Assert.NotNull(data);
        var track = Assert.Single(data.Animation("x")!.Tracks);
        // The keys are written with time 1 before time 0, so this order shows they are sorted on
        // loading. The key with the unknown curve is kept; only its curve is lost.
        Assert.Equal(new[] { 0f, 1f }, track.Angles.Select(k => k.Time));
        // The JSON gives no duration, so it comes from the latest key, at 1 s.
        Assert.Equal(1f, data.Animation("x")!.Duration);
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains(log.Lines, l => l.Contains("\"ghost\""));
        Assert.Contains(log.Lines, l => l.Contains("\"wiggly\""));
    }

    [Fact]
    public void The_library_reads_a_file_once_and_refuses_names_that_leave_its_folder()
    {
        var headless = new HeadlessHost(new SceneTable(), assetRoot: RepoFiles.AssetRoot);
        var library = ArmatureLibrary.Of(headless.Engine);

        Assert.Same(library.Get("sample"), library.Get("sample"));
        // This path leads back to the real sample file, so null shows that the name itself is
        // refused, not that a file was absent.
        Assert.Null(library.Get("../armatures/sample"));
        Assert.Null(library.Get("missing"));
        Assert.Null(library.Get("missing"));
        Assert.Single(headless.Recorder.Lines, l => l.Contains("not a plain asset name"));
        // "missing" was asked for twice but logged once: a failed load is remembered like a good
        // one.
        Assert.Single(headless.Recorder.Lines, l => l.Contains("missing.json"));
    }
}
