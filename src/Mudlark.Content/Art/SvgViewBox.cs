using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Mudlark.Content.Art;

/// <summary>
/// Reads a picture's size from its SVG file: the width and height of the root element's viewBox,
/// in picture pixels. Only the root element's start is read, so a file costs a few hundred bytes.
/// </summary>
internal static class SvgViewBox
{
    private static readonly XmlReaderSettings Settings = new()
    {
        // A document type is skipped, never followed: nothing is fetched and no entity expanded.
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    private static readonly char[] Separators = [' ', ',', '\t', '\n', '\r'];

    /// <summary>The viewBox's width and height, or null with what is wrong in <paramref name="problem"/>.</summary>
    public static Vector2? Read(string path, out string problem)
    {
        string? viewBox;
        try
        {
            using var reader = XmlReader.Create(path, Settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                problem = "its first element is not <svg>";
                return null;
            }
            viewBox = reader.GetAttribute("viewBox");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException)
        {
            problem = "it cannot be read: " + e.Message;
            return null;
        }
        if (viewBox == null)
        {
            problem = "it has no viewBox";
            return null;
        }
        return Parse(viewBox, out problem);
    }

    /// <summary>"min-x min-y width height", apart by white space or commas; the width and height must be positive.</summary>
    private static Vector2? Parse(string viewBox, out string problem)
    {
        var parts = viewBox.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        var numbers = new float[4];
        var valid = parts.Length == numbers.Length;
        for (var i = 0; valid && i < numbers.Length; i++)
        {
            valid = float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) && float.IsFinite(numbers[i]);
        }
        if (!valid || numbers[2] <= 0f || numbers[3] <= 0f)
        {
            problem = $"its viewBox \"{viewBox}\" is not four numbers with a positive width and height";
            return null;
        }
        problem = "";
        return new Vector2(numbers[2], numbers[3]);
    }
}
