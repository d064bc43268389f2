namespace Mudlark.Desktop.Settings;

/// <summary>The shape of a language tag as people write them: "en", "zh-CN", "zh_TW", "zh-Hant".</summary>
internal static class LanguageTag
{
    public static bool IsWellFormed(string text)
    {
        if (text.Length is 0 or > 35 || !char.IsAsciiLetter(text[0]))
        {
            return false;
        }
        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                return false;
            }
        }
        return true;
    }
}
