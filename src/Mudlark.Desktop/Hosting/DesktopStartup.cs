using Mudlark.Desktop.Automation;
using Mudlark.Desktop.Rendering;
using Mudlark.Desktop.Settings;
using Mudlark.Engine;

namespace Mudlark.Desktop.Hosting;

/// <summary>Everything the program read before the window opens, and the art library that makes its pictures.</summary>
public sealed record DesktopStartup(
    SceneTable Scenes,
    HostLog Log,
    DataFolder Data,
    GameSettings Settings,
    AutomationOptions Automation,
    ArtLibrary Art);
