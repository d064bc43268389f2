using System.Globalization;
using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Players;

/// <summary>
/// The player's one finger: the headless host's primary pointer, put down, moved and lifted at
/// screen pixels (from the bottom-left corner), and nothing else. When it records, every change
/// is also written as a line of the program's input script (<c>--input</c>), numbered by the
/// frame it takes effect in, so the real window can play the same game with the mouse.
/// </summary>
public sealed class Finger
{
    private readonly HeadlessHost _host;
    private readonly List<string>? _script;

    public Finger(HeadlessHost host, bool record = false)
    {
        _host = host;
        _script = record ? new List<string>() : null;
    }

    /// <summary>Whether the finger is on the screen for the next frame.</summary>
    public bool IsDown => _host.Pointer.Current.Down;

    /// <summary>Whether the game saw the finger on the screen in the last frame: a tap needs a frame without it first.</summary>
    public bool WasDown => _host.Engine.Pointer.Held;

    public Vector2 Position => _host.Pointer.Current.Position;

    /// <summary>The input script so far (empty when the finger does not record).</summary>
    public IReadOnlyList<string> Script => _script ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>Puts the finger down at a point, or slides it there when it is down already.</summary>
    public void Press(Vector2 at)
    {
        var now = _host.Pointer.Current;
        if (now.Down && now.Position == at)
        {
            return;
        }
        _host.Pointer.Press(at);
        Write(now.Down ? "move" : "press", at);
    }

    public void Lift()
    {
        if (!_host.Pointer.Current.Down)
        {
            return;
        }
        _host.Pointer.Release();
        _script?.Add($"{NextFrame} release");
    }

    /// <summary>Holds the right half of the screen (forward) or the left half (backward), low down, clear of the interface.</summary>
    public void Hold(bool forward)
    {
        var device = _host.Engine.Device;
        Press(new Vector2(device.ScreenWidth * (forward ? 0.8f : 0.2f), device.ScreenHeight * 0.3f));
    }

    // A step the program plays before the frame of that number: the next one the host runs.
    private long NextFrame => _host.Engine.Time.FrameCount + 1;

    private void Write(string action, Vector2 at) =>
        _script?.Add($"{NextFrame} {action} {Pixels(at.X)} {Pixels(at.Y)}");

    private static string Pixels(float value) => value.ToString("0.#", CultureInfo.InvariantCulture) + "px";
}
