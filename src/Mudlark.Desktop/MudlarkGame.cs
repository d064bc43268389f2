using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Mudlark.Content;
using Mudlark.Desktop.Audio;
using Mudlark.Desktop.Automation;
using Mudlark.Desktop.Hosting;
using Mudlark.Desktop.Input;
using Mudlark.Desktop.Native;
using Mudlark.Desktop.Rendering;
using Mudlark.Desktop.Services;
using Mudlark.Desktop.Window;
using Mudlark.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Mudlark.Desktop;

/// <summary>
/// The desktop program: one engine host in a MonoGame window. Every frame the engine steps, then
/// the world is drawn through the main camera and the overlays (the interface) over it.
/// </summary>
public sealed class MudlarkGame : Microsoft.Xna.Framework.Game, IScriptTarget
{
    /// <summary>The longest frame the engine is told about; a longer stall slows the game instead of jumping it.</summary>
    public const float MaxFrameSeconds = 0.1f;

    public const float FixedFrameSeconds = 1f / 60f;

    private readonly DesktopStartup _startup;
    private readonly GraphicsDeviceManager _graphics;
    private readonly WindowController _window;
    private readonly AutomationRun _automation;
    private readonly FullscreenShortcut _fullscreenShortcut = new();
    private readonly KeyEvents _keys = new();
    private readonly SdlGamePad _pad = new();
    private readonly SharedPointer _pointer;
    private readonly DesktopPointer _devicePointer;
    private readonly KeyboardControls _keyboardControls;
    private readonly PadControls _padControls = new();
    private readonly PlayControls _controls;
    private readonly Task<RasterImage?> _icon;
    private readonly Task<bool> _audio;
    private SdlEventWatch? _events;
    private SpriteBatch? _batch;
    private ArtTextureCache? _art;
    private WorldDrawer? _world;
    private OverlayContext? _overlayContext;
    private readonly int _firstScene;
    private (int Width, int Height) _warmedFor;
    private int _steppedFrame;
    private int _drawnFrame;
    private bool _focused = true;
    private bool _minimised;
    private volatile bool _exitRequested;

    public MudlarkGame(DesktopStartup startup)
    {
        _startup = startup;
        // Sprites and the interface are drawn in order, never depth-tested or stencilled: a depth
        // buffer would cost a window-sized block of memory and its clearing every frame.
        _graphics = new GraphicsDeviceManager(this) { PreferredDepthStencilFormat = DepthFormat.None };
        _automation = new AutomationRun(startup.Automation, startup.Log.Write);
        Window.Title = "Mudlark";
        IsMouseVisible = true;
        IsFixedTimeStep = false;
        _graphics.SynchronizeWithVerticalRetrace = !_automation.FixedStep;
        if (_automation.FixedStep)
        {
            InactiveSleepTime = TimeSpan.Zero;
        }

        var windowFile = new WindowStateFile(startup.Data.WindowFile, startup.Log.Write);
        var start = (windowFile.Load() ?? WindowState.Default).With(startup.Settings);
        _window = new WindowController(this, _graphics, windowFile, start, startup.Log.Write);

        var device = new DeviceInfo
        {
            Platform = RuntimePlatform.Desktop,
            AppVersion = AppVersion.Current,
            Language = startup.Settings.Language != null
                ? DeviceInfo.LanguageFromTag(startup.Settings.Language)
                : DeviceInfo.LanguageFromEnvironment(),
        };
        var preferences = new PreferenceStore(startup.Log, startup.Data.PreferencesFile);
        // A script's pointer stands in for the mouse and fingers; the keyboard and gamepad still play.
        var pointer = _automation.Pointer ?? new PointerQueue();
        _pointer = new SharedPointer(pointer);
        _devicePointer = new DesktopPointer(this, _pointer);
        Host = new EngineHost(startup.Scenes, preferences, startup.Log, pointer, device, startup.AssetRoot);
        DesktopServices.Register(Host, startup.Settings);
        _keyboardControls = new KeyboardControls(KeyBindings.From(startup.Settings.KeyNames, startup.Log.Write));
        _controls = new PlayControls(Host, _pointer, startup.Log.Write);
        Window.KeyDown += (_, e) => _keys.KeyDown(e.Key);
        Window.KeyUp += (_, e) => _keys.KeyUp(e.Key);
        Activated += (_, _) => SetFocused(true);
        Deactivated += (_, _) => SetFocused(false);

        // The first scene's pictures, the window's icon and the sound device are made ready on the
        // other cores while the window and its device open, so the first frame follows at once.
        Host.AddService<IArtPreparer>(startup.Art);
        _icon = Task.Run(() => WindowIcon.Draw(startup.Art.Maker.Rasterizer));
        _audio = Task.Run(() => AudioProbe.TryOpen(startup.Log));
        _firstScene = FirstScene.Resolve(startup.Automation.Scene, Host.Scenes.Table, Host.Log.Write);
        Host.Device.ScreenWidth = Math.Max(1, _graphics.PreferredBackBufferWidth);
        Host.Device.ScreenHeight = Math.Max(1, _graphics.PreferredBackBufferHeight);
        Host.Scenes.PrepareScene(_firstScene);
    }

