using System.Text.Json;
using System.Text.Json.Nodes;
using Mudlark.Engine;

namespace Mudlark.Game.Services.Promotion;

/// <summary>The request for the publisher's list of its other games, and the reading of its answer.</summary>
public static class PromotionList
{
    public const string PackageId = "com.brindle.mudlark2";

    /// <summary>Icons are small pictures; a larger body is not taken.</summary>
    public const int MaxIconBytes = 2 * 1024 * 1024;

    /// <summary>
    /// The most games the panel shows: its column holds a little under three at a time, so a
    /// dozen is four panels' worth of scrolling, more than a child looks through. A longer list
    /// shows its first dozen.
    /// </summary>
    public const int MaxGames = 12;

    /// <summary>The list's address for this platform, or null (logged) when no endpoint is set.</summary>
    public static string? Address(EngineHost host)
    {
        var settings = PublisherSettings.Of(host);
        var pathAndQuery = host.Device.Platform == RuntimePlatform.IPhonePlayer
            ? $"/recom/s2/{settings.StoreId}?limit=-1&cate_id=1145,10003"
            : $"/recom/s3?id={PackageId}&cate_id=1145,10003";
        return settings.AddressOf(pathAndQuery, host.Log);
    }

    /// <summary>
    /// The games of a list answer in display order, or null when the body is not a JSON object
    /// with a "data" array. An entry whose "url" or "icon" is not text has that value missing.
    /// </summary>
    public static List<PromotedGame>? Read(string body)
    {
        JsonNode? root;
        try
        {
            // A repeated key would otherwise throw on first access, far from here, and stop the game.
            root = JsonNode.Parse(body, null, new JsonDocumentOptions { AllowDuplicateProperties = false });
        }
        catch (JsonException)
        {
            return null;
        }
        if (root is not JsonObject answer || answer["data"] is not JsonArray data)
        {
            return null;
        }
        var games = new List<PromotedGame>(data.Count);
        foreach (var entry in data)
        {
            games.Add(new PromotedGame(TextAt(entry, "url"), TextAt(entry, "icon")));
        }
        return games;
    }

    /// <summary>True when at least one game has a store link the panel would open: something to promote.</summary>
    public static bool HasLink(List<PromotedGame> games)
    {
        foreach (var game in games)
        {
            if (WebLink.TryParse(game.Url, out _))
            {
                return true;
            }
        }
        return false;
    }

    private static string? TextAt(JsonNode? entry, string key) =>
        entry is JsonObject item && item[key] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
}
