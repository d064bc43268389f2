namespace Mudlark.Desktop.Tests.Program;

/// <summary>What one run of the program left behind: its exit code and the lines it logged.</summary>
public sealed record GameRun(int ExitCode, IReadOnlyList<string> Lines, string Errors)
{
    public bool Logged(string fragment) => Lines.Any(line => line.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => Lines.Count(line => line.Contains(fragment, StringComparison.Ordinal));

    public override string ToString() =>
        $"exit {ExitCode}\n--- output\n{string.Join("\n", Lines)}\n--- errors\n{Errors}";
}
