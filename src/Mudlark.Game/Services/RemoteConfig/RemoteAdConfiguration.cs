using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mudlark.Engine;

namespace Mudlark.Game.Services.RemoteConfig;

/// <summary>
/// Reads the publisher's ad configuration once: logs the app version and the four values it
/// holds, and hands over the ad number and type when the answer's code is 200. An answer that
/// cannot be read ends the fetch where it stops making sense; the lines logged until then stay.
/// </summary>
internal static class RemoteAdConfiguration
{
    public const string PathAndQuery = "/ads/conf?game=mudlark2_ios";

    public static IEnumerator Fetch(EngineHost host, Action<int, int> store)
    {
        var log = host.Log;
        var url = PublisherSettings.Of(host).AddressOf(PathAndQuery, log);
        var web = host.TryGetService<IWebClient>();
        if (url == null || web == null)
        {
            if (url != null)
            {
                log.Write("No web client on this host; the ad configuration is not requested");
            }
            yield break;
        }
        var request = web.Get(url);
        yield return request;
        // The HTTP status is not examined: the answer's own "code" says whether to take it over.
        if (request.Result is WebResult.ConnectionError or WebResult.DataError)
        {
            log.Write($"Ad configuration: no answer from {LogText.Quote(url)}: {LogText.Clean(request.Error)}");
            yield break;
        }
        Read(request.Text, host, store);
    }

    private static void Read(string body, EngineHost host, Action<int, int> store)
    {
        var log = host.Log;
        JsonNode? root;
        try
        {
            // A repeated key would otherwise throw on first access and stop the game.
            root = JsonNode.Parse(body, null, new JsonDocumentOptions { AllowDuplicateProperties = false });
        }
        catch (JsonException)
        {
            log.Write("Ad configuration: the answer is not JSON");
            return;
        }
        log.Write("Application.version=" + host.Device.AppVersion);
        if (root is not JsonObject answer
            || answer["data"] is not JsonObject data
            || !LogValue(data, "version", log)
            || !LogValue(data, "adNumber", log)
            || !LogValue(data, "startAd", log)
            || !LogValue(data, "adType", log))
        {
            log.Write("Ad configuration: the answer lacks \"data\" or one of its values");
            return;
        }
        if (!TryInt(answer["code"], out var code))
        {
            log.Write("Ad configuration: the answer's \"code\" is not an integer");
            return;
        }
        if (code != 200)
        {
            return;
        }
        if (!TryInt(data["adNumber"], out var adNumber) || !TryInt(data["adType"], out var adType))
        {
            log.Write("Ad configuration: \"adNumber\" or \"adType\" is not an integer");
            return;
        }
        store(adNumber, adType);
    }

    /// <summary>Logs "key=" and the value's text; false when the key is missing.</summary>
    private static bool LogValue(JsonObject data, string key, HostLog log)
    {
        if (!data.TryGetPropertyValue(key, out var value))
        {
            return false;
        }
        log.Write(key + "=" + LogText.Clean(TextOf(value)));
        return true;
    }

    /// <summary>A JSON value as the game prints it: null as nothing, a string without quotes, the rest as written.</summary>
    private static string TextOf(JsonNode? value) => value switch
    {
        null => "",
        JsonValue v when v.TryGetValue<string>(out var text) => text,
        _ => value.ToJsonString(),
    };

    private static bool TryInt(JsonNode? value, out int number)
    {
        number = 0;
        return value is JsonValue v && v.TryGetValue(out number);
    }
}
