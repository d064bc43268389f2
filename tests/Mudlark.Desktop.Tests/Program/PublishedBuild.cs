using System.Diagnostics;

namespace Mudlark.Desktop.Tests.Program;

/// <summary>
/// The self-contained linux-x64 build as a player gets it, published once for the tests that use
/// it with the README's command, into a temporary folder whose name has a space and a dollar sign
/// (the desktop entry must quote both). Its build files go to a temporary folder too, so the
/// repository's own bin and obj are left as they are.
/// </summary>
public sealed class PublishedBuild : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    private readonly TempFolder _folder = new();
    private readonly Lazy<string> _program;

    public PublishedBuild()
    {
        _program = new Lazy<string>(Publish);
    }

    /// <summary>The published program, published at the first ask.</summary>
    public string Program => _program.Value;

    /// <summary>The published folder.</summary>
    public string Folder => Path.GetDirectoryName(Program)!;

    public void Dispose() => _folder.Dispose();

    private string Publish()
    {
        var target = Path.Combine(_folder.Path, "Mud lark $1");
        var project = Path.Combine(RepoRoot(), "src", "Mudlark.Desktop", "Mudlark.Desktop.csproj");
        var start = new ProcessStartInfo(Executables.Dotnet())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])["publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "-o", target,
                     "--artifacts-path", Path.Combine(_folder.Path, "build"), "--nologo"])
        {
            start.ArgumentList.Add(arg);
        }
        // The test host's own MSBuild settings would steer the nested build.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
        {
            start.Environment.Remove(name);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"dotnet publish ran past {Limit}:\n{output.Result}");
        }
        process.WaitForExit();
        var program = Path.Combine(target, "Mudlark");
        Assert.True(process.ExitCode == 0 && File.Exists(program), $"dotnet publish failed ({process.ExitCode}):\n{output.Result}\n{errors.Result}");
        return program;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mudlark.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("no Mudlark.slnx above " + AppContext.BaseDirectory);
    }
}
