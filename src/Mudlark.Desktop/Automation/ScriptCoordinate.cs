/*
 * Turns coordinate text into a value that stays unscaled until Resolve is given a window extent:
 * "0.75" of 1280 gives 960, while "960px" stays 960 at any size.
 */
using System.Globalization;

namespace Mudlark.Desktop.Automation;

/// <summary>A position along one side of the window: a fraction 0..1 ("0.75") or pixels ("960px").</summary>
public readonly record struct ScriptCoordinate(float Value, bool IsPixels)
{
    public float Resolve(int windowExtent) => IsPixels ? Value : Value * windowExtent;

    public static bool TryParse(string text, out ScriptCoordinate coordinate)
    {
        coordinate = default;
        var pixels = text.EndsWith("px", StringComparison.OrdinalIgnoreCase);
        var number = pixels ? text[..^2] : text;
        // "NaN" can parse as a float and would pass the range check below, since both its
        // comparisons are false.
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            return false;
        }
        if (!pixels && (value < 0f || value > 1f))
        {
            return false;
        }
        coordinate = new ScriptCoordinate(value, pixels);
        return true;
    }
}
