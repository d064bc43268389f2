using System.Globalization;
using Mudlark.Content;
using Mudlark.Desktop;
using Mudlark.Desktop.Automation;
using Mudlark.Desktop.Hosting;
using Mudlark.Desktop.Rendering;
using Mudlark.Desktop.Settings;
using Mudlark.Desktop.UI;

namespace Mudlark.MenuBench;

/// <summary>Runs the real program in its window on one scene, as a player sees it, with the frame clock drawn last.</summary>
public static class GameBench
{
    public static void Run(int sceneIndex, FrameClock clock, int width, int height)
    {
        var data = DataFolder.Resolve(Environment.GetEnvironmentVariable);
        var (log, logFile) = DesktopLog.Open(data.LogFile);
        using (logFile)
        {
            var settings = new GameSettings { WindowWidth = width, WindowHeight = height, Fullscreen = false, Language = "en" };
            // The fixed step also turns off the wait for the screen's refresh, so frames run as fast as they can be drawn.
            var automation = new AutomationOptions
            {
                FixedStep = true,
                Frames = clock.FramesNeeded,
                Scene = sceneIndex.ToString(CultureInfo.InvariantCulture),
            };
            using var art = new SvgRasterizer(ProgramAssets.ArtIn(ProgramAssets.Root), log);
            using var game = new MudlarkGame(new DesktopStartup(ProgramAssets.Root, GameScenes.Create(), log, data, settings, automation, art));
            game.Overlays.Add(new UiOverlay());
            game.Overlays.Add(new ClockOverlay(clock));
            game.Run();
        }
    }

    public static void RunFloor(int sceneIndex, FrameClock clock, int width, int height)
    {
        var (background, sprites) = SceneSnapshot.Take(sceneIndex, width, height);
        var log = new Mudlark.Engine.Logging.HostLog();
        using var art = new SvgRasterizer(ProgramAssets.ArtIn(ProgramAssets.Root), log);
        using var floor = new FloorGame(clock, art, background, sprites, width, height);
        floor.Run();
    }
}
