/*
 * Tests the self-contained build from outside: once as a running window, and once through
 * --install and --uninstall. Both tests share one PublishedBuild, which publishes when its Program
 * or Folder is first asked for, so whichever test runs first bears that wait. Game() pairs the
 * build with this test's own data folder. The window test polls the log file while the program
 * runs and stops it itself; the install test lets each command run to its end and then inspects
 * the files.
 */
using System.Diagnostics;
using System.Text.Json;
using Mudlark.Desktop.Hosting;

namespace Mudlark.Desktop.Tests.Program;

/// <summary>The published folder as a player unpacks it: it runs on its own runtime and puts itself into the desktop's menu.</summary>
[Collection(WindowCollection.Name)]
public sealed class PublishedBuildTests : IClassFixture<PublishedBuild>, IDisposable
{
    /// <summary>
    /// Covers only the wait for the screenshot. The build has already been published when the clock
    /// starts.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly PublishedBuild _build;
    private readonly XvfbDisplay _display;
    private readonly TempFolder _folder = new();

    public PublishedBuildTests(PublishedBuild build, XvfbDisplay display)
    {
        _build = build;
        _display = display;
    }

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void The_published_program_runs_on_the_runtime_beside_it_with_no_dotnet_on_the_path_and_takes_a_screenshot()
    {
        // Asking for the folder sets off the publish if no test has done so yet. A self-contained
        // build lists includedFrameworks in this file.
        var runtimeConfig = JsonDocument.Parse(File.ReadAllText(Path.Combine(_build.Folder, "Mudlark.runtimeconfig.json")));
        Assert.True(runtimeConfig.RootElement.GetProperty("runtimeOptions").TryGetProperty("includedFrameworks", out _),
            "the build carries its runtime");
        var game = Game();
        // Drops each PATH folder that holds a dotnet file, so the program cannot find an installed
        // host there. The two variables set to null below are removed for the same reason.
        game.Environment["PATH"] = string.Join(Path.PathSeparator,
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Where(dir => !File.Exists(Path.Combine(dir, "dotnet"))));
        game.Environment["DOTNET_ROOT"] = null;
        game.Environment["DOTNET_HOST_PATH"] = null;
        var log = Path.Combine(game.DataFolder, "mudlark.log");

        // No --frames here: the program must still be alive when its memory maps are read, and
        // closes only at Terminate.
        using var running = game.Start("--fixed-step", "--screenshot=published.png@30");
        var watch = Stopwatch.StartNew();
        while (!Logged(log, "Screenshot 1280x720 saved"))
        {
            // Without this an early crash would use up the whole wait and hide the program's own
            // output.
            if (running.HasExited)
            {
                Assert.Fail("the program closed early:\n" + running.WaitForExit(GameProcess.Limit));
            }
            Assert.True(watch.Elapsed < Patience, "no screenshot came:\n" + Read(log));
            Thread.Sleep(100);
        }
        // The machine has .NET installed: the runtime in use must be the one that came with the build.
        var runtimes = File.ReadLines($"/proc/{running.Id}/maps").Where(l => l.EndsWith("/libcoreclr.so", StringComparison.Ordinal))
            .Select(l => l[l.IndexOf('/')..]).Distinct().ToList();
        running.Terminate();
        var run = running.WaitForExit(GameProcess.Limit);

        // A library is mapped in several pieces, so the paths were cut from the map lines and made
        // distinct. Exactly one must remain, the copy in the published folder.
        Assert.Equal([Path.Combine(_build.Folder, "libcoreclr.so")], runtimes);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("Mudlark closed", run.Lines[^1]);
        var shot = Screenshot.Read(game.PathOf("published.png"));
        var colours = new HashSet<(int, int, int)>();
        // Samples every 40 pixels from 20, which is 32 × 18 = 576 points in a 1280x720 picture.
        for (var x = 20; x < shot.Width; x += 40)
        {
            for (var y = 20; y < shot.Height; y += 40)
            {
                colours.Add(shot.At(x, y));
            }
        }
        Assert.True(colours.Count > 30, $"the title shows only {colours.Count} colours: the window looks empty");
    }

    [ToolFact("desktop-file-validate")]
    public void Install_puts_a_valid_entry_and_the_icon_under_the_data_home_and_uninstall_takes_only_them_away()
    {
        var game = Game();
        var share = Path.Combine(_folder.Path, "share");
        // Sends the install into the test's folder, away from the real user's menu and icons.
        game.Environment["XDG_DATA_HOME"] = share;

        var install = game.Run("--install");

        Assert.True(install.ExitCode == 0, install.ToString());
        // Kept as a list because the same paths are checked again after the uninstall, and their
        // count is expected in its log.
        var files = DesktopInstall.InstalledFiles(share).ToList();
        Assert.All(files, file => Assert.True(File.Exists(file), $"{file} was not written"));
        foreach (var size in DesktopInstall.IconSizes)
        {
            var icon = Screenshot.Read(Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", "mudlark.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
        var entry = Path.Combine(share, "applications", "Mudlark.desktop");
        // The output must be empty too, so a mere warning from the validator fails the test.
        Assert.Equal((0, ""), Validate(entry));
        // Exec quotes the path, with the dollar sign escaped, then escaped again as a string value.
        Assert.Contains($"Exec=\"{_build.Folder.Replace("$", "\\\\$")}/Mudlark\"", File.ReadAllLines(entry));

        var saves = Path.Combine(game.DataFolder, "preferences.json");
        // Stands for a player's saves, which the uninstall must leave alone. File.WriteAllText
        // makes no folders, so the data folder has to exist by now.
        File.WriteAllText(saves, "{}");
        var uninstall = game.Run("--uninstall");

        Assert.True(uninstall.ExitCode == 0, uninstall.ToString());
        Assert.All(files, file => Assert.False(File.Exists(file), $"{file} is still there"));
        Assert.True(File.Exists(saves), "the saves stay");
        Assert.True(uninstall.Logged($"Uninstall: {files.Count} files taken away"), uninstall.ToString());
    }

    /// <summary>desktop-file-validate's verdict on an entry: its exit code and everything it said.</summary>
    internal static (int ExitCode, string Said) Validate(string entry)
    {
        var start = new ProcessStartInfo(Executables.Find("desktop-file-validate")!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(entry);
        using var process = Process.Start(start)!;
        // Errors are read in the background while the output is read here, so neither pipe can
        // fill up and stall the tool.
        var errors = process.StandardError.ReadToEndAsync();
        var said = process.StandardOutput.ReadToEnd() + errors.Result;
        process.WaitForExit();
        return (process.ExitCode, said.Trim());
    }

    /// <summary>
    /// The third argument makes GameProcess start the published program directly instead of through
    /// dotnet.
    /// </summary>
    private GameProcess Game() => new(_display, _folder.Path, _build.Program);

    private static bool Logged(string log, string fragment) => Read(log).Contains(fragment, StringComparison.Ordinal);

    private static string Read(string log)
    {
        // The program may not have made its log yet; the empty text lets the polling loop carry
        // on.
        if (!File.Exists(log))
        {
            return "";
        }
        // The sharing flags let the log be read while the program still holds it open for writing.
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }
}
