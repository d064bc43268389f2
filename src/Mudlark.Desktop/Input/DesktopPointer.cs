using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Mudlark.Engine;

namespace Mudlark.Desktop.Input;

/// <summary>
/// The primary pointer: the first finger while one is down, else the mouse's left button. A
/// press starts only inside the window; a held press follows the pointer anywhere. Positions are
/// in back-buffer pixels from the bottom-left corner.
/// </summary>
public sealed class DesktopPointer : IPointerSource
{
    private readonly Microsoft.Xna.Framework.Game _game;
    private int _fingerId = -1;
    private bool _mouseHeld;
    private PointerSample _last;

    public DesktopPointer(Microsoft.Xna.Framework.Game game)
    {
        _game = game;
    }

    public PointerSample Read()
    {
        var pixels = _game.GraphicsDevice.PresentationParameters;
        var client = _game.Window.ClientBounds;
        var toPixels = new Vector2(
            pixels.BackBufferWidth / (float)Math.Max(1, client.Width),
            pixels.BackBufferHeight / (float)Math.Max(1, client.Height));
        if (TouchPanel.DisplayWidth != pixels.BackBufferWidth || TouchPanel.DisplayHeight != pixels.BackBufferHeight)
        {
            // Finger positions are reported in these units; the back buffer's pixels are the game's.
            TouchPanel.DisplayWidth = pixels.BackBufferWidth;
            TouchPanel.DisplayHeight = pixels.BackBufferHeight;
        }

        if (ReadFinger(pixels.BackBufferHeight, out var finger))
        {
            _mouseHeld = false;
            return _last = finger;
        }
        var mouse = Mouse.GetState(_game.Window);
        var at = new Vector2(mouse.X * toPixels.X, pixels.BackBufferHeight - mouse.Y * toPixels.Y);
        var down = mouse.LeftButton == ButtonState.Pressed;
        var inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < client.Width && mouse.Y < client.Height;
        _mouseHeld = down && (_mouseHeld || inside);
        return _last = new PointerSample(_mouseHeld, at);
    }

    /// <summary>The first finger's sample; false when no finger is down and none was just lifted.</summary>
    private bool ReadFinger(int height, out PointerSample sample)
    {
        var touches = TouchPanel.GetState();
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (_fingerId < 0 && touch.State == TouchLocationState.Pressed)
            {
                _fingerId = touch.Id;
            }
            if (touch.Id != _fingerId)
            {
                continue;
            }
            var at = new Vector2(touch.Position.X, height - touch.Position.Y);
            if (touch.State is TouchLocationState.Released or TouchLocationState.Invalid)
            {
                _fingerId = -1;
                sample = new PointerSample(false, at);
                return true;
            }
            sample = new PointerSample(true, at);
            return true;
        }
        if (_fingerId >= 0)
        {
            // The finger vanished without a release (the window lost it): let go where it was.
            _fingerId = -1;
            sample = _last with { Down = false };
            return true;
        }
        sample = default;
        return false;
    }
}
