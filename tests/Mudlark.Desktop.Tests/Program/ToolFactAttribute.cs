namespace Mudlark.Desktop.Tests.Program;

/// <summary>A test that runs outside tools; skipped, saying which, where one of them is not installed (.ci/run installs them all).</summary>
public class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(params string[] tools)
    {
        var missing = tools.Where(tool => Executables.Find(tool) == null).ToList();
        if (missing.Count > 0)
        {
            Skip = $"{string.Join(", ", missing)} not installed (see .ci/run): this test needs them";
        }
    }
}
