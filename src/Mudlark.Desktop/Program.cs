using System.Runtime.InteropServices;
using Mudlark.Content;
using Mudlark.Desktop.Automation;
using Mudlark.Desktop.Hosting;
using Mudlark.Desktop.Rendering;
using Mudlark.Desktop.Settings;
using Mudlark.Desktop.UI;
using Mudlark.Engine;

namespace Mudlark.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args);

    /// <summary>The program's run; <paramref name="configure"/> may add to the game before its window opens (the bench's clock).</summary>
    public static int Run(string[] args, Action<MudlarkGame>? configure = null)
    {
        SvgRasterizer.WarmUp();
        CodeWarmUp.Start();
        var data = DataFolder.Resolve(Environment.GetEnvironmentVariable);
        var (log, logFile) = DesktopLog.Open(data.LogFile);
        using (logFile)
        {
            log.Write($"Mudlark {AppVersion.Current} starting; log file {LogText.Path(data.LogFile)}, preferences {LogText.Path(data.PreferencesFile)}");
            var commandLine = CommandLine.Parse(args, log.Write);
            var install = commandLine.Take("install") != null;
            var uninstall = commandLine.Take("uninstall") != null;
            if (install || uninstall)
            {
                return Setup(install, data.Root, log);
            }
            var automation = AutomationOptions.Take(commandLine, log.Write);
            var settings = SettingsReader.Read(Path.Combine(AppContext.BaseDirectory, SettingsReader.FileName), commandLine, log.Write);
            commandLine.ReportUnknown(log.Write);
            foreach (var problem in ArtCatalogue.Problems)
            {
                log.Write("Art: " + problem);
            }

            // A designer trying a level, or a window test, may hand the game a folder of files of its own.
            var assets = automation.AssetsFolder ?? ProgramAssets.Root;
            using var art = new SvgRasterizer(automation.ArtFolder ?? ProgramAssets.ArtIn(assets), log);
            using var library = new ArtLibrary(new ArtMaker(art, new ArtDiskCache(data.ArtCacheFolder, log), log), ArtWorkers.DefaultCount,
                holdsScenes: !automation.FixedStep);
            var scenes = automation.Preview != null ? ArtPreview.Scenes(automation.Preview, art) : GameScenes.Create();
            try
            {
                using var game = new MudlarkGame(new DesktopStartup(assets, scenes, log, data, settings, automation, library));
                game.Overlays.Add(new UiOverlay());
                game.Overlays.Add(new FocusRing());
                configure?.Invoke(game);
                // Ctrl+C in a terminal or a polite kill closes the game the normal way, saving what it keeps.
                using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, ExitOnSignal(game));
                using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ExitOnSignal(game));
                game.Run();
                log.Write("Mudlark closed");
                return 0;
            }
            catch (Exception e)
            {
                // The last word goes to the log file, where a player's report can find it.
                log.Write($"Mudlark stopped: {e.GetType().Name}: {e.Message}");
                log.Write(e.ToString());
                return 1;
            }
        }
    }

    /// <summary>--install puts the game into the desktop's menu, --uninstall takes it out; neither opens a window.</summary>
    private static int Setup(bool install, string saves, HostLog log)
    {
        var share = DesktopInstall.ShareFolder(Environment.GetEnvironmentVariable);
        if (!install)
        {
            return DesktopInstall.Uninstall(share, saves, log.Write) ? 0 : 1;
        }
        using var art = new SvgRasterizer(ProgramAssets.ArtIn(ProgramAssets.Root), log);
        return DesktopInstall.Install(AppContext.BaseDirectory, share, art, log.Write) ? 0 : 1;
    }

    private static Action<PosixSignalContext> ExitOnSignal(MudlarkGame game) => context =>
    {
        context.Cancel = true;
        game.RequestExit();
    };
}
