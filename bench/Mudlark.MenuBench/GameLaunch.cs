using Mudlark.Content;
using Mudlark.Desktop;
using Mudlark.Desktop.Automation;
using Mudlark.Desktop.Hosting;
using Mudlark.Desktop.Rendering;
using Mudlark.Desktop.Settings;
using Mudlark.Desktop.UI;

namespace Mudlark.MenuBench;

/// <summary>The program's own start-up, as its Main runs it, with one more overlay drawn last.</summary>
public static class GameLaunch
{
    public static void Run(string[] args, IOverlayDrawer last, Action<MudlarkGame> made)
    {
        var data = DataFolder.Resolve(Environment.GetEnvironmentVariable);
        var (log, logFile) = DesktopLog.Open(data.LogFile);
        using (logFile)
        {
            var commandLine = CommandLine.Parse(args, log.Write);
            var automation = AutomationOptions.Take(commandLine, log.Write);
            var settings = SettingsReader.Read(Path.Combine(AppContext.BaseDirectory, SettingsReader.FileName), commandLine, log.Write);
            using var art = new SvgRasterizer(Path.Combine(AppContext.BaseDirectory, "assets", "art"), log);
            using var game = new MudlarkGame(new DesktopStartup(GameScenes.Create(), log, data, settings, automation, art));
            game.Overlays.Add(new UiOverlay());
            game.Overlays.Add(last);
            made(game);
            game.Run();
        }
    }
}
