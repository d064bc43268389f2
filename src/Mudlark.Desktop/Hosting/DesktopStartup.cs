using Mudlark.Desktop.Automation;
using Mudlark.Desktop.Rendering;
using Mudlark.Desktop.Settings;
using Mudlark.Engine;

namespace Mudlark.Desktop.Hosting;

/// <summary>Everything the program read before the window opens, the folder of its files, and the art library that makes its pictures.</summary>
public sealed record DesktopStartup(
    string AssetRoot,
    SceneTable Scenes,
    HostLog Log,
    DataFolder Data,
    GameSettings Settings,
    AutomationOptions Automation,
    ArtLibrary Art);
