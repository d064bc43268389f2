using Mudlark.Engine;

namespace Mudlark.Desktop.Settings;

/// <summary>
/// The program's arguments as --name=value pairs (a bare --name reads "true"). Readers take the
/// names they know; whatever no one took is reported as unknown.
/// </summary>
public sealed class CommandLine
{
    private readonly List<(string Name, string Value)> _options = new();

    private CommandLine()
    {
    }

    public static CommandLine Parse(IEnumerable<string> args, Action<string> log)
    {
        var commandLine = new CommandLine();
        foreach (var arg in args)
        {
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                log($"Command line: {LogText.Quote(arg)} is not of the form --name=value; ignored");
                continue;
            }
            var equals = arg.IndexOf('=');
            var name = equals < 0 ? arg[2..] : arg[2..equals];
            var value = equals < 0 ? "true" : arg[(equals + 1)..];
            commandLine._options.Add((name, value));
        }
        return commandLine;
    }

    /// <summary>Every value given for this name, in order, removed from the ones still to read.</summary>
    public IReadOnlyList<string> TakeAll(string name)
    {
        var values = new List<string>();
        for (var i = 0; i < _options.Count; i++)
        {
            if (string.Equals(_options[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                values.Add(_options[i].Value);
                _options.RemoveAt(i--);
            }
        }
        return values;
    }

    /// <summary>The last value given for this name (a later one overrides an earlier one), or null.</summary>
    public string? Take(string name)
    {
        var values = TakeAll(name);
        return values.Count == 0 ? null : values[^1];
    }

    public void ReportUnknown(Action<string> log)
    {
        foreach (var (name, value) in _options)
        {
            log($"Command line: unknown option {LogText.Quote("--" + name + "=" + value)}; ignored");
        }
        _options.Clear();
    }
}
