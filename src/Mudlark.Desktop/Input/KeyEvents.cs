using Microsoft.Xna.Framework.Input;

namespace Mudlark.Desktop.Input;

/// <summary>
/// The keyboard from the window's key events rather than from a poll, which misses a key pressed
/// and released between two frames (a quick tap, or a test's simulated key). Each frame takes the
/// events in order up to a second change of the same key, which waits for the next frame.
/// Repeats of a held key are not new presses. Game thread only; it allocates only when a key changes.
/// </summary>
public sealed class KeyEvents
{
    private readonly Queue<(Keys Key, bool Down)> _pending = new();
    private readonly List<Keys> _held = new();
    private readonly List<Keys> _changed = new();
    private KeyboardState _state;

    public void KeyDown(Keys key) => _pending.Enqueue((key, true));

    public void KeyUp(Keys key) => _pending.Enqueue((key, false));

    /// <summary>Presses these keys together and lets them go, as a script's "key Alt+Enter" does.</summary>
    public void Tap(IReadOnlyList<Keys> keys)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            KeyDown(keys[i]);
        }
        for (var i = keys.Count - 1; i >= 0; i--)
        {
            KeyUp(keys[i]);
        }
    }

    /// <summary>Lets every key go, as when the window loses the keyboard.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < _held.Count; i++)
        {
            KeyUp(_held[i]);
        }
    }

    public KeyboardState Read()
    {
        var changed = false;
        _changed.Clear();
        while (_pending.TryPeek(out var next) && !_changed.Contains(next.Key))
        {
            _pending.Dequeue();
            var isHeld = _held.Contains(next.Key);
            if (next.Down == isHeld)
            {
                continue;
            }
            if (next.Down)
            {
                _held.Add(next.Key);
            }
            else
            {
                _held.Remove(next.Key);
            }
            _changed.Add(next.Key);
            changed = true;
        }
        if (changed)
        {
            _state = new KeyboardState([.. _held]);
        }
        return _state;
    }
}
