using System.Numerics;

namespace Mudlark.Engine.Hosting;

/// <summary>
/// The frame loop without window, GPU or sound card, with a fixed frame time and a scripted
/// pointer. It runs as fast as the CPU allows; game tests and benchmarks drive it.
/// </summary>
public sealed class HeadlessHost
{
    /// <param name="assetRoot">Where the game's files are read from (see <see cref="EngineHost.AssetRoot"/>); none by default.</param>
    public HeadlessHost(SceneTable scenes, float frameSeconds = 1f / 60f, PreferenceStore? preferences = null,
        DeviceInfo? device = null, string? assetRoot = null)
    {
        FrameSeconds = frameSeconds;
        Recorder = new RecordingLogSink();
        var log = new HostLog();
        log.AddSink(Recorder);
        Pointer = new PointerQueue();
        Engine = new EngineHost(scenes, preferences ?? new PreferenceStore(log), log, Pointer, device, assetRoot)
        {
            RethrowCallbackFailures = true,
        };
    }

    public EngineHost Engine { get; }
    public PointerQueue Pointer { get; }
    public RecordingLogSink Recorder { get; }
    public float FrameSeconds { get; set; }

    public void Frame() => Engine.Step(FrameSeconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Step(FrameSeconds);
        }
    }

    /// <summary>Runs whole frames until at least this much game time has passed.</summary>
    public void Seconds(float seconds)
    {
        var target = Engine.Time.Time + seconds - 1e-5f;
        while (Engine.Time.Time < target)
        {
            Engine.Step(FrameSeconds);
        }
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool Until(Func<bool> condition, float maxSeconds = 30f)
    {
        var end = Engine.Time.Time + maxSeconds;
        while (!condition())
        {
            if (Engine.Time.Time >= end)
            {
                return false;
            }
            Engine.Step(FrameSeconds);
        }
        return true;
    }

    /// <summary>Opens a scene and runs the frame in which it comes to life.</summary>
    public void Open(int buildIndex)
    {
        Engine.Scenes.LoadScene(buildIndex);
        Frame();
    }

    public void Press(float x, float y) => Pointer.Press(new Vector2(x, y));

    public void Release() => Pointer.Release();

    /// <summary>Presses, runs one frame, releases and runs another: a tap.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Frame();
        Release();
        Frame();
    }
}
