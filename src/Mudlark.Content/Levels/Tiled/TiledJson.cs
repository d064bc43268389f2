/*
 * Wraps one JSON object together with the name of the place it came from, so that a reader can ask
 * for members by name and carry on after a fault. The getters look a member up, check its kind,
 * and on a mismatch report through Wrong and hand back a default. An absent member is silent
 * except in Int, which reports it too. Element must be a JSON object, since looking up a member on
 * another kind throws.
 */
using System.Text.Json;

namespace Mudlark.Content.Levels.Tiled;

/// <summary>
/// Reads the members of Tiled's JSON that the game needs; a member of the wrong kind is an error
/// for the designer, not an exception.
/// </summary>
internal readonly struct TiledJson
{
    private readonly LevelErrors _errors;
    private readonly string _where;

    public TiledJson(JsonElement element, LevelErrors errors, string where)
    {
        Element = element;
        _errors = errors;
        _where = where;
    }

    public JsonElement Element { get; }

    public bool Has(string name) => Element.TryGetProperty(name, out _);

    public string String(string name, string fallback = "")
    {
        if (!Element.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString()!;
        }
        Wrong(name, "text");
        return fallback;
    }

    public float Number(string name, float fallback = 0f)
    {
        if (!Element.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        // A number too large for a float, such as 1e400, reads as infinity; the finite test makes
        // that an error instead of letting it into positions and sizes.
        if (value.ValueKind == JsonValueKind.Number && float.IsFinite(value.GetSingle()))
        {
            return value.GetSingle();
        }
        Wrong(name, "a number");
        return fallback;
    }

    /// <summary>
    /// Null stands for absent, not a number, or not a whole 32-bit number (1.5, say). The error is
    /// already reported, so a caller only picks a substitute or skips the item.
    /// </summary>
    public int? Int(string name)
    {
        if (Element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n))
        {
            return n;
        }
        Wrong(name, "a whole number");
        return null;
    }

    public bool Bool(string name)
    {
        if (!Element.TryGetProperty(name, out var value))
        {
            return false;
        }
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }
        Wrong(name, "true or false");
        return false;
    }

    /// <summary>The elements of an array member; none when it is absent or not an array (the latter with an error).</summary>
    public JsonElement[] Array(string name)
    {
        if (!Element.TryGetProperty(name, out var value))
        {
            return [];
        }
        if (value.ValueKind == JsonValueKind.Array)
        {
            return value.EnumerateArray().ToArray();
        }
        Wrong(name, "a list");
        return [];
    }

    private void Wrong(string name, string expected) =>
        _errors.Add(_where, null, $"its \"{name}\" should be {expected} in Tiled's JSON; save the map again from Tiled");
}
