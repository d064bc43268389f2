namespace Mudlark.Desktop.Tests.Program;

/// <summary>A test of the real program in a window on a virtual X display: it needs Xvfb besides the named tools.</summary>
public sealed class WindowFactAttribute : ToolFactAttribute
{
    public WindowFactAttribute(params string[] tools)
        : base(["Xvfb", .. tools])
    {
    }
}
