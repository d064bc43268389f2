using System.Globalization;

namespace Mudlark.Engine.Device;

/// <summary>The languages the game tells apart (the rest read as <see cref="Other"/>).</summary>
public enum SystemLanguage
{
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Other,
}

public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhonePlayer,
}

/// <summary>A rectangle in pixels, from the bottom-left corner of the screen.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height);

/// <summary>What the game may ask of the device. Hosts fill it in; tests set what they need.</summary>
public sealed class DeviceInfo
{
    private PixelRect? _safeArea;

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The part of the screen that no notch or rounded corner covers; the whole screen unless set.</summary>
    public PixelRect SafeArea
    {
        get => _safeArea ?? new PixelRect(0, 0, ScreenWidth, ScreenHeight);
        set => _safeArea = value;
    }

    public SystemLanguage Language { get; set; } = SystemLanguage.English;
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;
    public string AppVersion { get; set; } = "0.1.0";

    /// <summary>Maps a culture or language tag ("zh-CN", "zh_TW.UTF-8", "en") to the game's language.</summary>
    public static SystemLanguage LanguageFromTag(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag))
        {
            return SystemLanguage.English;
        }
        var t = tag.Split('.', '@')[0].Replace('_', '-').ToLowerInvariant();
        if (t == "zh-cn" || t == "zh-sg" || t.StartsWith("zh-hans", StringComparison.Ordinal))
        {
            return SystemLanguage.ChineseSimplified;
        }
        if (t == "zh-tw" || t == "zh-hk" || t == "zh-mo" || t.StartsWith("zh-hant", StringComparison.Ordinal))
        {
            return SystemLanguage.ChineseTraditional;
        }
        if (t == "zh" || t.StartsWith("zh-", StringComparison.Ordinal) || t == "chinese")
        {
            return SystemLanguage.Chinese;
        }
        if (t == "en" || t.StartsWith("en-", StringComparison.Ordinal) || t == "c" || t == "posix")
        {
            return SystemLanguage.English;
        }
        return SystemLanguage.Other;
    }

    /// <summary>The language of the operating system: LANGUAGE, LC_ALL, LC_MESSAGES, LANG, then the current culture.</summary>
    public static SystemLanguage LanguageFromEnvironment()
    {
        foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrWhiteSpace(value))
            {
                return LanguageFromTag(value.Split(':')[0]);
            }
        }
        return LanguageFromTag(CultureInfo.CurrentUICulture.Name);
    }
}
