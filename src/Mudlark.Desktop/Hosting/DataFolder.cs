namespace Mudlark.Desktop.Hosting;

/// <summary>
/// Where the player's files live: MUDLARK_DATA_DIR if set (tests use it), else
/// $XDG_DATA_HOME/Mudlark, else ~/.local/share/Mudlark (the local application data folder elsewhere).
/// </summary>
public sealed class DataFolder
{
    public const string OverrideVariable = "MUDLARK_DATA_DIR";

    private DataFolder(string root)
    {
        Root = root;
    }

    public string Root { get; }
    public string LogFile => Path.Combine(Root, "mudlark.log");
    public string PreferencesFile => Path.Combine(Root, "preferences.json");
    public string WindowFile => Path.Combine(Root, "window.json");

    /// <summary>The rasterised art kept between runs (it can be deleted at any time; it is made again).</summary>
    public string ArtCacheFolder => Path.Combine(Root, "art-cache");

    public static DataFolder Resolve(Func<string, string?> environment)
    {
        var forced = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(forced))
        {
            return new DataFolder(Path.GetFullPath(forced));
        }
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DataFolder(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Mudlark"));
        }
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return new DataFolder(Path.Combine(xdg, "Mudlark"));
        }
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return new DataFolder(Path.Combine(home, ".local", "share", "Mudlark"));
    }
}
