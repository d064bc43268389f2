using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Desktop.Input;

/// <summary>
/// Turns the keyboard's and gamepad's controls into what a finger would do, through the shared
/// pointer, so every part of the game behaves the same whichever way the player plays:
/// <list type="bullet">
/// <item>In a level with nothing over it, Right and Left hold the pointer on a free spot of the
/// right or left half of the window, and Tap taps the road energy target ahead (or a level button).</item>
/// <item>Elsewhere (the menus, a level's open panel) the arrows walk a ring over the buttons a
/// tap could press, and Tap taps the ringed one; the first arrow or Tap only shows the ring. A
/// ringed part icon of the workshop is carried to the digger over a few frames, as a drag.</item>
/// <item>Back taps the topmost back button. Pause does so only to pause a running level (its
/// pausing back is the topmost) or to resume it (a panel's closing back lies over a pausing one),
/// never to leave a scene.</item>
/// </list>
/// </summary>
public sealed class PlayControls
{
    /// <summary>Where a held half is pressed, as fractions of the window from the bottom left: low down first, where a level's road and interface seldom are.</summary>
    private static readonly Vector2[] HoldSpots = [new(0.95f, 0.06f), new(0.95f, 0.5f), new(0.8f, 0.25f), new(0.8f, 0.75f)];

    /// <summary>Frames a carry takes: moving along, then resting over the drop so the physics notices it there.</summary>
    private const int CarryMoveFrames = 8;
    private const int CarryRestFrames = 4;

    private readonly EngineHost _host;
    private readonly ControlAim _aim;
    private readonly SharedPointer _pointer;
    private readonly Action<string> _log;
    private Control _drive;
    private int _devicePresses;
    private Vector2 _carryFrom;
    private Vector2 _carryTo;
    private int _carryFrame = -1;

    public PlayControls(EngineHost host, SharedPointer pointer, Action<string> log)
    {
        _host = host;
        _aim = new ControlAim(host);
        _pointer = pointer;
        _log = log;
    }

    public void Apply(ControlFrame controls)
    {
        if (_carryFrame >= 0)
        {
            Carry();
            return;
        }
        var ui = _host.TryGetService<UiSystem>();
        if (_pointer.DevicePresses != _devicePresses)
        {
            // The player took the mouse or a finger: the ring is in the way now.
            _devicePresses = _pointer.DevicePresses;
            ui?.Focus.Clear();
        }
        if (controls.WasPressed(Control.Back) || (controls.WasPressed(Control.Pause) && TogglesPause(ui)))
        {
            Back(ui);
        }
        if (_aim.Vehicle() != null && TryFindHold(Control.Right, out _) && TryFindHold(Control.Left, out _))
        {
            ui?.Focus.Clear();
            Drive(controls);
            if (controls.WasPressed(Control.Tap) && _aim.TryFindTap(out var target))
            {
                _pointer.Tap(target);
            }
            return;
        }
        _pointer.Release(PointerHolder.Controls);
        _drive = Control.None;
        if (ui != null)
        {
            Walk(ui, controls);
        }
    }

    /// <summary>Holds the half of the latest pressed arrow that is still held, or lets go.</summary>
    private void Drive(ControlFrame controls)
    {
        var both = controls.Held & (Control.Right | Control.Left);
        var pressed = controls.Pressed & both;
        if (pressed is Control.Right or Control.Left)
        {
            _drive = pressed;
        }
        else if ((both & _drive) == 0)
        {
            _drive = both == (Control.Right | Control.Left) ? Control.Right : both;
        }
        if (_drive != Control.None && TryFindHold(_drive, out var at))
        {
            _pointer.Press(PointerHolder.Controls, at);
        }
        else
        {
            _pointer.Release(PointerHolder.Controls);
        }
    }

    private void Walk(UiSystem ui, ControlFrame controls)
    {
        var focus = ui.Focus;
        focus.Refresh();
        var arrows = controls.Pressed & (Control.Right | Control.Left | Control.Up | Control.Down);
        if (arrows != Control.None)
        {
            focus.Move(Direction(arrows));
        }
        if (!controls.WasPressed(Control.Tap))
        {
            return;
        }
        if (focus.Current == null || !focus.TryGetPressPoint(focus.Current, out var at))
        {
            focus.ShowDefault();
        }
        else if (!UiFocus.IsDraggable(focus.Current))
        {
            _pointer.Tap(at);
        }
        else if (_aim.TryFindDrop(out var drop))
        {
            StartCarry(at, drop);
        }
    }

    private void StartCarry(Vector2 from, Vector2 to)
    {
        if (_pointer.Press(PointerHolder.Controls, from))
        {
            _carryFrom = from;
            _carryTo = to;
            _carryFrame = 0;
        }
    }

    /// <summary>One frame of carrying a draggable: the pointer moves along, rests over the drop, and lets go.</summary>
    private void Carry()
    {
        _carryFrame++;
        if (_pointer.Holder != PointerHolder.Controls)
        {
            _carryFrame = -1; // the mouse or a finger took over
            return;
        }
        if (_carryFrame <= CarryMoveFrames)
        {
            _pointer.Move(PointerHolder.Controls, Vector2.Lerp(_carryFrom, _carryTo, _carryFrame / (float)CarryMoveFrames));
            return;
        }
        if (_carryFrame > CarryMoveFrames + CarryRestFrames)
        {
            _pointer.Release(PointerHolder.Controls, _carryTo);
            _carryFrame = -1;
        }
    }

    private void Back(UiSystem? ui)
    {
        var back = ui?.TopmostBack();
        var button = back?.Button;
        if (back == null || button == null)
        {
            return;
        }
        if (ui!.Focus.TryGetPressPoint(button, out var at))
        {
            _pointer.Tap(at);
        }
        else if (button.GetComponent<Graphic>() == null)
        {
            button.Click();
        }
        else
        {
            _log($"Back: \"{button.Name}\" is covered or off screen; nothing pressed");
        }
    }

    private static bool TogglesPause(UiSystem? ui)
    {
        var top = ui?.TopmostBack();
        return top != null && (top.Pauses || (top.Closes && ui!.HasPausingBack()));
    }

    /// <summary>A spot of the half where a press lands on no part of the interface, or false when the interface covers it.</summary>
    private bool TryFindHold(Control half, out Vector2 at)
    {
        var device = _host.Device;
        var ui = _host.TryGetService<UiSystem>();
        foreach (var spot in HoldSpots)
        {
            var x = half == Control.Right ? spot.X : 1f - spot.X;
            at = new Vector2(x * device.ScreenWidth, spot.Y * device.ScreenHeight);
            if (ui?.Events.Raycast(at) == null)
            {
                return true;
            }
        }
        at = default;
        return false;
    }

    private static Vector2 Direction(Control arrows) => arrows switch
    {
        _ when (arrows & Control.Right) != 0 => Vector2.UnitX,
        _ when (arrows & Control.Left) != 0 => -Vector2.UnitX,
        _ when (arrows & Control.Up) != 0 => Vector2.UnitY,
        _ => -Vector2.UnitY,
    };
}
