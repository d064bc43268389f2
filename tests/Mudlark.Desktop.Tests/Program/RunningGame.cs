/*
 * Wraps an already started process so that a test can watch it, ask it to close and collect what
 * it left. Both output streams are read from construction on, and WaitForExit turns them and the
 * exit code into a GameRun. Dispose kills the process tree if it still runs, so a failed test
 * leaves no program behind.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Mudlark.Desktop.Tests.Program;

/// <summary>A started run of the program, for tests that act on its window from outside while it runs.</summary>
public sealed class RunningGame : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;

    public RunningGame(Process process)
    {
        _process = process;
        // Both pipes are drained from the start, since a program that fills an unread pipe blocks;
        // the process must have been started with both streams redirected.
        _output = process.StandardOutput.ReadToEndAsync();
        _errors = process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Asks the program to close, as a desktop session does at log-out.</summary>
    public void Terminate() => Assert.Equal(0, Kill(_process.Id, SigTerm));

    public GameRun WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            // The program has to be gone before its output can be read to the end for the message
            // below.
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            throw new TimeoutException($"the program ran past {limit}:\n{_output.Result}\n{_errors.Result}");
        }
        _process.WaitForExit();
        var lines = _output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return new GameRun(_process.ExitCode, lines, _errors.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
