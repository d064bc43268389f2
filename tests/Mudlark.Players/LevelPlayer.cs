using System.Globalization;
using System.Numerics;
using System.Text;
using Mudlark.Engine;

namespace Mudlark.Players;

/// <summary>
/// A headless child playing a level with one finger. It holds the right half of the screen to
/// drive on, and taps what it sees where it sees it: a road energy target as soon as it is on
/// the screen (then waits, finger off, until the bucket has taken it), a level button when the
/// digger has come up to it, and the result screens' buttons. It finds things in the scene tree
/// but acts only through the pointer, and only on what is on the screen.
/// <para>
/// It throws <see cref="PlayerStuckException"/> when the digger gets no further for
/// <see cref="StuckSeconds"/>, naming where it was, what the player was trying and the last log lines.
/// </para>
/// </summary>
public sealed class LevelPlayer : ICoursePlayer
{
    /// <summary>How far inside the screen's edges a target must be for a finger to tap it, in pixels.</summary>
    public const float TapMargin = 40f;

    /// <summary>A button is tapped once the digger's body is this close to it (world units to its left).</summary>
    public const float ButtonReach = 4.5f;

    // A tap that took sets the digger moving or scooping; standing still this long after it, it did not.
    private const float StillAfterTapSeconds = 4.5f;
    private const float ScoopLimitSeconds = 20f;
    private const int TapsPerTarget = 3;
    private const float RetrySeconds = 0.6f;
    private const float ButtonPauseSeconds = 1.5f;
    private const float DawdleLegSeconds = 1.5f;
    private const float MovedBy = 0.02f;
    private const float ProgressBy = 0.5f;
    private const int LogLinesInReport = 8;

    private const string Driving = "driving right";
    private const string Watching = "looking at the result screen";
    private const string WaitingForScoop = "waiting for the bucket to take the road energy it tapped";
    private const string Tapping = "tapping";
    private const string Retrying = "driving closer to try the tap again";
    private const string DawdlingDoing = "driving back and forth";

    private readonly HeadlessHost _host;
    private readonly Dictionary<GameObject, int> _taps = new();
    private readonly HashSet<GameObject> _givenUp = new();
    private LevelView? _view;

    // The tap in progress: what is tapped (a road energy target or a button) and its stage.
    private GameObject? _tapping;
    private int _tapStage;

    private GameObject? _waitingFor;
    private float _waitedSeconds;
    private float _stillSeconds;
    private float _retryUntil;
    private bool _retryForward;
    private float _buttonPauseUntil;

    private bool _tipShowing;
    private bool _bannerDown;
    private bool _bannerGone;
    private bool _dawdling;
    private float _dawdleSince;

    private Vector2 _lastBody;
    private float _furthestX = float.NegativeInfinity;
    private float _progressAt;

    public LevelPlayer(HeadlessHost host, Finger? finger = null)
    {
        _host = host;
        Finger = finger ?? new Finger(host);
        Sight = new Sight(host.Engine);
    }

    public Finger Finger { get; }

    public Sight Sight { get; }

    /// <summary>The open level as the player sees it; looked at afresh when another scene opens.</summary>
    public LevelView View => Look();

    /// <summary>Taps a level button when the digger comes up to it; off, it drives past as a child who has not noticed it.</summary>
    public bool PressesButtons { get; set; } = true;

    /// <summary>Taps road energy targets on sight; off, it drives past them.</summary>
    public bool ScoopsTargets { get; set; } = true;

    /// <summary>
    /// A first-time player: it taps road energy only while a tip's hand points at it, until two
    /// tips have shown it how; after that it taps on sight.
    /// </summary>
    public bool WaitsForTips { get; set; }

    /// <summary>Tips it has seen showing (each counted once, when its hand appears).</summary>
    public int TipsSeen { get; private set; }

    /// <summary>Seconds without getting further right (or scooping) before the player reports itself stuck.</summary>
    public float StuckSeconds { get; set; } = 25f;

