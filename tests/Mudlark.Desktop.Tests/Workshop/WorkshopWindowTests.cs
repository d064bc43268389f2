/*
 * Plays the way from the title to level 1 twice. RecordedFinger first plays it on a headless host,
 * finding buttons and parts by name and writing down each input with its frame; the real program
 * then replays that script with the mouse. Both runs need the same window size, frame time and
 * saved tip, or the recorded points and frames no longer fit. The real run is judged by its exit
 * code, log, position trace and screenshots.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Mudlark.Content;
using Mudlark.Desktop.Tests.Program;
using Mudlark.Game;

namespace Mudlark.Desktop.Tests.Workshop;

/// <summary>A new player in the real window: title, level selection, level 1, the workshop built with the mouse, and the level.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class WorkshopWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly TempFolder _folder = new();
    private readonly GameProcess _game;

    public WorkshopWindowTests(XvfbDisplay display)
    {
        _game = new GameProcess(display, _folder.Path);
    }

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void Dragging_all_seven_parts_with_the_mouse_builds_the_digger_and_opens_the_level_where_it_drives()
    {
        SoundController.soundIsOn = true;
        // A player who has had Level1's first-play tips: the digger drives off without waiting for a tap.
        Directory.CreateDirectory(_game.DataFolder);
        File.WriteAllText(Path.Combine(_game.DataFolder, "preferences.json"), "{\"tip\": 2}");
        var finger = new RecordedFinger(Width, Height);
        // The same value as in the preferences file above, so both runs enter the level alike.
        finger.Host.Engine.Preferences.SetInt("tip", 2);
        finger.Wait(30);
        finger.Tap(TitleScene.StartButtonName);
        finger.WaitFor(GameScenes.LevelSelect);
        finger.Wait(30);
        finger.Tap("Level1/Picture");
        finger.WaitFor(GameScenes.Workshop);
        finger.Wait(30);
        var workshopShot = finger.Frame;
        // One drop point serves all the parts: the middle of the zone.
        var zone = finger.ScreenOf($"Canvas/{WorkshopSample.Name}/{WorkshopSample.ZoneName}");
        // Seven drags from six slots, since the wheel in Slot03 is used twice.
        string[] parts =
        [
            "BodyPalette/Content/Slot05/body", "WheelPalette/Content/Slot03/wheel", "WheelPalette/Content/Slot03/wheel",
            "WheelPalette/Content/Slot08/wheel", "ArmPalette/Content/Slot02/arm", "SArmPalette/Content/Slot04/sarm",
            "HookPalette/Content/Slot01/hook",
        ];
        var builtShot = 0;
        foreach (var part in parts)
        {
            finger.Drag($"Canvas/{WorkshopPalettes.StripName}/{part}", zone);
            // Overwritten on each pass, so in the end it names the frame 40 after the last drop,
            // well inside the wait of 130.
            builtShot = finger.Frame + 40;
            finger.Wait(130);
        }
        finger.WaitFor(GameScenes.LevelIndex(1));
        var levelOpened = finger.Frame;
        finger.Wait(180);
        // Pressed at (1024, 360) and not released, so the right half is held until the run ends.
        finger.Press(new System.Numerics.Vector2(Width * 0.8f, Height * 0.5f));
        finger.Wait(180);
        // The body dragged from Slot05 is saved as 4.
        Assert.Equal(4, finger.Host.Engine.Preferences.GetInt("body"));

        // Five extra frames let the script play out. Fixed steps keep the program's frames in line
        // with the recorded ones, and the level picture is taken 30 frames before the press.
        var run = _game.Run($"--frames={finger.Frame + 5}", "--fixed-step", "--trace=CarBody", "--trace-every=30",
            $"--screenshot=workshop.png@{workshopShot}", $"--screenshot=built.png@{builtShot}",
            $"--screenshot=level.png@{levelOpened + 150}", _game.Script([.. finger.Script]));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Logged("组装完成"), run.ToString());
        var xs = new List<float>();
        foreach (var line in run.Lines)
        {
            var match = TraceLine().Match(line);
            if (match.Success)
            {
                xs.Add(float.Parse(match.Groups["x"].Value, CultureInfo.InvariantCulture));
            }
        }
        Assert.True(xs.Count >= 6, run.ToString());
        // Five samples, 30 frames apart, span 120 frames. That fits in the 180 frames of holding,
        // so standing still before the press is not counted.
        Assert.True(xs[^1] - xs[^5] > 1f, $"the digger went from x={xs[^5]} to x={xs[^1]} while the right half was held\n{run}");
        foreach (var shot in new[] { "workshop.png", "built.png", "level.png" })
        {
            var picture = Screenshot.Read(_game.PathOf(shot));
            Assert.Equal(Width, picture.Width);
        }
        // Optional: copies the pictures to the named folder, which must already exist, before
        // Dispose removes the originals.
        var keep = Environment.GetEnvironmentVariable("MUDLARK_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            foreach (var shot in new[] { "workshop.png", "built.png", "level.png" })
            {
                File.Copy(_game.PathOf(shot), Path.Combine(keep, shot), overwrite: true);
            }
        }
    }

    /// <summary>
    /// Takes x from a CarBody trace line; a value without a decimal point would not match.
    /// </summary>
    [GeneratedRegex(@"^trace frame=\d+ CarBody x=(?<x>-?\d+\.\d+) ")]
    private static partial Regex TraceLine();
}
