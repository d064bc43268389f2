using System.Globalization;

namespace Mudlark.Desktop.Settings;

/// <summary>One named setting: what its text must look like and which property of the settings it fills.</summary>
internal sealed class SettingField
{
    private readonly Func<GameSettings, string, bool> _apply;

    private SettingField(string name, string expected, Func<GameSettings, string, bool> apply)
    {
        Name = name;
        Expected = expected;
        _apply = apply;
    }

    public string Name { get; }

    /// <summary>Told in the log when a value does not fit, e.g. "a whole number from 320 to 16384".</summary>
    public string Expected { get; }

    /// <summary>Sets the value when its text fits; false leaves the settings as they were.</summary>
    public bool TryApply(GameSettings settings, string text) => _apply(settings, text.Trim());

    public static SettingField Text(string name, string expected, Func<string, bool> isValid, Action<GameSettings, string> set) =>
        new(name, expected, (settings, text) =>
        {
            if (!isValid(text))
            {
                return false;
            }
            set(settings, text);
            return true;
        });

    public static SettingField WholeNumber(string name, int min, int max, Action<GameSettings, int> set) =>
        new(name, $"a whole number from {min} to {max}", (settings, text) =>
        {
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
            {
                return false;
            }
            set(settings, value);
            return true;
        });

    public static SettingField YesNo(string name, Action<GameSettings, bool> set) =>
        new(name, "true or false", (settings, text) =>
        {
            if (!bool.TryParse(text, out var value))
            {
                return false;
            }
            set(settings, value);
            return true;
        });
}
