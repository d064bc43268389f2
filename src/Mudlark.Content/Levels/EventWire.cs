using System.Globalization;
using System.Text.RegularExpressions;

namespace Mudlark.Content.Levels;

/// <summary>
/// A property that wires one of the object's events to another object's operation. Its name is
/// the event and the operation, with an optional fixed argument and an optional label after "#"
/// (so one event can call the same operation on two objects): "OnEnter:UpAction",
/// "OnExit:CarMoveState(true)", "CallBack:UpAction#second bridge". Its value is a reference to the
/// object whose operation runs.
/// </summary>
public sealed partial record EventWire(string Event, string Operation, object? Argument)
{
    public const char Separator = ':';

    public static bool IsWire(string propertyName) => propertyName.Contains(Separator);

    /// <summary>The wire a property name writes, or null with the reason in <paramref name="problem"/>.</summary>
    public static EventWire? Parse(string propertyName, out string? problem)
    {
        var match = Pattern().Match(propertyName);
        if (!match.Success)
        {
            problem = "an event call is written Event:Operation, Event:Operation(argument) or Event:Operation#label";
            return null;
        }
        object? argument = null;
        if (match.Groups["argument"].Success && !TryArgument(match.Groups["argument"].Value.Trim(), out argument))
        {
            problem = $"the argument \"{match.Groups["argument"].Value}\" is not true, false, a number or a text in double quotes";
            return null;
        }
        problem = null;
        return new EventWire(match.Groups["event"].Value, match.Groups["operation"].Value, argument);
    }

    private static bool TryArgument(string text, out object? argument)
    {
        argument = null;
        if (text.Length == 0)
        {
            return true;
        }
        if (text is "true" or "false")
        {
            argument = text == "true";
        }
        else if (text.Length >= 2 && text[0] == '"' && text[^1] == '"')
        {
            argument = text[1..^1];
        }
        else if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            argument = whole;
        }
        else if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number))
        {
            argument = number;
        }
        return argument != null;
    }

    [GeneratedRegex(@"^(?<event>[A-Za-z_]\w*(\.[A-Za-z_]\w*)*):\s*(?<operation>[A-Za-z_]\w*)\s*(\((?<argument>[^()]*)\))?\s*(#.*)?$")]
    private static partial Regex Pattern();
}
