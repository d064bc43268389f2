/*
 * Checks which addresses DesktopUrlOpener hands to an external program, and in what form. The
 * constructor writes a small script that stands for the system's opener and records its arguments
 * in the file "args" in a temporary folder. Tests read that file to see what arrived, or rely on
 * its absence to show that nothing was started.
 */
using Mudlark.Desktop.Services;
using Mudlark.Engine;

namespace Mudlark.Desktop.Tests.Services;

// The stand-in opener is a shell script: these tests run where xdg-open would.
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DesktopUrlOpenerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mudlark-opener-").FullName;
    private readonly RecordingLogSink _lines = new();
    private readonly DesktopUrlOpener _opener;

    public DesktopUrlOpenerTests()
    {
        // A stand-in for xdg-open that writes down how many arguments it got, and each of them.
        var script = Path.Combine(_folder, "opener");
        // The first line written is the argument count and each argument follows on its own line,
        // so an address split in two would show as a count of 2.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{Path.Combine(_folder, "args")}'\n");
        // Without the execute permission the script could not be started as a program.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var log = new HostLog();
        log.AddSink(_lines);
        _opener = new DesktopUrlOpener(log, script);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_web_address_reaches_the_opener_as_one_argument_that_no_shell_reads()
    {
        var marker = Path.Combine(_folder, "ran");
        // If a shell read this address, the substitution or the command after the semicolon would
        // run, and touch would create the marker file.
        var url = $"https://store.example.com/app/id42?a=1&b=$(touch {marker});echo`id`";

        using (var process = _opener.Launch(url))
        {
            Assert.NotNull(process);
            // The script must have finished before its output is read.
            process.WaitForExit();
        }

        var args = File.ReadAllLines(Path.Combine(_folder, "args"));
        Assert.Equal("1", args[0]);
        // The address arrives in its escaped form, with the space in it as %20, so it is compared
        // with AbsoluteUri and not with the raw text.
        Assert.Equal(new Uri(url).AbsoluteUri, args[1]);
        Assert.False(File.Exists(marker));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("itms-apps://itunes.apple.com/app/id42")]
    [InlineData("--help")]
    [InlineData("")]
    public void Anything_but_http_or_https_is_logged_and_never_started(string url)
    {
        Assert.False(_opener.Open(url));

        // The script writes this file whenever it runs, so its absence means that no process got
        // that far.
        Assert.False(File.Exists(Path.Combine(_folder, "args")));
        Assert.Contains(_lines.Lines, l => l.StartsWith("Not opening", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_opener_program_is_logged_and_the_game_goes_on()
    {
        var log = new HostLog();
        log.AddSink(_lines);
        var opener = new DesktopUrlOpener(log, Path.Combine(_folder, "no-such-opener"));

        Assert.False(opener.Open("https://example.com/"));
        Assert.Contains(_lines.Lines, l => l.StartsWith("Could not open \"https://example.com/", StringComparison.Ordinal));
    }
}
