using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;

namespace Mudlark.Content.Tests.Levels;

/// <summary>
/// The drive through BridgePortalFerry.tmj that the window test plays: headless, frame by frame as the
/// program plays its input script, a child's drive through the rolling bridge, the portal and the
/// ferry, written down as the script of presses and releases it took, with the frames to
/// photograph. The script in the fixtures must be exactly this drive, so the window plays a drive
/// that is known to work.
/// </summary>
[Collection(WorkshopCollection.Name)]
public sealed class MechanismsScriptTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string Header = """
        # The digger through BridgePortalFerry.tmj opened as Level1 in a 1280 x 720 window with --fixed-step: it waits at the road's end
        # for a platform of the rolling bridge, rides it over the wheel, drives into the portal and on from where it comes out,
        # onto the ferry, off at the far side and to the finish. "# shot N name" marks a frame to photograph. Written by
        # MechanismsScriptTests, which fails when the drive it makes differs from this one.
        """;

    [Fact]
    public void A_child_drives_over_the_bridge_through_the_portal_and_across_on_the_ferry_to_the_finish_as_the_window_tests_script_says()
    {
        using var level = new FixtureLevel("BridgePortalFerry", "Level1", Width, Height, waitForRelease: false);
        var drive = new RecordedDrive(level);
        var platforms = new[] { level.Find("Left").Transform, level.Find("Right").Transform };
        var ferry = level.Find("ferry").Transform;

        drive.Hold(false, () => level.Host.Engine.Time.Time > LevelScene.ReleaseSeconds + 0.2f, 10f, "the goal banner never left");
        drive.Hold(true, () => level.X > -6.5f, 10f, "the digger did not drive");
        drive.Hold(false, () => platforms.Any(p => p.LocalPosition.X < -4f && p.LocalPosition.Y < 0f && p.LocalPosition.Y > -2f), 30f,
            "no platform came up to the road", "before-bridge");
        drive.Hold(true, () => level.Root.Parent != null, 3f, "the digger did not get onto the platform");
        var platform = level.Root.Parent!.Parent!;
        drive.Hold(false, () => platform.LocalPosition.Y > 4f, 20f, "the platform did not carry the digger up", "on-bridge");
        Assert.True(level.Y > 4f, $"the digger is at {level.Body.Position}, not on the platform");
        drive.Hold(false, () => platform.LocalPosition.X > 4f && platform.LocalPosition.Y is > 0f and < 2.6f, 20f,
            "the platform never came down the far side");
        drive.Hold(true, () => level.Root.Parent == null && level.X > 14f, 5f, "the digger did not drive off the bridge", "after-bridge");
        drive.Hold(true, () => level.X > 22f, 5f, "the digger did not drive on to the portal", "before-portal");
        drive.Hold(true, () => level.Root.LocalScale.X < 0.5f, 5f, "the digger did not go into the portal", "into-portal");
        drive.Hold(true, () => level.X > 46f && level.Root.LocalScale.X == 1f, 3f, "the digger did not come out of the portal", "after-portal");
        drive.Hold(true, () => level.Root.Parent?.GameObject.Name == "ferry switch", 10f, "the ferry's switch never took the digger",
            "onto-platform");
        var from = ferry.Position.X;
        drive.Hold(false, () => ferry.Position.X > from + 4f, 8f, "the ferry did not set off", "on-platform");
        drive.Hold(false, () => ferry.Position.X >= from + 8f - 1e-3f, 8f, "the ferry did not cross");
        drive.Wait(0.5f);
        drive.Hold(true, () => level.Root.Parent == null, 5f, "the digger did not drive off the ferry", "after-platform");
        drive.Hold(true, () => level.Won, 20f, $"no victory; the digger is at {level.Body.Position}", "finish");
        Assert.False(level.Lost);

        var script = drive.Script(Header, frames: 30);
        var committed = File.ReadAllText(FixtureLevel.PathOf("BridgePortalFerry", ".input.txt"));
        if (script != committed)
        {
            var fresh = Path.Combine(Path.GetTempPath(), "BridgePortalFerry.input.txt");
            File.WriteAllText(fresh, script);
            Assert.Fail($"The window test's script no longer matches the drive; the drive's own is in {fresh}: copy it over tests/Mudlark.Content.Tests/Levels/Fixtures/BridgePortalFerry.input.txt");
        }
    }

    /// <summary>Holds or lets go of the right half of the screen, frame by frame, writing each change down as a step of the program's input scripts.</summary>
    private sealed class RecordedDrive(FixtureLevel level)
    {
        private readonly List<string> _lines = new();
        private int _frame = 1;
        private bool _holding;

        public void Hold(bool hold, Func<bool> until, float seconds, string failure, string? shot = null)
        {
            if (hold != _holding)
            {
                // A step of frame N is played just before that frame runs.
                _lines.Add(hold ? $"{_frame + 1} press 0.75 0.5" : $"{_frame + 1} release");
                if (hold)
                {
                    level.Host.Press(0.75f * Width, 0.5f * Height);
                }
                else
                {
                    level.Host.Release();
                }
                _holding = hold;
            }
            var last = _frame + (int)(seconds * 60f);
            while (!until())
            {
                Assert.True(_frame < last, failure);
                level.Host.Frame();
                _frame++;
            }
            if (shot != null)
            {
                _lines.Add($"# shot {_frame} {shot}");
            }
        }

        /// <summary>Runs frames for this long, the pointer as it is.</summary>
        public void Wait(float seconds)
        {
            for (var i = 0; i < (int)(seconds * 60f); i++)
            {
                level.Host.Frame();
                _frame++;
            }
        }

        public string Script(string header, int frames) => header + "\n" + string.Join("\n", _lines) + $"\n# end {_frame + frames}\n";
    }
}