    public EngineHost Host { get; }

    /// <summary>False when no sound device could be opened; the audio backend then stays silent.</summary>
    public bool AudioAvailable { get; private set; }

    /// <summary>Drawn after the world every frame, in this order (the interface layer adds itself here).</summary>
    public List<IOverlayDrawer> Overlays { get; } = new();

    /// <summary>Closes the game at the next frame, as the window's close button does; safe from any thread.</summary>
    public void RequestExit() => _exitRequested = true;

    int IScriptTarget.ScreenWidth => Host.Device.ScreenWidth;

    int IScriptTarget.ScreenHeight => Host.Device.ScreenHeight;

    void IScriptTarget.PressKeys(IReadOnlyList<Keys> keys) => _keys.Tap(keys);

    void IScriptTarget.ResizeWindow(int width, int height) => _window.Resize(width, height);

    protected override void Initialize()
    {
        base.Initialize();
        _window.Open();
        _events = SdlEventWatch.Start();
        if (_events == null)
        {
            Host.Log.Write("Input: SDL's events cannot be watched; the mouse is read once a frame, so a very quick click may be missed");
        }
        Host.Log.Write($"Language {Host.Device.Language}");
        // The sound backend plays through MonoGame only when this is true; otherwise every sound is skipped.
        AudioAvailable = _audio.Result;
        DesktopAudio.Install(Host, AudioAvailable);
        ReadScreenSize();
        Host.Scenes.SceneOpened += scene =>
        {
            Host.Log.Write($"Scene {scene.BuildIndex} \"{scene.Name}\" opened");
            _art?.SceneOpened(scene.BuildIndex);
        };
        Host.Scenes.LoadScene(_firstScene);
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        ShowWholeWindow();
        _art = new ArtTextureCache(GraphicsDevice, _startup.Art);
        _world = new WorldDrawer(_art);
        _overlayContext = new OverlayContext(GraphicsDevice, _batch, _art, Host);
        foreach (var overlay in Overlays)
        {
            overlay.Load(_overlayContext);
        }
    }

    /// <summary>
    /// Prepares the next frame to be drawn: the devices' events, the controls, one engine step.
    /// MonoGame runs one update before the first draw; it makes frame 1, and the update that
    /// follows it waits for that frame to be drawn, so frames count drawn frames.
    /// </summary>
    protected override void Update(GameTime gameTime)
    {
        if (_exitRequested || Host.QuitRequested)
        {
            Exit();
            return;
        }
        if (_steppedFrame > _drawnFrame)
        {
            return;
        }
        var frame = _drawnFrame + 1;
        if (frame == 2)
        {
            // Once the first frame is on screen: the title bar's icon can wait a frame, the child cannot.
            WindowIcon.Set(Window.Handle, _icon.Result, Host.Log);
        }
        _automation.BeforeStep(frame, this);
        TakeDeviceEvents();
        if (_automation.Pointer == null)
        {
            _devicePointer.TrackMouse(pollButton: _events == null);
        }
        var keys = _keys.Read();
        if (_fullscreenShortcut.Pressed(keys))
        {
            _window.ToggleFullscreen();
        }
        var controls = _keyboardControls.Read(keys) | _padControls.Read(_pad.Read());
        _window.Track();
        ReadScreenSize();
        if (!Host.IsPaused)
        {
            _controls.Apply(controls);
        }

        var seconds = _automation.FixedStep
            ? FixedFrameSeconds
            : Math.Min((float)gameTime.ElapsedGameTime.TotalSeconds, MaxFrameSeconds);
        Host.Step(seconds);
        _automation.AfterStep(Host, frame);
        _steppedFrame = frame;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _drawnFrame++;
        // Everything the frame draws is named first, so that pictures never seen before are made together.
        _art!.BeginFrame();
        _world!.Prepare(Host);
        foreach (var overlay in Overlays)
        {
            overlay.Prepare(_overlayContext!);
        }
        _art.ResolveNeeds();
        _world.Draw(GraphicsDevice, _batch!, Host);
        foreach (var overlay in Overlays)
        {
            overlay.Draw(_overlayContext!);
        }
        _art.EndFrame();
        AfterFirstFrame();
        base.Draw(gameTime);
        if (_automation.AfterDraw(GraphicsDevice, Host.Log, _drawnFrame))
        {
            Exit();
        }
    }

