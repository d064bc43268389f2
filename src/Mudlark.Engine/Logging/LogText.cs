using System.Globalization;
using System.Text;

namespace Mudlark.Engine.Logging;

/// <summary>
/// Text from outside the game (settings, server answers, addresses, file errors) made fit for a
/// log line: cut to a length a person can read, with control characters, line and paragraph
/// separators, invisible format characters and broken surrogates written as \u escapes, so that
/// such text can neither flood the log nor forge or hide lines in it.
/// </summary>
public static class LogText
{
    /// <summary>Characters of outside text kept in a line; an address or a setting rarely needs more.</summary>
    public const int DefaultMaxLength = 200;

    /// <summary>Characters of a file's path kept in a line: enough for any folder a player would choose.</summary>
    public const int PathMaxLength = 1024;

    /// <summary>A file's path, cut and escaped like other outside text but allowed to be longer.</summary>
    public static string Path(string? path) => Clean(path, PathMaxLength);

    /// <summary>The text in double quotes, cut and escaped; a quote or backslash inside is escaped too.</summary>
    public static string Quote(string? text, int maxLength = DefaultMaxLength) =>
        text == null ? "(none)" : "\"" + Escape(text, maxLength, escapeQuotes: true) + "\"";

    /// <summary>The text cut and escaped, without quotes, for messages that sit inside a sentence (an error's message).</summary>
    public static string Clean(string? text, int maxLength = DefaultMaxLength) =>
        text == null ? "" : Escape(text, maxLength, escapeQuotes: false);

    private static string Escape(string text, int maxLength, bool escapeQuotes)
    {
        if (!NeedsWork(text, maxLength, escapeQuotes))
        {
            return text;
        }
        var builder = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        var kept = 0;
        var i = 0;
        for (; i < text.Length && kept < maxLength; i++, kept++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                if (IsInvisible(char.ConvertToUtf32(c, text[i + 1])))
                {
                    builder.Append(CultureInfo.InvariantCulture, $"\\U{char.ConvertToUtf32(c, text[i + 1]):x6}");
                }
                else
                {
                    builder.Append(c).Append(text[i + 1]);
                }
                i++;
                continue;
            }
            if (escapeQuotes && c is '"' or '\\')
            {
                builder.Append('\\').Append(c);
            }
            else if (IsUnsafe(c))
            {
                builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                builder.Append(c);
            }
        }
        if (i < text.Length)
        {
            builder.Append(CultureInfo.InvariantCulture, $"… ({text.Length - i} more characters)");
        }
        return builder.ToString();
    }

    private static bool NeedsWork(string text, int maxLength, bool escapeQuotes)
    {
        if (text.Length > maxLength)
        {
            return true;
        }
        foreach (var c in text)
        {
            if (IsUnsafe(c) || char.IsSurrogate(c) || (escapeQuotes && c is '"' or '\\'))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A character that would break, forge or hide a line: controls, separators, format characters, a lone surrogate.</summary>
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) || IsInvisible(c);

    private static bool IsInvisible(int codePoint)
    {
        var category = CharUnicodeInfo.GetUnicodeCategory(codePoint);
        return category is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Format;
    }
}
