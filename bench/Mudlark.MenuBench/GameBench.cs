using System.Globalization;
using Mudlark.Content;
using Mudlark.Game;

namespace Mudlark.MenuBench;

/// <summary>
/// Runs the real program in its window as a player meets a scene: the title at launch, every other
/// scene after the loading scene has prepared it, or the title's start button pressed and the
/// level selection reached through the loading scene. The frame clock is drawn last. A scene after
/// the loading scene, and the switch, run on the real clock, so the loading scene's pause is the
/// half second a player waits (and the game holds the scene while its pictures are made, as it does
/// for a player); the title runs with the fixed step of 1/60 s a frame, as its caption starts fresh
/// tweens every frame and a free-running frame rate would keep growing their pool.
/// </summary>
public static class GameBench
{
    /// <summary>Frames the title shows before the start button is pressed in the switch run.</summary>
    public const int PressFrame = 120;

    // The start button's middle as fractions of the window from the bottom left (canvas point 0, -320 of 1920x1080).
    private const string StartButton = "0.5 0.2037";

    public static void RunScene(int sceneIndex, FrameClock clock, int width, int height)
    {
        // The loading scene opens the scene of newSence; the workshop and the levels are those of level 1.
        GameManager.newSence = sceneIndex;
        GameManager.currentLevel = 1;
        var first = sceneIndex == GameScenes.Title ? GameScenes.Title : GameScenes.Loading;
        Launch(clock, width, height, first, fixedStep: first == GameScenes.Title, script: null);
    }

    public static void RunSwitch(FrameClock clock, int width, int height)
    {
        var script = Path.Combine(Path.GetTempPath(), $"mudlark-bench-press-{Environment.ProcessId}.txt");
        File.WriteAllLines(script, [$"{PressFrame} press {StartButton}", $"{PressFrame + 2} release"]);
        try
        {
            Launch(clock, width, height, GameScenes.Title, fixedStep: false, script);
        }
        finally
        {
            File.Delete(script);
        }
    }

    public static void RunFloor(int sceneIndex, FrameClock clock, int width, int height)
    {
        var (background, sprites) = SceneSnapshot.Take(sceneIndex, width, height);
        using var floor = new FloorGame(clock, background, sprites, width, height);
        floor.Run();
    }

    private static void Launch(FrameClock clock, int width, int height, int firstScene, bool fixedStep, string? script)
    {
        var args = new List<string>
        {
            "--language=en",
            $"--windowWidth={width}",
            $"--windowHeight={height}",
            "--fullscreen=false",
            $"--frames={clock.FrameLimit}",
            $"--scene={firstScene.ToString(CultureInfo.InvariantCulture)}",
        };
        if (fixedStep)
        {
            // The fixed step also turns off the wait for the screen's refresh, so frames run as fast as they can be drawn.
            args.Add("--fixed-step");
        }
        if (script != null)
        {
            args.Add($"--input={script}");
        }
        GameLaunch.Run([.. args], new ClockOverlay(clock), game => clock.Filled += game.RequestExit);
    }
}
