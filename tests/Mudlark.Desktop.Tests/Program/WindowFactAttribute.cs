namespace Mudlark.Desktop.Tests.Program;

/// <summary>
/// A test of the real program in a window on a virtual X display; skipped, saying why, where
/// Xvfb or one of the named tools is not installed (.ci/run installs them all).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] tools)
    {
        var missing = new List<string>();
        foreach (var tool in (string[])["Xvfb", .. tools])
        {
            if (Executables.Find(tool) == null)
            {
                missing.Add(tool);
            }
        }
        if (missing.Count > 0)
        {
            Skip = $"{string.Join(", ", missing)} not installed (see .ci/run): this window test needs them";
        }
    }
}
