using Microsoft.Xna.Framework.Graphics;
using Mudlark.Engine;

namespace Mudlark.Desktop.Automation;

/// <summary>The outside driving of one run: the input script, the object trace, the screenshots and the frame limit.</summary>
public sealed class AutomationRun
{
    private readonly AutomationOptions _options;
    private readonly ScriptPlayer? _script;
    private readonly ObjectTracer? _tracer;

    public AutomationRun(AutomationOptions options, Action<string> log)
    {
        _options = options;
        if (options.InputScript != null)
        {
            _script = new ScriptPlayer(InputScript.Load(options.InputScript, log));
        }
        if (options.Trace != null)
        {
            _tracer = new ObjectTracer(options.Trace, options.TraceEvery);
        }
    }

    public bool FixedStep => _options.FixedStep;

    /// <summary>The script's pointer, which stands in for the mouse while a script plays.</summary>
    public PointerQueue? Pointer => _script?.Pointer;

    /// <summary>Plays the script's steps due before frame <paramref name="frame"/> (frames count the drawn frames, from 1).</summary>
    public void BeforeStep(int frame, IScriptTarget target) => _script?.Play(frame, target);

    public void AfterStep(EngineHost host, int frame) => _tracer?.Trace(host, frame);

    /// <summary>Takes the screenshots due after this frame; true when the run has reached its last frame.</summary>
    public bool AfterDraw(GraphicsDevice device, HostLog log, int frame)
    {
        var screenshots = _options.Screenshots;
        for (var i = 0; i < screenshots.Count; i++)
        {
            if (screenshots[i].Frame == frame)
            {
                ScreenshotWriter.Save(device, screenshots[i].Path, log);
            }
        }
        return frame >= _options.Frames;
    }

    /// <summary>At the end of the run: says which screenshots were asked for frames that were never drawn.</summary>
    public void ReportMissed(int lastFrame, HostLog log)
    {
        foreach (var screenshot in _options.Screenshots)
        {
            if (screenshot.Frame > lastFrame)
            {
                log.Write($"Screenshot {screenshot.Path}@{screenshot.Frame} was not taken: the run ended after frame {lastFrame}");
            }
        }
    }
}
