using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Mudlark.Desktop.Native;

namespace Mudlark.Desktop.Input;

/// <summary>
/// Feeds the mouse's left button and the first finger into the shared pointer, from SDL's events
/// as they happened, so a press and a release between two frames are a whole tap. Positions are
/// turned into back-buffer pixels from the bottom-left corner; a held mouse follows the pointer
/// anywhere, as SDL keeps the mouse while its button is down. Where SDL's events cannot be had
/// the mouse is polled once a frame instead.
/// </summary>
public sealed class DesktopPointer
{
    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly SharedPointer _pointer;
    private long _finger = -1;
    private bool _polledDown;

    public DesktopPointer(Microsoft.Xna.Framework.Game game, SharedPointer pointer)
    {
        _game = game;
        _pointer = pointer;
    }

    /// <summary>One device event, in the order SDL reported it.</summary>
    public void Take(DeviceEvent e)
    {
        switch (e.Kind)
        {
            case DeviceEventKind.MouseDown:
                _pointer.Press(PointerHolder.Mouse, FromWindow(e.X, e.Y));
                break;
            case DeviceEventKind.MouseUp:
                _pointer.Release(PointerHolder.Mouse, FromWindow(e.X, e.Y));
                break;
            case DeviceEventKind.FingerDown when _finger < 0:
                if (_pointer.Press(PointerHolder.Finger, FromFinger(e.X, e.Y)))
                {
                    _finger = e.Finger;
                }
                break;
            case DeviceEventKind.FingerMove when e.Finger == _finger:
                _pointer.Move(PointerHolder.Finger, FromFinger(e.X, e.Y));
                break;
            case DeviceEventKind.FingerUp when e.Finger == _finger:
                _pointer.Release(PointerHolder.Finger, FromFinger(e.X, e.Y));
                _finger = -1;
                break;
        }
    }

    /// <summary>Once a frame: a held mouse's position (SDL's events carry only the press and the release).</summary>
    public void TrackMouse(bool pollButton)
    {
        var mouse = Mouse.GetState(_game.Window);
        var at = FromWindow(mouse.X, mouse.Y);
        if (pollButton)
        {
            var down = mouse.LeftButton == ButtonState.Pressed;
            var client = _game.Window.ClientBounds;
            var inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < client.Width && mouse.Y < client.Height;
            if (down && !_polledDown && inside)
            {
                _pointer.Press(PointerHolder.Mouse, at);
            }
            else if (!down && _polledDown)
            {
                _pointer.Release(PointerHolder.Mouse, at);
            }
            _polledDown = down && (_polledDown || inside);
        }
        _pointer.Move(PointerHolder.Mouse, at);
    }

    private Vector2 FromWindow(float x, float y)
    {
        var pixels = _game.GraphicsDevice.PresentationParameters;
        var client = _game.Window.ClientBounds;
        return new Vector2(
            x * pixels.BackBufferWidth / Math.Max(1, client.Width),
            pixels.BackBufferHeight - y * pixels.BackBufferHeight / Math.Max(1, client.Height));
    }

    private Vector2 FromFinger(float x, float y)
    {
        var pixels = _game.GraphicsDevice.PresentationParameters;
        return new Vector2(x * pixels.BackBufferWidth, pixels.BackBufferHeight * (1f - y));
    }
}
