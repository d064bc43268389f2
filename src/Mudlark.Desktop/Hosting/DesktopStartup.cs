using Mudlark.Desktop.Automation;
using Mudlark.Desktop.Rendering;
using Mudlark.Desktop.Settings;
using Mudlark.Engine;

namespace Mudlark.Desktop.Hosting;

/// <summary>Everything the program read before the window opens, and the folder of its files.</summary>
public sealed record DesktopStartup(
    string AssetRoot,
    SceneTable Scenes,
    HostLog Log,
    DataFolder Data,
    GameSettings Settings,
    AutomationOptions Automation,
    SvgRasterizer Art);
