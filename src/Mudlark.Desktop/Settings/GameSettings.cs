namespace Mudlark.Desktop.Settings;

/// <summary>
/// What the player or the publisher may set in settings.json beside the program, or on the
/// command line as --name=value (which wins). A setting left out keeps its default. To add one,
/// add a property and a line to <see cref="Fields"/>.
/// </summary>
public sealed class GameSettings
{
    /// <summary>A language tag such as "zh-CN" or "en"; null follows the operating system.</summary>
    public string? Language { get; set; }

    /// <summary>The window's inner size at start, in pixels; null keeps the size remembered from the last run.</summary>
    public int? WindowWidth { get; set; }

    public int? WindowHeight { get; set; }

    /// <summary>Start in fullscreen (true) or in a window (false); null keeps the mode of the last run.</summary>
    public bool? Fullscreen { get; set; }

    internal static readonly IReadOnlyList<SettingField> Fields =
    [
        SettingField.Text("language", "a language tag such as zh-CN or en", LanguageTag.IsWellFormed, (s, v) => s.Language = v),
        SettingField.WholeNumber("windowWidth", WindowLimits.MinWidth, WindowLimits.MaxSide, (s, v) => s.WindowWidth = v),
        SettingField.WholeNumber("windowHeight", WindowLimits.MinHeight, WindowLimits.MaxSide, (s, v) => s.WindowHeight = v),
        SettingField.YesNo("fullscreen", (s, v) => s.Fullscreen = v),
    ];
}
