using System.Globalization;
using Mudlark.MenuBench;

namespace Mudlark.HostileBench;

/// <summary>
/// Starts a build of the program in its window against hostile input, the way an attacker or an
/// impatient child would meet it, and prints what each costs: a publisher's server on 127.0.0.1
/// with huge lists, huge icons, redirects to other schemes; settings and saved files far too
/// large or with control characters in them; and the calls that keep a save through a power cut.
/// It takes the program to run, so an older build can be measured with the same figures.
/// Usage: dotnet run -c Release --project bench/Mudlark.HostileBench -- path/to/Mudlark [scenario …]
/// (scenarios: icons-300 icons-60 long-list redirects endpoint-50mb language-nul gem-plate
/// prefs-50mb folder-sync no-endpoint; all by default). Screenshots go to the folder in
/// MUDLARK_BENCH_OUT, else a temporary one, which is printed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || !File.Exists(args[0]))
        {
            Console.Error.WriteLine("Usage: Mudlark.HostileBench path/to/Mudlark [scenario …]");
            return 2;
        }
        var program = Path.GetFullPath(args[0]);
        var chosen = args.Length > 1 ? args[1..] : Scenarios.Names;
        var output = Environment.GetEnvironmentVariable("MUDLARK_BENCH_OUT") is { Length: > 0 } given
            ? Directory.CreateDirectory(given).FullName
            : Directory.CreateTempSubdirectory("mudlark-hostile-").FullName;
        using var display = VirtualDisplay.Open(1280, 720);
        Console.WriteLine($"{program} on display {display.Name}; screenshots in {output}");
        var scenarios = new Scenarios(program, display.Name, output);
        foreach (var name in chosen)
        {
            Console.WriteLine();
            Console.WriteLine($"== {name}");
            foreach (var line in scenarios.Run(name))
            {
                Console.WriteLine("   " + line);
            }
        }
        return 0;
    }

    internal static string Mb(double megabytes) => megabytes.ToString("0", CultureInfo.InvariantCulture) + " MB";
}
