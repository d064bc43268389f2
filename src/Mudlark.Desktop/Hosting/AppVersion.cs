/*
 * Works out the version once, in a static initializer, and hands out that same string afterwards.
 */
using System.Reflection;

namespace Mudlark.Desktop.Hosting;

public static class AppVersion
{
    /// <summary>The program's version without the build metadata ("0.1.0", not "0.1.0+abc123").</summary>
    public static string Current { get; } = Read();

    private static string Read()
    {
        var assembly = typeof(AppVersion).Assembly;
        // Falls back to the three-part assembly version, then to "0.0.0", so the result is never
        // null.
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                      ?? assembly.GetName().Version?.ToString(3)
                      ?? "0.0.0";
        var plus = version.IndexOf('+');
        return plus >= 0 ? version[..plus] : version;
    }
}
