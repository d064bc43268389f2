using Mudlark.Desktop.Input;
using Mudlark.Desktop.Services;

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

    /// <summary>The ad network's identifier of the rewarded-video ad unit; empty by default.</summary>
    public string AdUnitId { get; set; } = "";

    /// <summary>Scheme and host of the publisher's web service (e.g. https://ads.example.com); empty sends no request.</summary>
    public string Endpoint { get; set; } = "";

    /// <summary>The game's numeric identifier in the iPhone store, used in the promotion list's address there.</summary>
    public long StoreId { get; set; }

    /// <summary>Which ad network plays rewarded videos on the desktop: none, or the local stand-in.</summary>
    public AdsMode Ads { get; set; } = AdsMode.None;

    /// <summary>
    /// The program that opens store and web pages, as a full path; empty uses the platform's own
    /// (xdg-open on Linux). It is started with the address as its one argument, never through a shell.
    /// </summary>
    public string UrlOpener { get; set; } = "";

    /// <summary>The key settings given ("keyTap" → "Space, Enter"), read by the key bindings, which know the key names.</summary>
    public Dictionary<string, string> KeyNames { get; } = new(StringComparer.OrdinalIgnoreCase);

    internal static readonly IReadOnlyList<SettingField> Fields =
    [
        SettingField.Text("language", "a language tag such as zh-CN or en", LanguageTag.IsWellFormed, (s, v) => s.Language = v),
        SettingField.WholeNumber("windowWidth", WindowLimits.MinWidth, WindowLimits.MaxSide, (s, v) => s.WindowWidth = v),
        SettingField.WholeNumber("windowHeight", WindowLimits.MinHeight, WindowLimits.MaxSide, (s, v) => s.WindowHeight = v),
        SettingField.YesNo("fullscreen", (s, v) => s.Fullscreen = v),
        SettingField.Text("adUnitId", "an ad unit identifier of letters, digits and - _ / : .", ServiceSettingRules.IsAdUnitId, (s, v) => s.AdUnitId = v),
        SettingField.Text("endpoint", "empty, or an http or https address of scheme and host", ServiceSettingRules.IsEndpoint, (s, v) => s.Endpoint = v),
        SettingField.Text("storeId", "a store identifier of digits only", ServiceSettingRules.IsStoreId, (s, v) => s.StoreId = ServiceSettingRules.StoreIdOf(v)),
        SettingField.Text("ads", "none or local", ServiceSettingRules.IsAdsMode, (s, v) => s.Ads = ServiceSettingRules.AdsModeOf(v)),
        SettingField.Text("urlOpener", "empty, or the full path of a program that exists", ServiceSettingRules.IsUrlOpener, (s, v) => s.UrlOpener = v),
        .. KeyFields(),
    ];

    private static IEnumerable<SettingField> KeyFields()
    {
        foreach (var name in KeyBindings.SettingNames.Values)
        {
            yield return SettingField.Text(name, "key names separated by commas", text => text.Length > 0, (s, v) => s.KeyNames[name] = v);
        }
    }
}
