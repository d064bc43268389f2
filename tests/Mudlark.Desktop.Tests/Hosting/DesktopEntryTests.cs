/*
 * Runs the Mudlark.desktop from the test output folder through PublishedBuildTests.Validate, where
 * any text reported fails the test.
 */
using Mudlark.Desktop.Tests.Program;

namespace Mudlark.Desktop.Tests.Hosting;

public sealed class DesktopEntryTests
{
    [ToolFact("desktop-file-validate")]
    public void The_shipped_desktop_entry_passes_desktop_file_validate_without_a_remark()
    {
        Assert.Equal((0, ""), PublishedBuildTests.Validate(Path.Combine(AppContext.BaseDirectory, "Mudlark.desktop")));
    }
}
