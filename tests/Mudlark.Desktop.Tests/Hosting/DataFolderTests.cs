/*
 * Checks how DataFolder.Resolve picks its root from the values a lookup gives it, here a
 * dictionary in place of the process environment, and that the log, preferences and window files
 * sit directly under that root.
 */
using Mudlark.Desktop.Hosting;

namespace Mudlark.Desktop.Tests.Hosting;

public class DataFolderTests
{
    /// <summary>
    /// An override is used as it stands, with no Mudlark added. A blank one counts as unset, and a
    /// relative or empty XDG path is passed over for .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/tmp/forced", "/xdg", "/home/kid", "/tmp/forced")]
    [InlineData(null, "/xdg", "/home/kid", "/xdg/Mudlark")]
    [InlineData(null, "relative/xdg", "/home/kid", "/home/kid/.local/share/Mudlark")]
    [InlineData(null, "", "/home/kid", "/home/kid/.local/share/Mudlark")]
    [InlineData(" ", null, "/home/kid", "/home/kid/.local/share/Mudlark")]
    public void The_data_folder_follows_the_override_then_xdg_then_home(string? forced, string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.OverrideVariable] = forced,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };
        var folder = DataFolder.Resolve(name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, folder.Root);
        Assert.Equal(Path.Combine(expected, "mudlark.log"), folder.LogFile);
        Assert.Equal(Path.Combine(expected, "preferences.json"), folder.PreferencesFile);
        Assert.Equal(Path.Combine(expected, "window.json"), folder.WindowFile);
    }
}