    /// <summary>Targets the bucket took in this player's game, over every revive.</summary>
    public int Scooped { get; private set; }

    /// <summary>What the player is trying now, as its reports say it.</summary>
    public string Doing { get; private set; } = Driving;

    /// <summary>Targets of the open level it tapped three times without the bucket taking them.</summary>
    public IReadOnlyCollection<GameObject> GivenUp => _givenUp;

    private float Now => _host.Engine.Time.Time;

    /// <summary>Plays one frame: looks at the screen, moves the finger, and lets the game run the frame.</summary>
    public void Frame()
    {
        var view = Look();
        Act(view);
        _host.Frame();
        Follow(Look());
    }

    /// <summary>Plays on until the victory or the defeat screen shows.</summary>
    public PlayResult PlayToEnd(float maxSeconds = 600f)
    {
        var start = Now;
        ResetProgress();
        while (!Look().VictoryShows && !Look().DefeatShows)
        {
            if (Now - start > maxSeconds)
            {
                throw Stuck($"no result screen after {maxSeconds:0} s of play");
            }
            Frame();
        }
        Finger.Lift();
        return Result(start);
    }

    /// <summary>Plays on until the digger's body has passed a world x (or a result screen shows); false when a screen showed first.</summary>
    public bool PlayPast(float x, float maxSeconds = 300f)
    {
        var start = Now;
        ResetProgress();
        while (Body().X < x)
        {
            if (Look().VictoryShows || Look().DefeatShows)
            {
                return false;
            }
            if (Now - start > maxSeconds)
            {
                throw Stuck($"the digger did not pass x {x:0.#} within {maxSeconds:0} s");
            }
            Frame();
        }
        return true;
    }

    /// <summary>
    /// Drives back and forth where the digger is, a few seconds each way, tapping nothing, until
    /// the defeat screen shows: a dawdling child lets the tank run dry.
    /// </summary>
    public PlayResult DawdleUntilDefeat(float maxSeconds = 300f)
    {
        var start = Now;
        _dawdling = true;
        _dawdleSince = Now;
        try
        {
            while (!Look().DefeatShows)
            {
                if (Look().VictoryShows || Now - start > maxSeconds)
                {
                    throw Stuck(Look().VictoryShows ? "the level was won while dawdling" : $"the tank was not dry after {maxSeconds:0} s");
                }
                Frame();
            }
        }
        finally
        {
            _dawdling = false;
        }
        Finger.Lift();
        return Result(start);
    }

    /// <summary>Taps the defeat screen's revive button (after which a video may play before the level opens again).</summary>
    public void TapRevive() => TapElement(Look().Revive, "the revive button");

    /// <summary>Taps the home button of the result screen that shows.</summary>
    public void TapHome()
    {
        var view = Look();
        TapElement(view.VictoryShows ? view.VictoryHome : view.DefeatHome, "the home button");
    }

    /// <summary>Runs frames, finger off, until another level scene has opened with its digger built.</summary>
    public void WaitForLevel(float maxSeconds = 30f)
    {
        var old = Look().Scene;
        var start = Now;
        Finger.Lift();
        while (Look().Scene == old || Look().Body == null)
        {
            if (Now - start > maxSeconds)
            {
                throw Stuck($"the level did not open again within {maxSeconds:0} s");
            }
            _host.Frame();
        }
    }

    /// <summary>Taps the revive button and waits for the level to open again, as with no ads to watch.</summary>
    public void Revive()
    {
        TapRevive();
        WaitForLevel();
    }

    /// <summary>Taps an interface element in the middle of where it shows; it must be on the screen.</summary>
    public void TapElement(GameObject? element, string what)
    {
        if (element == null || !Sight.SeesElement(element, out var pixel))
        {
            throw Stuck($"{what} is not on the screen");
        }
        Doing = Tapping + " " + what;
        if (Finger.IsDown || Finger.WasDown)
        {
            Finger.Lift();
            _host.Frame();
        }
        Finger.Press(pixel);
        _host.Frame();
        Finger.Lift();
        _host.Frame();
    }

