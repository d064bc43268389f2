using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Mudlark.Desktop.Audio;
using Mudlark.Desktop.Automation;
using Mudlark.Desktop.Hosting;
using Mudlark.Desktop.Input;
using Mudlark.Desktop.Rendering;
using Mudlark.Desktop.Services;
using Mudlark.Desktop.Window;
using Mudlark.Engine;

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
    private Keys[]? _scriptKeys;
    private SpriteBatch? _batch;
    private ArtTextureCache? _art;
    private WorldDrawer? _world;
    private OverlayContext? _overlayContext;
    private int _frame;
    private volatile bool _exitRequested;

    public MudlarkGame(DesktopStartup startup)
    {
        _startup = startup;
        _graphics = new GraphicsDeviceManager(this);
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
        Host = new EngineHost(startup.Scenes, preferences, startup.Log, new DesktopPointer(this), device, startup.AssetRoot);
        DesktopServices.Register(Host, startup.Settings);
        if (_automation.Pointer != null)
        {
            Host.PointerSource = _automation.Pointer;
        }
        Activated += (_, _) => Host.SetPaused(false);
        Deactivated += (_, _) => Host.SetPaused(true);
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

    void IScriptTarget.PressKeys(IReadOnlyList<Keys> keys) => _scriptKeys = [.. keys];

    void IScriptTarget.ResizeWindow(int width, int height) => _window.Resize(width, height);

    protected override void Initialize()
    {
        base.Initialize();
        _window.Open();
        Host.Log.Write($"Language {Host.Device.Language}");
        // The sound backend plays through MonoGame only when this is true; otherwise every sound is skipped.
        AudioAvailable = AudioProbe.TryOpen(_startup.Log);
        DesktopAudio.Install(Host, AudioAvailable);
        ReadScreenSize();
        Host.Scenes.SceneOpened += scene => Host.Log.Write($"Scene {scene.BuildIndex} \"{scene.Name}\" opened");
        Host.Scenes.LoadScene(FirstScene.Resolve(_startup.Automation.Scene, Host.Scenes.Table, Host.Log.Write));
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _art = new ArtTextureCache(GraphicsDevice, _startup.Art);
        _world = new WorldDrawer(_art);
        _overlayContext = new OverlayContext(GraphicsDevice, _batch, _art, Host);
        foreach (var overlay in Overlays)
        {
            overlay.Load(_overlayContext);
        }
    }

    protected override void Update(GameTime gameTime)
    {
        if (_exitRequested)
        {
            Exit();
            return;
        }
        _frame++;
        _automation.BeforeStep(_frame, this);
        var keys = _scriptKeys != null ? new KeyboardState(_scriptKeys) : Keyboard.GetState();
        _scriptKeys = null;
        if (_fullscreenShortcut.Pressed(keys))
        {
            _window.ToggleFullscreen();
        }
        _window.Track();
        ReadScreenSize();

        var seconds = _automation.FixedStep
            ? FixedFrameSeconds
            : Math.Min((float)gameTime.ElapsedGameTime.TotalSeconds, MaxFrameSeconds);
        Host.Step(seconds);
        _automation.AfterStep(Host, _frame);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _world!.Draw(GraphicsDevice, _batch!, Host);
        foreach (var overlay in Overlays)
        {
            overlay.Draw(_overlayContext!);
        }
        _art!.EndFrame();
        base.Draw(gameTime);
        if (_automation.AfterDraw(GraphicsDevice, Host.Log, _frame))
        {
            Exit();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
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

    /// <summary>The engine measures the screen in back-buffer pixels; the safe area is the whole window.</summary>
    private void ReadScreenSize()
    {
        var buffer = GraphicsDevice.PresentationParameters;
        Host.Device.ScreenWidth = Math.Max(1, buffer.BackBufferWidth);
        Host.Device.ScreenHeight = Math.Max(1, buffer.BackBufferHeight);
    }
}
