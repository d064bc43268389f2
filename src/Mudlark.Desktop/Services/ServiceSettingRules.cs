using System.Globalization;
using Mudlark.Engine;

namespace Mudlark.Desktop.Services;

/// <summary>What the outside services' settings must look like before the program takes them.</summary>
internal static class ServiceSettingRules
{
    public static bool IsAdUnitId(string text)
    {
        if (text.Length > 200)
        {
            return false;
        }
        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '/' or ':' or '.' or '~'))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Empty (no publisher service), or an http or https address with nothing after its host and port.</summary>
    public static bool IsEndpoint(string text) =>
        text.Length == 0
        || (WebLink.TryParse(text, out var uri) && uri.AbsolutePath == "/" && uri.Query.Length == 0
            && uri.Fragment.Length == 0 && uri.UserInfo.Length == 0);

    public static bool IsStoreId(string text) =>
        text.Length is > 0 and <= 18 && text.All(char.IsAsciiDigit);

    public static long StoreIdOf(string text) => long.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

    /// <summary>Empty (the platform's opener), or the full path of a program file that is there.</summary>
    public static bool IsUrlOpener(string text) =>
        text.Length == 0 || (Path.IsPathFullyQualified(text) && File.Exists(text));

    public static bool IsAdsMode(string text) =>
        string.Equals(text, "none", StringComparison.OrdinalIgnoreCase) || string.Equals(text, "local", StringComparison.OrdinalIgnoreCase);

    public static AdsMode AdsModeOf(string text) =>
        string.Equals(text, "local", StringComparison.OrdinalIgnoreCase) ? AdsMode.Local : AdsMode.None;
}
