using Microsoft.Xna.Framework.Input;

namespace Mudlark.Desktop.Input;

/// <summary>
/// Which keys ask for which control. Each control has its defaults; settings.json may name other
/// keys ("keyTap": "Space, Enter, X"), by MonoGame's key names (A–Z, D0–D9, Left, Right, Up,
/// Down, Space, Enter, Escape, Back, Tab, F1–F12, NumPad0–NumPad9, LeftShift, …), in any case.
/// A name that is no key is logged and left out; a setting with no key left keeps the defaults.
/// </summary>
public sealed class KeyBindings
{
    public static readonly IReadOnlyDictionary<Control, Keys[]> Defaults = new Dictionary<Control, Keys[]>
    {
        [Control.Right] = [Keys.Right, Keys.D],
        [Control.Left] = [Keys.Left, Keys.A],
        [Control.Up] = [Keys.Up, Keys.W],
        [Control.Down] = [Keys.Down, Keys.S],
        [Control.Tap] = [Keys.Space, Keys.Enter],
        [Control.Back] = [Keys.Escape],
        [Control.Pause] = [Keys.P],
    };

    /// <summary>The setting that names each control's keys.</summary>
    public static readonly IReadOnlyDictionary<Control, string> SettingNames = new Dictionary<Control, string>
    {
        [Control.Right] = "keyRight",
        [Control.Left] = "keyLeft",
        [Control.Up] = "keyUp",
        [Control.Down] = "keyDown",
        [Control.Tap] = "keyTap",
        [Control.Back] = "keyBack",
        [Control.Pause] = "keyPause",
    };

    private readonly Dictionary<Control, Keys[]> _keys;

    private KeyBindings(Dictionary<Control, Keys[]> keys)
    {
        _keys = keys;
    }

    public static KeyBindings Default => new(new Dictionary<Control, Keys[]>(Defaults));

    /// <summary>The defaults with the named settings over them (a setting's text lists key names, split by commas or spaces).</summary>
    public static KeyBindings From(IReadOnlyDictionary<string, string> settings, Action<string> log)
    {
        var keys = new Dictionary<Control, Keys[]>(Defaults);
        foreach (var (control, setting) in SettingNames)
        {
            if (settings.TryGetValue(setting, out var text))
            {
                keys[control] = Parse(setting, text, Defaults[control], log);
            }
        }
        return new KeyBindings(keys);
    }

    public IReadOnlyList<Keys> KeysOf(Control control) => _keys[control];

    /// <summary>The controls whose keys are down in this state.</summary>
    public Control HeldIn(KeyboardState state)
    {
        var held = Control.None;
        foreach (var (control, keys) in _keys)
        {
            foreach (var key in keys)
            {
                if (state.IsKeyDown(key))
                {
                    held |= control;
                    break;
                }
            }
        }
        return held;
    }

    private static Keys[] Parse(string setting, string text, Keys[] defaults, Action<string> log)
    {
        var keys = new List<Keys>();
        foreach (var name in text.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries))
        {
            if (Enum.TryParse<Keys>(name, ignoreCase: true, out var key) && Enum.IsDefined(key) && key != Keys.None
                && !name.All(char.IsAsciiDigit))
            {
                keys.Add(key);
            }
            else
            {
                log($"Settings: {setting} names \"{name}\", which is no key; ignored");
            }
        }
        if (keys.Count == 0)
        {
            log($"Settings: {setting} names no key; keeping {string.Join(", ", defaults)}");
            return defaults;
        }
        return [.. keys];
    }
}
