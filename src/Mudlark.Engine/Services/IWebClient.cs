namespace Mudlark.Engine.Services;

/// <summary>
/// Plain HTTP GET requests that end in the background. Every request has a time-out, so each one
/// ends; a routine yields the request to wait for it on the game thread.
/// </summary>
public interface IWebClient
{
    /// <summary>Fetches a text body.</summary>
    WebFetch Get(string url);

    /// <summary>
    /// Fetches a body of at most <paramref name="maxBytes"/> and decodes it as a picture, scaled
    /// down while it is decoded to fit within <paramref name="maxSide"/> pixels on each side.
    /// </summary>
    WebFetch GetPicture(string url, int maxBytes, int maxSide);
}
