namespace Mudlark.Engine.Hosting;

/// <summary>
/// Owns the scene tree and runs the frame. Hosts (the window, the headless test host) call
/// <see cref="Step"/> once a frame with the frame's duration and then draw.
/// </summary>
public sealed class EngineHost
{
    [ThreadStatic]
    private static EngineHost? _current;

    private readonly List<IFrameTicker> _inputTickers = new();
    private readonly List<IFrameTicker> _animationTickers = new();
    private readonly Dictionary<Type, object> _services = new();

    /// <param name="assetRoot">
    /// The folder the game's files are read from (sounds/, armatures/ …), given by whoever makes the
    /// host: the program its folder beside itself, a test the repository's or one of its own.
    /// </param>
    public EngineHost(SceneTable scenes, PreferenceStore? preferences = null, HostLog? log = null,
        IPointerSource? pointer = null, DeviceInfo? device = null, string? assetRoot = null)
    {
        AssetRoot = assetRoot;
        Log = log ?? new HostLog();
        Preferences = preferences ?? new PreferenceStore(Log);
        PointerSource = pointer ?? new PointerQueue();
        Device = device ?? new DeviceInfo();
        Time = new FrameClock();
        Pointer = new Pointer();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(Time);
        Templates = new Templates(this);
        Scenes = new SceneManager(this, scenes);
        Rendering = new RenderWorld();
        Physics2D = new PhysicsWorld2D(this);
        Physics3D = new PhysicsWorld3D(this);
        MainThread = new MainThreadQueue();
        _current = this;
    }

    /// <summary>The host whose frame runs on this thread (the most recent one created or stepped here).</summary>
    public static EngineHost Current => _current ?? throw new InvalidOperationException("no engine host on this thread");

    public static bool HasCurrent => _current != null;

    /// <summary>The folder of the game's files; null when the host was given none, so every file is missing.</summary>
    public string? AssetRoot { get; }

    public HostLog Log { get; }
    public PreferenceStore Preferences { get; }
    public IPointerSource PointerSource { get; set; }
    public DeviceInfo Device { get; }
    public FrameClock Time { get; }
    public Pointer Pointer { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineRunner Routines { get; }
    public Templates Templates { get; }
    public SceneManager Scenes { get; }
    public RenderWorld Rendering { get; }
    public PhysicsWorld2D Physics2D { get; }
    public PhysicsWorld3D Physics3D { get; }
    public MainThreadQueue MainThread { get; }

    /// <summary>The app is paused (in the background, minimised, without focus): no frame runs until it resumes.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The game asked to end the program (the title's "quit?" answered yes); the window closes as its close button would.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to close at the end of this frame, saving what it keeps.</summary>
    public void Quit()
    {
        if (!QuitRequested)
        {
            Log.Write("Quit asked for");
            QuitRequested = true;
        }
    }

    /// <summary>
    /// A callback that throws is logged and the frame goes on, so one faulty object cannot stop a
    /// child's game; tests set this so that the failure reaches them as well.
    /// </summary>
    public bool RethrowCallbackFailures { get; set; }

    /// <summary>Logs a callback's failure, naming the behaviour, its object and the callback.</summary>
    internal void ReportFailure(Exception failure, Behaviour? behaviour, string callback)
    {
        var where = behaviour == null ? callback : $"{behaviour.GetType().Name}.{callback} on \"{behaviour.GameObject.Name}\"";
        Log.Write($"{where} failed: {failure}");
        if (RethrowCallbackFailures)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
        }
    }

    /// <summary>A folder of the game's files under the asset root ("sounds"), or null when the host has no asset root.</summary>
    public string? AssetFolder(string name) => AssetRoot == null ? null : Path.Combine(AssetRoot, name);

    /// <summary>Registers a frame service (tweens, UI, audio …) that others look up by type.</summary>
    public void AddService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T GetService<T>() where T : class =>
        (T)(_services.TryGetValue(typeof(T), out var s) ? s : throw new InvalidOperationException($"no {typeof(T).Name} service"));

    public T? TryGetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddTicker(TickStage stage, IFrameTicker ticker) =>
        (stage == TickStage.Input ? _inputTickers : _animationTickers).Add(ticker);

    /// <summary>
    /// One frame, always in this order:
    /// 1. a scene switch requested in the last frame (and the build of a background load);
    /// 2. creation: Awake and OnEnable of the new scene's objects (objects created during a frame wake at once);
    /// 3. work handed over from other threads;
    /// 4. Start of every behaviour before its first frame;
    /// 5. as many fixed steps as time demands: FixedUpdate, the 2D physics step with its trigger enter, stay
    ///    and exit, then the 3D trigger enters;
    /// 6. the pointer state of this frame, then the UI's pointer events;
    /// 7. Update;
    /// 8. timed routines and timed calls;
    /// 9. tweens, armatures and particle systems;
    /// 10. LateUpdate;
    /// 11. OnBecameVisible for renderers that the main camera sees for the first time;
    /// 12. removal of destroyed objects, and saving the preferences if they changed.
    /// Drawing follows, done by the host that owns the window. While the app is paused nothing of
    /// this runs: no game time passes and the pointer waits, as on a phone in the background.
    /// </summary>
    public void Step(float frameSeconds)
    {
        _current = this;
        if (IsPaused)
        {
            return;
        }
        Time.BeginFrame(frameSeconds);

        Scenes.ApplyPending();
        MainThread.Drain();
        Lifecycle.RunStarts();

        var steps = Time.TakeFixedSteps();
        for (var s = 0; s < steps; s++)
        {
            Time.InFixedStep = true;
            var running = Lifecycle.Running;
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var b = running[i];
                if (b != null && b.Started)
                {
                    try
                    {
                        b.FixedUpdate();
                    }
                    catch (Exception e)
                    {
                        ReportFailure(e, b, nameof(Behaviour.FixedUpdate));
                    }
                }
            }
            Physics2D.Step(FrameClock.FixedStep);
            Physics3D.Step();
            Time.InFixedStep = false;
        }

        Pointer.Update(PointerSource.Read());
        Tick(_inputTickers);

        RunUpdates(late: false);
        Routines.Tick();
        Tick(_animationTickers);
        RunUpdates(late: true);
        Rendering.ReportVisibility();

        Lifecycle.EndOfFrame();
        Preferences.Save();
    }

    /// <summary>
    /// Pauses or resumes the app: every running behaviour hears it, sounds are held or carry on
    /// where they were, and while paused no frame runs.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        TryGetService<AudioSystem>()?.HoldAll(paused);
        var running = Lifecycle.Running;
        for (var i = 0; i < running.Count; i++)
        {
            running[i]?.OnApplicationPause(paused);
        }
    }

    private void RunUpdates(bool late)
    {
        var running = Lifecycle.Running;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var b = running[i];
            if (b == null || !b.Started)
            {
                continue;
            }
            try
            {
                if (late)
                {
                    b.LateUpdate();
                }
                else
                {
                    b.Update();
                }
            }
            catch (Exception e)
            {
                ReportFailure(e, b, late ? nameof(Behaviour.LateUpdate) : nameof(Behaviour.Update));
            }
        }
    }

    private void Tick(List<IFrameTicker> tickers)
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < tickers.Count; i++)
        {
            try
            {
                tickers[i].Tick(dt);
            }
            catch (Exception e)
            {
                ReportFailure(e, null, tickers[i].GetType().Name);
            }
        }
    }
}
