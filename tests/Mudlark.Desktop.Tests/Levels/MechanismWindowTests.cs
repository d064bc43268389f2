using System.Globalization;
using System.Text.RegularExpressions;
using Mudlark.Desktop.Tests.Program;

namespace Mudlark.Desktop.Tests.Levels;

/// <summary>
/// The program plays the course with the rolling bridge, the portal and the ferry in a row
/// (BridgePortalFerry.tmj, given to it as Level1 in a folder of assets of its own) under its recorded
/// input script, and takes a screenshot before and after each mechanism.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class MechanismWindowTests : IDisposable
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Levels", "Fixtures");

    private readonly TempFolder _folder = new();
    private readonly GameProcess _game;

    public MechanismWindowTests(XvfbDisplay display)
    {
        _game = new GameProcess(display, _folder.Path);
    }

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void The_digger_crosses_the_bridge_goes_through_the_portal_rides_the_ferry_and_each_is_photographed()
    {
        var script = Path.Combine(Fixtures, "BridgePortalFerry.input.txt");
        var shots = new List<(string Name, int Frame)>();
        var end = 0;
        foreach (var line in File.ReadLines(script))
        {
            if (ShotLine().Match(line) is { Success: true } shot)
            {
                shots.Add((shot.Groups["name"].Value, int.Parse(shot.Groups["frame"].Value, CultureInfo.InvariantCulture)));
            }
            else if (EndLine().Match(line) is { Success: true } last)
            {
                end = int.Parse(last.Groups["frame"].Value, CultureInfo.InvariantCulture);
            }
        }
        var args = new List<string>
        {
            "--assets=" + AssetsWithTheCourse(), "--scene=Level1", "--fixed-step", $"--frames={end}", "--input=" + script,
            "--trace=CarBody", "--trace-every=10",
        };
        args.AddRange(shots.Select(s => $"--screenshot=shots/{s.Name}.png@{s.Frame}"));

        var run = _game.Run([.. args]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Logged("Scene 4 \"Level1\" opened"), run.ToString());
        // The outcome manager writes "lose" when the level is lost.
        Assert.DoesNotContain("lose", run.Lines);
        var trace = CarTrace.Read(run);
        // The digger goes up over the wheel, comes out of the portal beyond the gap and ends at the finish.
        Assert.True(trace.Any(t => t.Frame <= Frame(shots, "after-bridge") && t.At.Y > 4f), "the digger never rode over the wheel");
        Assert.True(trace.Any(t => t.Frame <= Frame(shots, "after-portal") && t.At.X > 46f), "the digger never came out of the portal");
        Assert.True(trace[^1].At.X > 84f, $"the digger ended at {trace[^1]}");
        var pictures = shots.ToDictionary(s => s.Name, s => Screenshot.Read(_game.PathOf($"shots/{s.Name}.png")));
        Assert.All(pictures.Values, p => Assert.Equal((1280, 720), (p.Width, p.Height)));
        // Each picture shows its mechanism: the wheel's red rim, the portals' purple, the ferry's mint, the victory card.
        foreach (var (shot, what, colour) in new[]
                 {
                     ("before-bridge", "the wheel's red rim", WheelRim), ("on-bridge", "the wheel's red rim", WheelRim),
                     ("before-portal", "the portal's purple", Portal), ("into-portal", "the portal's purple", Portal),
                     ("after-portal", "the portal's purple", Portal), ("onto-platform", "the ferry's mint", Ferry), ("on-platform", "the ferry's mint", Ferry),
                 })
        {
            new LevelShot($"{shot}.png", Frame(shots, shot), PictureArea.BelowTheGauges, what, 12, colour).AssertShownIn(pictures[shot]);
        }
        Assert.False(PictureArea.BelowTheGauges.Shows(pictures["after-platform"], 12, Portal), "the portal is still in view after the ferry");
        pictures["finish"].AssertColour(640, 520, "#fff2da", "the victory card", tolerance: 12);
    }

    private const string WheelRim = "#f2504b";
    private const string Portal = "#a77bf0";
    private const string Ferry = "#3fd1b5";

    /// <summary>A folder like the program's assets, whose Level1 is the course: the rest are links to the program's own files.</summary>
    private string AssetsWithTheCourse()
    {
        var program = Path.Combine(Path.GetDirectoryName(GameProcess.ProgramPath)!, "assets");
        var assets = Directory.CreateDirectory(Path.Combine(_folder.Path, "assets")).FullName;
        foreach (var folder in Directory.EnumerateDirectories(program))
        {
            var name = Path.GetFileName(folder);
            if (name != "levels")
            {
                Directory.CreateSymbolicLink(Path.Combine(assets, name), folder);
            }
        }
        var levels = Directory.CreateDirectory(Path.Combine(assets, "levels")).FullName;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(program, "levels")))
        {
            File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
        }
        File.Copy(Path.Combine(Fixtures, "BridgePortalFerry.tmj"), Path.Combine(levels, "Level1.tmj"), overwrite: true);
        return assets;
    }

    private static int Frame(List<(string Name, int Frame)> shots, string name) => shots.Single(s => s.Name == name).Frame;

    [GeneratedRegex(@"^# shot (?<frame>\d+) (?<name>\S+)$")]
    private static partial Regex ShotLine();

    [GeneratedRegex(@"^# end (?<frame>\d+)$")]
    private static partial Regex EndLine();
}