    private LevelView Look()
    {
        var scene = _host.Engine.Scenes.Active;
        if (_view == null || _view.Scene != scene || _view.Body == null)
        {
            _view = new LevelView(scene);
            // Where the interface's corner pieces lie is taken in once, as the level opens.
            Sight.UnderInterface(_view, Vector2.Zero);
            _tapping = null;
            _tapStage = 0;
            _waitingFor = null;
            _tipShowing = false;
            _bannerDown = false;
            _bannerGone = false;
            _taps.Clear();
            _givenUp.Clear();
            ResetProgress();
        }
        return _view;
    }

    private void Act(LevelView view)
    {
        if (view.VictoryShows || view.DefeatShows)
        {
            Finger.Lift();
            Doing = Watching;
        }
        else if (_tapStage > 0)
        {
            ContinueTap();
        }
        else if (_waitingFor != null)
        {
            WaitForScoop(_waitingFor);
        }
        else if (Now < _retryUntil)
        {
            Doing = Retrying;
            Finger.Hold(_retryForward);
        }
        else if (_dawdling)
        {
            Doing = DawdlingDoing;
            Finger.Hold((int)((Now - _dawdleSince) / DawdleLegSeconds) % 2 == 1);
        }
        else if (ScoopsTargets && MayTapTargets(view) && NearestTarget(view) is { } target)
        {
            BeginTap(target);
        }
        else if (PressesButtons && ButtonInReach(view) is { } button)
        {
            BeginTap(button);
            _buttonPauseUntil = Now + ButtonPauseSeconds;
        }
        else
        {
            Doing = Driving;
            Finger.Hold(forward: true);
        }
    }

    // A child waits for the goal banner to come and go before tapping, and a first-time one for a tip.
    private bool MayTapTargets(LevelView view) =>
        (_bannerGone || !view.HasBanner) && (!WaitsForTips || TipsSeen >= 2 || view.TipShows);

