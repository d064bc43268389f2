using System.Globalization;
using Microsoft.Xna.Framework.Input;
using Mudlark.Desktop.Settings;

namespace Mudlark.Desktop.Automation;

/// <summary>
/// Timed input for window tests, one step a line ("#" starts a comment):
/// <code>
/// 10 press 0.75 0.5      hold the pointer at 75 % of the width, half the height (from the bottom)
/// 20 move 960px 360px    move it, in pixels from the bottom-left corner
/// 80 release
/// 90 key F11             press keys for one frame ("Alt+Enter" for a chord)
/// 95 resize 900 500      set the window's inner size
/// </code>
/// A line that cannot be read is logged and skipped; the rest of the script still plays.
/// </summary>
public static class InputScript
{
    public static IReadOnlyList<InputStep> Parse(string text, Action<string> log)
    {
        var steps = new List<InputStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            var words = (hash >= 0 ? line[..hash] : line).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            var step = ParseLine(words);
            if (step == null)
            {
                log($"Input script line {i + 1} ({LogText.Quote(line.Trim())}) is not understood; skipped");
            }
            else
            {
                steps.Add(step);
            }
        }
        // Stable: steps of the same frame play in the order they were written.
        return steps.OrderBy(s => s.Frame).ToList();
    }

    public static IReadOnlyList<InputStep> Load(string path, Action<string> log)
    {
        try
        {
            return Parse(File.ReadAllText(path), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Input script {LogText.Path(path)} could not be read ({LogText.Clean(e.Message)}); running without it");
            return [];
        }
    }

    private static InputStep? ParseLine(string[] words)
    {
        if (words.Length < 2 || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            return null;
        }
        var action = words[1].ToLowerInvariant();
        return action switch
        {
            "press" when words.Length == 4 => Pointer(frame, InputAction.Press, words),
            "move" when words.Length == 4 => Pointer(frame, InputAction.Move, words),
            "release" when words.Length == 2 => new InputStep(frame, InputAction.Release),
            "key" when words.Length == 3 => KeyChord(frame, words[2]),
            "resize" when words.Length == 4 => Resize(frame, words[2], words[3]),
            _ => null,
        };
    }

    private static InputStep? Pointer(int frame, InputAction action, string[] words)
    {
        if (!ScriptCoordinate.TryParse(words[2], out var x) || !ScriptCoordinate.TryParse(words[3], out var y))
        {
            return null;
        }
        return new InputStep(frame, action) { X = x, Y = y };
    }

    private static InputStep? KeyChord(int frame, string chord)
    {
        var keys = new List<Keys>();
        foreach (var name in chord.Split('+'))
        {
            var key = name.ToLowerInvariant() switch
            {
                "alt" => Keys.LeftAlt,
                "ctrl" or "control" => Keys.LeftControl,
                "shift" => Keys.LeftShift,
                _ => Enum.TryParse<Keys>(name, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed) && !int.TryParse(name, out _)
                    ? parsed
                    : Keys.None,
            };
            if (key == Keys.None)
            {
                return null;
            }
            keys.Add(key);
        }
        return new InputStep(frame, InputAction.Key) { Keys = keys };
    }

    private static InputStep? Resize(int frame, string width, string height)
    {
        if (!int.TryParse(width, NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(height, NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || !WindowLimits.Fits(w, h))
        {
            return null;
        }
        return new InputStep(frame, InputAction.Resize) { Width = w, Height = h };
    }
}
