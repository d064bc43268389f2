namespace Mudlark.Engine.Services;

/// <summary>The one test of an address that came from outside before the game leaves for it or fetches it.</summary>
public static class WebLink
{
    /// <summary>True for an absolute http or https address; <paramref name="uri"/> is then its parsed form.</summary>
    public static bool TryParse(string? text, out Uri uri)
    {
        if (!string.IsNullOrWhiteSpace(text)
            && Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && parsed.Host.Length > 0)
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }
}
