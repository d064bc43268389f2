/*
 * Starts the program under test against one prepared input per scenario and turns what it leaves
 * behind into lines of figures. Run maps a name to a method, which sets up a loopback server, a
 * settings file or a preferences file, calls Start and reads the ProgramRun that comes back. Start
 * gives every run a new data folder and deletes it afterwards, so the log survives only as text in
 * ProgramRun, while screenshots and the strace output go to the output folder. FolderSync launches
 * the program itself, because strace has to be its parent. No scenario is an iterator, so its runs
 * are over when Run returns.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Mudlark.Desktop.Tests.Services;

namespace Mudlark.HostileBench;

/// <summary>The hostile inputs, one a scenario, each with the figures that show what it costs the program.</summary>
internal sealed class Scenarios
{
    /// <summary>
    /// The default choice when no scenario is named, and the list shown for an unknown one. Keep it
    /// in step with the switch in Run: a name only here is reported as unknown, one only there has
    /// to be asked for by name.
    /// </summary>
    public static readonly string[] Names =
    [
        "icons-300", "icons-60", "long-list", "redirects", "endpoint-50mb", "language-nul", "gem-plate", "prefs-50mb",
        "folder-sync", "no-endpoint",
    ];

    /// <summary>
    /// Path and query under which the scenarios register their game list. It has to match what the
    /// program requests, or the prepared answer is not the one it gets.
    /// </summary>
    private const string ListTarget = "/recom/s3?id=com.brindle.mudlark2&cate_id=1145,10003";

    private readonly string _program;
    private readonly string _display;
    private readonly string _output;

    public Scenarios(string program, string display, string output)
    {
        _program = program;
        _display = display;
        _output = output;
    }

    public IEnumerable<string> Run(string name) => name switch
    {
        "icons-300" => Icons(300),
        "icons-60" => Icons(60),
        "long-list" => LongList(),
        "redirects" => Redirects(),
        "endpoint-50mb" => HugeEndpoint(),
        "language-nul" => NulInLanguage(),
        "gem-plate" => GemPlate(),
        "prefs-50mb" => HugePreferences(),
        "folder-sync" => FolderSync(),
        "no-endpoint" => NoEndpoint(),
        _ => [$"unknown scenario; known: {string.Join(' ', Names)}"],
    };

    /// <summary>A list of <paramref name="count"/> games, each icon a 2048 × 2048 PNG of 1.8 MB; the title runs for 20 s.</summary>
    private IEnumerable<string> Icons(int count)
    {
        using var server = new LocalHttpServer();
        // Encoded once and served under every path; the separate paths give each game an icon
        // address of its own.
        var icon = HostilePictures.HugeIcon();
        for (var i = 0; i < count; i++)
        {
            server.Answer($"/icons/{i}.png", 200, icon, "image/png");
        }
        server.Answer(ListTarget, 200, List(server, count));
        // No --frames here, so the time limit is the expected end, and a run well short of 20 s
        // was stopped at the memory ceiling or ended by itself.
        var run = Start(TimeSpan.FromSeconds(20), "--endpoint=" + server.Endpoint, "--fixed-step");
        var iconRequests = server.Requests.Count(r => r.StartsWith("/icons/", StringComparison.Ordinal));
        return
        [
            $"icon file {icon.Length} bytes; {iconRequests} of {count} icons asked for in {run.Seconds:0} s",
            run.StoppedAtCeiling
                ? $"working set passed {Program.Mb(ProgramRun.CeilingMb)} after {run.Seconds:0.0} s: stopped there"
                : $"peak working set {Program.Mb(run.PeakWorkingSetMb)}",
            $"{run.LogLines.Length} log lines, {Count(run, "icon")} about icons",
        ];
    }

    /// <summary>12,026 games in under 1 MB whose icons never answer; 1800 frames at the fixed step.</summary>
    private IEnumerable<string> LongList()
    {
        using var server = new LocalHttpServer();
        const int count = 12_026;
        for (var i = 0; i < count; i++)
        {
            // Each icon path is registered as hanging before the program starts, so the requests
            // it makes stay open instead of failing quickly.
            server.Hang($"/i/{i}");
        }
        var body = new StringBuilder("{\"data\":[");
        for (var i = 0; i < count; i++)
        {
            // The comma goes before every entry but the first, which keeps the array valid JSON:
            // entry 0 starts with a brace, entry 1 with a comma and a brace.
            body.Append(i == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $"{{\"url\":\"https://s.example/{i}\",\"icon\":\"{server.Endpoint}/i/{i}\"}}");
        }
        body.Append("]}");
        server.Answer(ListTarget, 200, body.ToString());
        // The frame count is meant to end this run; the six minutes only bound a slow one.
        // NoEndpoint runs the same 1800 fixed steps, so the two times compare.
        var run = Start(TimeSpan.FromMinutes(6), "--endpoint=" + server.Endpoint, "--fixed-step", "--frames=1800");
        return
        [
            $"list of {count} games in {Encoding.UTF8.GetByteCount(body.ToString())} bytes",
            $"1800 frames took {run.Seconds:0.0} s{(run.Ended ? "" : " (stopped at the limit)")}",
            $"{server.Requests.Count(r => r.StartsWith("/i/", StringComparison.Ordinal))} icon requests, {run.LogLines.Length} log lines, {Count(run, "icon")} about icons",
            $"peak working set {Program.Mb(run.PeakWorkingSetMb)}",
        ];
    }

    /// <summary>The list answers with a redirect to another scheme; 15 s of game at the fixed step.</summary>
    private IEnumerable<string> Redirects()
    {
        // Port 0 lets the system pick a free port. Nothing ever accepts on this listener, so a
        // connection attempt stays queued and Pending reports it.
        var ftp = new TcpListener(IPAddress.Loopback, 0);
        ftp.Start();
        var ftpPort = ((IPEndPoint)ftp.LocalEndpoint).Port;
        try
        {
            var lines = new List<string>();
            // The ftp address comes last because a queued connection would keep Pending true for
            // every row after it.
            foreach (var location in new[] { "file:///etc/passwd", "javascript:alert(1)", $"ftp://127.0.0.1:{ftpPort}/list" })
            {
                using var server = new LocalHttpServer();
                server.Redirect(ListTarget, location);
                var run = Start(TimeSpan.FromSeconds(60), "--endpoint=" + server.Endpoint, "--fixed-step", "--frames=900");
                // The verdict rests on this log text: without a line holding it, the row says that
                // the request never ended.
                var ended = run.LogLines.FirstOrDefault(l => l.Contains("Promoted games", StringComparison.Ordinal));
                lines.Add($"{location}: {(ended != null ? "the request ended: " + Text(ended) : "the request never ended")}; ftp port knocked: {ftp.Pending()}");
            }
            return lines;
        }
        finally
        {
            ftp.Stop();
        }
    }

    /// <summary>settings.json with a 50 MB endpoint; 60 frames.</summary>
    private IEnumerable<string> HugeEndpoint()
    {
        var run = WithSettings("{ \"endpoint\": \"https://" + new string('a', 50_000_000) + ".example\" }",
            () => Start(TimeSpan.FromSeconds(120), "--frames=60"));
        // Shows whether the endpoint was logged whole: the longest line would then have over
        // 50,000,000 characters.
        var longest = run.LogLines.Max(l => l.Length);
        return
        [
            $"log {run.LogBytes} bytes after one start, longest line {longest} characters",
            $"peak working set {Program.Mb(run.PeakWorkingSetMb)}",
        ];
    }

    /// <summary>settings.json with a NUL in the language; 10 frames.</summary>
    private IEnumerable<string> NulInLanguage()
    {
        // The doubled backslash puts the JSON escape in the file, not a NUL byte; the NUL comes
        // into being only when the program parses the string.
        var run = WithSettings("{ \"language\": \"en\\u0000\" }", () => Start(TimeSpan.FromSeconds(60), "--frames=10"));
        var line = run.LogLines.FirstOrDefault(l => l.Contains("language=", StringComparison.Ordinal)) ?? "(no line)";
        // The NUL is spelled out so that it can be seen on the console.
        return [$"raw NUL in the log: {run.Log.Contains('\0')}", "line: " + Text(line).Replace("\0", "<NUL>")];
    }

    /// <summary>Saved gem counts that cannot be counts; the level selection, screenshot at frame 100.</summary>
    private IEnumerable<string> GemPlate()
    {
        var shot = Path.Combine(_output, "gem-plate.png");
        // One count is the largest int, so adding even 1 to it overflows, and the other is
        // negative. The run goes on for ten frames after the screenshot's frame.
        var run = Start(TimeSpan.FromSeconds(60), [
            "--scene=3", "--frames=110", $"--screenshot={shot}@100"],
            "{\"gem_Level1\": 2147483647, \"gem_Level2\": -7, \"unlockLevel\": 1}");
        return [$"screenshot {shot} ({(File.Exists(shot) ? "saved" : "missing")})", .. run.LogLines.Where(l => l.Contains("gem_", StringComparison.Ordinal)).Select(Text)];
    }

    /// <summary>A 50 MB preferences file of whitespace around {}; 60 frames.</summary>
    private IEnumerable<string> HugePreferences()
    {
        // 50,000,002 characters that are still valid JSON for an empty object, so the size is the
        // only unusual thing about the file.
        var run = Start(TimeSpan.FromSeconds(120), ["--frames=60"], new string(' ', 25_000_000) + "{}" + new string(' ', 25_000_000));
        var aside = run.LogLines.FirstOrDefault(l => l.Contains("Preferences in", StringComparison.Ordinal));
        return
        [
            $"peak working set {Program.Mb(run.PeakWorkingSetMb)}",
            aside != null ? "set aside: " + Text(aside) : "read and accepted",
        ];
    }

    /// <summary>The calls that replace window.json at the end of a run, as strace sees them.</summary>
    private IEnumerable<string> FolderSync()
    {
        var data = Directory.CreateTempSubdirectory("mudlark-hostile-data-").FullName;
        var trace = Path.Combine(_output, "folder-sync.strace");
        var start = new ProcessStartInfo("strace") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // -f follows child processes and threads, -y prints the path behind each descriptor, which
        // lets an fsync be matched to window.json.tmp, and -o keeps the trace apart from the
        // program's own output.
        foreach (var arg in new[] { "-f", "-y", "-o", trace, "-e", "trace=fsync,fdatasync,rename,renameat,renameat2", _program, "--frames=30" })
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = _display;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["MUDLARK_DATA_DIR"] = data;
        try
        {
            using var process = Process.Start(start) ?? throw new InvalidOperationException("strace did not start");
            // Both streams are redirected, so they have to be drained: a full pipe would block the
            // program and WaitForExit would not return.
            _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
            _ = process.StandardError.BaseStream.CopyToAsync(Stream.Null);
            process.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return ["strace is not installed (apt-get install strace)"];
        }
        finally
        {
            // The trace lies in the output folder, so it can still be read once the data folder is
            // gone.
            Directory.Delete(data, recursive: true);
        }
        // From the flush of window.json's temporary file on: the rename, and whatever flush follows it.
        var calls = File.ReadLines(trace).Select(l => l[(l.IndexOf(' ') + 1)..]).ToList();
        var first = calls.FindIndex(l => l.Contains("window.json.tmp", StringComparison.Ordinal));
        // At most three calls, starting with the first that names the temporary file; the random
        // folder name is replaced so that runs can be compared.
        return first < 0 ? ["no save of window.json seen"] : calls.Skip(first).Take(3).Select(l => l.Replace(data, "<data>"));
    }

    /// <summary>No endpoint: the title as it opens, screenshot at frame 120, and the time of 1800 frames for the long list to be held against.</summary>
    private IEnumerable<string> NoEndpoint()
    {
        var shot = Path.Combine(_output, "no-endpoint.png");
        var run = Start(TimeSpan.FromSeconds(120), "--fixed-step", "--frames=1800", $"--screenshot={shot}@120");
        // Ignoring case, "promot" also finds lines that begin with "Promoted".
        return [$"screenshot {shot} ({(File.Exists(shot) ? "saved" : "missing")})", $"1800 frames took {run.Seconds:0.0} s", .. run.LogLines.Where(l => l.Contains("promot", StringComparison.OrdinalIgnoreCase)).Select(Text)];
    }

    /// <summary>
    /// Passing null means that no preferences.json is written, so the program starts in an empty
    /// data folder.
    /// </summary>
    private ProgramRun Start(TimeSpan limit, params string[] args) => Start(limit, args, null);

    private ProgramRun Start(TimeSpan limit, string[] args, string? preferences)
    {
        var data = Directory.CreateTempSubdirectory("mudlark-hostile-data-").FullName;
        try
        {
            if (preferences != null)
            {
                File.WriteAllText(Path.Combine(data, "preferences.json"), preferences);
            }
            // ProgramRun.Start returns only after the process has ended and its log has been read,
            // so the folder can be deleted behind it.
            return ProgramRun.Start(_program, _display, data, limit, args);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Runs with this settings.json beside the program, then puts the program's own back.</summary>
    private ProgramRun WithSettings(string settings, Func<ProgramRun> run)
    {
        // This file lies beside the program, not in the data folder, so it outlasts a run and has
        // to be restored for the next one.
        var path = Path.Combine(Path.GetDirectoryName(_program)!, "settings.json");
        // Null stands for no file, which is then deleted again; an empty file gives an empty array
        // and is written back as such.
        var own = File.Exists(path) ? File.ReadAllBytes(path) : null;
        try
        {
            // Inside the try, so that a write that fails halfway is undone too.
            File.WriteAllText(path, settings);
            return run();
        }
        finally
        {
            if (own != null)
            {
                File.WriteAllBytes(path, own);
            }
            else
            {
                File.Delete(path);
            }
        }
    }

    /// <summary>
    /// The entry number links each game to its icon: with a count of 2 the icons are /icons/0.png
    /// and /icons/1.png, the paths that Icons registers.
    /// </summary>
    private static string List(LocalHttpServer server, int count) =>
        "{\"data\":[" + string.Join(",", Enumerable.Range(0, count).Select(i =>
            $"{{\"url\":\"https://store.example/{i}\",\"icon\":\"{server.Endpoint}/icons/{i}.png\"}}")) + "]}";

    /// <summary>A log line without its time stamp.</summary>
    private static string Text(string line) => line.Length > 24 ? line[24..] : line;

    /// <summary>
    /// Counts lines, not occurrences: a line with the word twice adds 1.
    /// </summary>
    private static int Count(ProgramRun run, string word) =>
        run.LogLines.Count(l => l.Contains(word, StringComparison.OrdinalIgnoreCase));
}
