using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Mudlark.Desktop.Window;

/// <summary>
/// The window's size and mode: a resizable window, or borderless fullscreen on the desktop's
/// resolution (which survives Alt+Tab, unlike a switch of the display's mode). Changes are
/// remembered in the window file: a toggle at once, a drag once the size has settled.
/// </summary>
public sealed class WindowController
{
    /// <summary>Frames a new window size must hold before it is written, so a drag writes once.</summary>
    public const int SettleFrames = 30;

    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly GraphicsDeviceManager _graphics;
    private readonly WindowStateFile _file;
    private readonly Action<string> _log;
    private int _unsavedFrames = -1;
    private int _framesToIgnore;

    public WindowController(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics, WindowStateFile file, WindowState start, Action<string> log)
    {
        _game = game;
        _graphics = graphics;
        _file = file;
        _log = log;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        State = start.FitTo(display.Width, display.Height);
        _graphics.HardwareModeSwitch = false;
        ApplyPreferred();
    }

    public WindowState State { get; private set; }

    /// <summary>Called once the window exists: from now on the player may resize it.</summary>
    public void Open()
    {
        _game.Window.AllowUserResizing = true;
        _log($"Window {State.Width}x{State.Height}{(State.Fullscreen ? ", fullscreen" : "")}");
    }

    public void ToggleFullscreen()
    {
        State = State with { Fullscreen = !State.Fullscreen };
        ApplyPreferred();
        _graphics.ApplyChanges();
        _log(State.Fullscreen ? "Fullscreen" : $"Windowed {State.Width}x{State.Height}");
        Save();
        // Some window managers restore a window over a few frames; its passing sizes are not the player's.
        _framesToIgnore = SettleFrames;
    }

    public void Resize(int width, int height)
    {
        if (State.Fullscreen)
        {
            _log($"Window resize to {width}x{height} ignored in fullscreen");
            return;
        }
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        State = (State with { Width = width, Height = height }).FitTo(display.Width, display.Height);
        ApplyPreferred();
        _graphics.ApplyChanges();
        Save();
        _framesToIgnore = SettleFrames;
    }

    /// <summary>Called every frame: notices a window resized by the player and writes it once it settles.</summary>
    public void Track()
    {
        if (_framesToIgnore > 0)
        {
            _framesToIgnore--;
            return;
        }
        var bounds = _game.Window.ClientBounds;
        if (!State.Fullscreen && bounds.Width > 0 && bounds.Height > 0
            && (bounds.Width != State.Width || bounds.Height != State.Height))
        {
            State = State with { Width = bounds.Width, Height = bounds.Height };
            _unsavedFrames = 0;
        }
        if (_unsavedFrames >= 0 && ++_unsavedFrames >= SettleFrames)
        {
            Save();
        }
    }

    public void Save()
    {
        _unsavedFrames = -1;
        _file.Save(State);
    }

    private void ApplyPreferred()
    {
        if (State.Fullscreen)
        {
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = State.Width;
            _graphics.PreferredBackBufferHeight = State.Height;
        }
        _graphics.IsFullScreen = State.Fullscreen;
    }
}
