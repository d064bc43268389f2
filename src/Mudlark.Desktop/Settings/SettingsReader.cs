/*
 * Builds the program's GameSettings from three layers: the defaults, then the JSON file, then the
 * command line. Both sources go through the same SettingField table and the same check, so a value
 * obeys one rule wherever it comes from. A bad file or value is logged and skipped, leaving what
 * the earlier layers set.
 */
using System.Text.Json;
using Mudlark.Engine;

namespace Mudlark.Desktop.Settings;

/// <summary>Reads settings.json (comments and trailing commas allowed), then the command line over it.</summary>
public static class SettingsReader
{
    public const string FileName = "settings.json";

    /// <summary>A settings file is written by hand and holds a handful of lines; a larger one is not read.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private static readonly JsonDocumentOptions Lenient = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static GameSettings Read(string filePath, CommandLine commandLine, Action<string> log)
    {
        var settings = new GameSettings();
        ReadFile(settings, filePath, log);
        // Take removes the options it finds, so CommandLine.ReportUnknown is only meaningful after
        // this loop. With --windowWidth=800 --windowWidth=abc just the last value is tried; it
        // fails, and the file's width or the default stays.
        foreach (var field in GameSettings.Fields)
        {
            var text = commandLine.Take(field.Name);
            if (text != null)
            {
                Apply(settings, field, text, "the command line", log);
            }
        }
        return settings;
    }

    private static void ReadFile(GameSettings settings, string filePath, Action<string> log)
    {
        if (!File.Exists(filePath))
        {
            return;
        }
        JsonDocument document;
        try
        {
            // A null result counts as too large and is thrown here so that it shares the log line
            // and fallback of the other read failures.
            var text = CappedFile.ReadAllText(filePath, MaxFileBytes)
                       ?? throw new InvalidDataException($"the file is larger than {MaxFileBytes} bytes");
            document = JsonDocument.Parse(text, Lenient);
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log($"Settings in {LogText.Path(filePath)} could not be read ({LogText.Clean(e.Message)}); using the defaults");
            return;
        }
        using (document)
        {
            // EnumerateObject throws on any other kind, and the catch above does not cover it.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log($"Settings in {LogText.Path(filePath)} are not a JSON object; using the defaults");
                return;
            }
            // A name given twice is applied twice, in file order, so the later valid value wins.
            foreach (var property in document.RootElement.EnumerateObject())
            {
                ReadProperty(settings, property, log);
            }
        }
    }

    private static void ReadProperty(GameSettings settings, JsonProperty property, Action<string> log)
    {
        var field = Find(property.Name);
        if (field == null)
        {
            log($"Settings: unknown setting {LogText.Quote(property.Name)} in {FileName}; ignored");
            return;
        }
        var value = property.Value;
        switch (value.ValueKind)
        {
            case JsonValueKind.Null:
                return;
            case JsonValueKind.String:
                Apply(settings, field, value.GetString()!, FileName, log);
                return;
            // The raw text lets numbers and booleans use the same text parsers as quoted values:
            // 1280 and "1280" both give 1280, while 1280.0 is refused as a whole number.
            case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                Apply(settings, field, value.GetRawText(), FileName, log);
                return;
            // Arrays and objects end here.
            default:
                log($"Settings: {field.Name} in {FileName} should be {field.Expected}, not {value.ValueKind.ToString().ToLowerInvariant()}; ignored");
                return;
        }
    }

    private static void Apply(GameSettings settings, SettingField field, string text, string source, Action<string> log)
    {
        if (!field.TryApply(settings, text))
        {
            log($"Settings: {field.Name}={LogText.Quote(text)} from {source} should be {field.Expected}; ignored");
        }
    }

    private static SettingField? Find(string name)
    {
        foreach (var field in GameSettings.Fields)
        {
            // Ignores case, as CommandLine does, so "WindowWidth" finds windowWidth.
            if (string.Equals(field.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return field;
            }
        }
        return null;
    }
}
