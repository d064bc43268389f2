using Mudlark.Engine;

namespace Mudlark.Game.Services;

/// <summary>
/// The publisher's set-up data that the program supplies on the host: the rewarded-video ad unit,
/// the web service's endpoint (scheme and host) and the game's numeric store identifier.
/// </summary>
public sealed class PublisherSettings
{
    public static readonly PublisherSettings None = new();

    public string AdUnitId { get; init; } = "";

    /// <summary>Scheme and host of the publisher's web service, for example "https://ads.example.com"; empty sends no request.</summary>
    public string Endpoint { get; init; } = "";

    public long StoreId { get; init; }

    /// <summary>The settings the program put on the host, or empty ones.</summary>
    public static PublisherSettings Of(EngineHost host) => host.TryGetService<PublisherSettings>() ?? None;

    /// <summary>
    /// The address of a path and query on the endpoint, or null (with a log line) when no usable
    /// endpoint is set. Only the endpoint's scheme, host and port count.
    /// </summary>
    public string? AddressOf(string pathAndQuery, HostLog log)
    {
        if (string.IsNullOrWhiteSpace(Endpoint))
        {
            log.Write($"No publisher endpoint is set; {pathAndQuery} is not requested");
            return null;
        }
        if (!WebLink.TryParse(Endpoint, out var endpoint))
        {
            log.Write($"The publisher endpoint {LogText.Quote(Endpoint)} is not an http or https address; {pathAndQuery} is not requested");
            return null;
        }
        return $"{endpoint.Scheme}://{endpoint.Authority}{pathAndQuery}";
    }
}