    private GameObject? NearestTarget(LevelView view)
    {
        GameObject? nearest = null;
        var best = float.PositiveInfinity;
        var body = Body();
        var targets = view.Targets;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (_givenUp.Contains(target) || !LevelView.IsThere(target) || !Sight.SeesTapTarget(target, out var pixel, TapMargin)
                || Sight.UnderInterface(view, pixel))
            {
                continue;
            }
            var distance = MathF.Abs(target.Transform.Position.X - body.X);
            if (distance < best)
            {
                best = distance;
                nearest = target;
            }
        }
        return nearest;
    }

    private GameObject? ButtonInReach(LevelView view)
    {
        if (Now < _buttonPauseUntil)
        {
            return null;
        }
        var body = Body();
        for (var i = 0; i < view.Buttons.Count; i++)
        {
            var button = view.Buttons[i];
            var ahead = button.Transform.Position.X - body.X;
            if (ahead <= ButtonReach && ahead >= -1f && !view.LooksPressed(i) && Sight.SeesTapTarget(button, out var pixel, TapMargin)
                && !Sight.UnderInterface(view, pixel))
            {
                return button;
            }
        }
        return null;
    }

    private void BeginTap(GameObject target)
    {
        _tapping = target;
        _tapStage = 1;
        Doing = Tapping;
        ContinueTap();
    }

    // A tap is a press in a frame after one without the finger, then a lift: with the finger
    // holding the screen it is first lifted for a frame.
    private void ContinueTap()
    {
        var target = _tapping!;
        switch (_tapStage)
        {
            case 1:
                _tapStage = 2;
                if (Finger.IsDown || Finger.WasDown)
                {
                    Finger.Lift();
                    return;
                }
                goto case 2;
            case 2:
                if (!Sight.SeesTapTarget(target, out var pixel, TapMargin / 2f))
                {
                    _tapStage = 0;
                    return;
                }
                Finger.Press(pixel);
                _tapStage = 3;
                return;
            default:
                Finger.Lift();
                _tapStage = 0;
                if (target.Tag != ButtonControl.ButtonTag)
                {
                    _taps[target] = _taps.GetValueOrDefault(target) + 1;
                    _waitingFor = target;
                    _waitedSeconds = 0f;
                    _stillSeconds = 0f;
                }
                return;
        }
    }

    private void WaitForScoop(GameObject target)
    {
        Doing = WaitingForScoop;
        Finger.Lift();
        if (!LevelView.IsThere(target))
        {
            Scooped++;
            _waitingFor = null;
            _progressAt = Now;
            return;
        }
        if (_stillSeconds < StillAfterTapSeconds && _waitedSeconds < ScoopLimitSeconds)
        {
            return;
        }
        // The tap did not take, or the digger gave the target up: come closer and tap again.
        _waitingFor = null;
        if (_taps.GetValueOrDefault(target) >= TapsPerTarget)
        {
            _givenUp.Add(target);
            return;
        }
        _retryForward = target.Transform.Position.X > Body().X;
        _retryUntil = Now + RetrySeconds;
    }

    private void Follow(LevelView view)
    {
        var body = Body();
        var dt = _host.FrameSeconds;
        if (_waitingFor != null)
        {
            _waitedSeconds += dt;
            _stillSeconds = Vector2.Distance(body, _lastBody) < MovedBy ? _stillSeconds + dt : 0f;
        }
        _lastBody = body;
        var tip = view.TipShows;
        if (tip && !_tipShowing)
        {
            TipsSeen++;
        }
        _tipShowing = tip;
        _bannerDown |= view.BannerShows;
        _bannerGone |= _bannerDown && !view.BannerShows;
        if (view.VictoryShows || view.DefeatShows || _dawdling)
        {
            _progressAt = Now;
            return;
        }
        if (body.X > _furthestX + ProgressBy)
        {
            _furthestX = body.X;
            _progressAt = Now;
        }
        else if (Now - _progressAt > StuckSeconds)
        {
            throw Stuck($"the digger got no further right than x {_furthestX:0.##} for {StuckSeconds:0} s");
        }
    }

    private void ResetProgress()
    {
        _furthestX = float.NegativeInfinity;
        _progressAt = Now;
    }

    private Vector2 Body()
    {
        var body = Look().Body;
        return body == null ? Vector2.Zero : new Vector2(body.Position.X, body.Position.Y);
    }

    private PlayResult Result(float start)
    {
        var view = Look();
        return new PlayResult(view.VictoryShows ? PlayOutcome.Won : PlayOutcome.Lost, Now - start, Scooped, view.Fuel, Body());
    }

    /// <summary>The report of a player that cannot go on.</summary>
    private PlayerStuckException Stuck(string why)
    {
        var view = Look();
        var body = Body();
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"The player is stuck in {view.Scene.Name}: {why}. The digger is at ({body.X:0.##}, {body.Y:0.##}); the player was {Doing}");
        if (_waitingFor != null)
        {
            var at = _waitingFor.Transform.Position;
            text.Append(CultureInfo.InvariantCulture, $" (the target at ({at.X:0.##}, {at.Y:0.##}))");
        }
        text.Append(CultureInfo.InvariantCulture,
            $". Fuel {view.Fuel:0.00}, red gems {view.RedGems}, {view.TargetsLeft} targets left, {Scooped} scooped, {_givenUp.Count} given up");
        if (view.TipShows)
        {
            text.Append("; a tip's hand is showing");
        }
        text.Append(". Last log lines:");
        var lines = _host.Recorder.Lines;
        for (var i = Math.Max(0, lines.Count - LogLinesInReport); i < lines.Count; i++)
        {
            text.Append("\n  ").Append(lines[i]);
        }
        return new PlayerStuckException(text.ToString());
    }
}