    /// <summary>The window's close button, Alt+F4, a polite kill and the title's "quit?" all end here.</summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _automation.ReportMissed(_drawnFrame, Host.Log);
        _window.Save();
        Host.Preferences.Save();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _art?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }

    /// <summary>
    /// Work the first frame of a scene does not need waits until it is on screen: tidying the art
    /// cache once a run, and putting the loading scene's pictures into the art cache for the screen's
    /// size, so that leaving this scene shows the loading scene at once.
    /// </summary>
    private void AfterFirstFrame()
    {
        var screen = (Host.Device.ScreenWidth, Host.Device.ScreenHeight);
        if (Host.Scenes.Active.BuildIndex == GameScenes.Loading || screen == _warmedFor)
        {
            return;
        }
        if (_warmedFor == default)
        {
            var disk = _startup.Art.Maker.Disk;
            Task.Run(() => disk?.Trim());
        }
        _warmedFor = screen;
        _startup.Art.Warm(Host.Scenes.ArtOf(GameScenes.Loading));
    }

    /// <summary>
    /// The window opens at MonoGame's default size and is then set to the player's; software OpenGL
    /// notices the new size of its surface only at a buffer swap, so without this the first frame
    /// would fill just the default size's corner. One swap of the cleared window settles it. A
    /// clear sprite drawn on the way makes the driver build the sprite shader now, not in the
    /// first frame.
    /// </summary>
    private void ShowWholeWindow()
    {
        GraphicsDevice.Clear(XnaColors.Opaque(FirstSceneSky()));
        using var pixel = new Texture2D(GraphicsDevice, 1, 1);
        pixel.SetData(new[] { XnaColor.Transparent });
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
            RasterizerState.CullNone);
        _batch.Draw(pixel, Microsoft.Xna.Framework.Vector2.Zero, XnaColor.Transparent);
        _batch.End();
        GraphicsDevice.Present();
    }

    private Mudlark.Engine.Rendering.Color FirstSceneSky()
    {
        var cameras = new List<Camera>();
        Host.Scenes.Prepared?.FindComponents(cameras, includeInactive: true);
        return cameras.Count > 0 ? cameras[0].Background : Mudlark.Engine.Rendering.Color.Black;
    }

    private void TakeDeviceEvents()
    {
        while (_events != null && _events.TryTake(out var e))
        {
            switch (e.Kind)
            {
                case DeviceEventKind.Minimised or DeviceEventKind.Restored:
                    _minimised = e.Kind == DeviceEventKind.Minimised;
                    UpdatePause();
                    break;
                case DeviceEventKind.PadButtonDown:
                    _pad.Pressed(e.Button);
                    break;
                default:
                    if (_automation.Pointer == null)
                    {
                        _devicePointer.Take(e);
                    }
                    break;
            }
        }
    }

    private void SetFocused(bool focused)
    {
        _focused = focused;
        if (!focused)
        {
            // A key let go in another window never reaches this one: nothing stays held behind the player's back.
            _keys.ReleaseAll();
        }
        UpdatePause();
    }

    /// <summary>A minimised window or one without focus is the app in the background: the game waits, the music too.</summary>
    private void UpdatePause()
    {
        var paused = !_focused || _minimised;
        if (paused == Host.IsPaused)
        {
            return;
        }
        Host.Log.Write(paused ? $"App paused ({(_minimised ? "window minimised" : "focus lost")})" : "App resumed");
        Host.SetPaused(paused);
    }

    /// <summary>The engine measures the screen in back-buffer pixels; the safe area is the whole window.</summary>
    private void ReadScreenSize()
    {
        var buffer = GraphicsDevice.PresentationParameters;
        Host.Device.ScreenWidth = Math.Max(1, buffer.BackBufferWidth);
        Host.Device.ScreenHeight = Math.Max(1, buffer.BackBufferHeight);
    }
}
