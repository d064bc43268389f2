using System.Globalization;
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Players;

/// <summary>
/// The headless player with the one skill Level4 asks for and the player itself lacks: at the end
/// of a road where moving ground carries the digger over a gap (a moving platform, a rolling
/// bridge) it lets go of the screen and watches, and it drives on only when the platform has come
/// to the road's end. Everything else is the <see cref="LevelPlayer"/>'s own play, through the
/// pointer alone; what it watches is only what a child sees move on the screen.
/// </summary>
public sealed class Level4Player : ICoursePlayer
{
    /// <summary>How far before a road's end it stops (the body's centre); at 4 the bucket still hangs over the road.</summary>
    public float WaitBack { get; set; } = 4f;

    /// <summary>A platform that has stood at the road's end longer than this may leave before the digger is on: wait for the next one.</summary>
    private const float FreshDockSeconds = 1.5f;

    private readonly HeadlessHost _host;
    private readonly List<Crossing> _crossings = new();
    private Scene? _scene;
    private Crossing? _going;
    private float _waitStarted = float.NaN;

    public Level4Player(HeadlessHost host, LevelPlayer player)
    {
        _host = host;
        Player = player;
    }

    public LevelPlayer Player { get; }

    public LevelView View => Player.View;

    public int Scooped => Player.Scooped;

    /// <summary>The waits at the road's end since the level last opened: where, and for how many game seconds.</summary>
    public List<(string Crossing, float Seconds)> Waits { get; } = new();

    /// <summary>What it does at a road's end before moving ground: waits for the platform (the skill), or one of the mistakes.</summary>
    public CrossingHabit Habit { get; set; } = CrossingHabit.WaitsForThePlatform;

    /// <summary>The longest it waits at one road's end before it reports itself stuck.</summary>
    public float WaitLimitSeconds { get; set; } = 30f;

    private float Now => _host.Engine.Time.Time;

    /// <summary>Plays until the victory or the defeat screen shows, frame by frame.</summary>
    public PlayResult PlayToEnd(float maxSeconds = 300f)
    {
        var start = Now;
        while (!Player.View.VictoryShows && !Player.View.DefeatShows)
        {
            if (Now - start > maxSeconds)
            {
                throw new PlayerStuckException(Report($"no result screen after {maxSeconds:0} s of play"));
            }
            Frame();
        }
        Player.Finger.Lift();
        var view = Player.View;
        var body = view.Body!.Position;
        return new PlayResult(view.VictoryShows ? PlayOutcome.Won : PlayOutcome.Lost, Now - start, Player.Scooped, view.Fuel,
            new Vector2(body.X, body.Y));
    }

    /// <summary>Plays until the digger's body has passed a world x; false when a result screen showed first.</summary>
    public bool PlayPast(float x, float maxSeconds = 200f)
    {
        var start = Now;
        while (Player.View.Body!.Position.X < x)
        {
            if (Player.View.VictoryShows || Player.View.DefeatShows)
            {
                return false;
            }
            if (Now - start > maxSeconds)
            {
                throw new PlayerStuckException(Report($"the digger did not pass x {x:0.#} within {maxSeconds:0} s"));
            }
            Frame();
        }
        return true;
    }

    /// <summary>Keeps the finger off the screen, frame by frame, for this many game seconds: a child who sits still and watches.</summary>
    public void SitStill(float seconds)
    {
        Look();
        Player.Finger.Lift();
        var until = Now + seconds;
        while (Now < until && !Player.View.VictoryShows && !Player.View.DefeatShows)
        {
            _host.Frame();
        }
    }

    /// <summary>Plays one frame: waits with the finger off at a road's end while the way over is not there, else the player plays.</summary>
    public void Frame()
    {
        Look();
        var body = Player.View.Body;
        var waitAt = body == null ? null : WaitingAt(new Vector2(body.Position.X, body.Position.Y));
        if (waitAt == null)
        {
            EndWait();
            Player.Frame();
            return;
        }
        if (float.IsNaN(_waitStarted))
        {
            _waitStarted = Now;
        }
        if (Now - _waitStarted > WaitLimitSeconds)
        {
            throw new PlayerStuckException(Report($"waited {WaitLimitSeconds:0} s at the end of the road before the {waitAt.Name}, and it never came"));
        }
        Player.Finger.Lift();
        _host.Frame();
    }

    private void EndWait()
    {
        if (!float.IsNaN(_waitStarted))
        {
            Waits.Add((_going?.Name ?? "", Now - _waitStarted));
            _waitStarted = float.NaN;
        }
    }

    // The crossing whose road's end the digger stands at, while its way over is not there to drive onto.
    private Crossing? WaitingAt(Vector2 body)
    {
        foreach (var crossing in _crossings)
        {
            crossing.Watch(Now);
            if (body.X < crossing.RoadEnd - WaitBack - 0.5f || body.X > crossing.RoadEnd || body.Y < crossing.RoadY)
            {
                if (_going == crossing && body.X > crossing.RoadEnd)
                {
                    _going = null;
                }
                continue;
            }
            if (_going == crossing)
            {
                return null;
            }
            if (Habit == CrossingHabit.GoesWhenItHasGone ? crossing.Gone(Now) : crossing.Ready(Now, WaitBack))
            {
                _going = crossing;
                return null;
            }
            return body.X >= crossing.RoadEnd - WaitBack ? crossing : null;
        }
        return null;
    }

    private void Look()
    {
        var scene = _host.Engine.Scenes.Active;
        if (scene == _scene)
        {
            return;
        }
        _scene = scene;
        _going = null;
        _waitStarted = float.NaN;
        _crossings.Clear();
        Waits.Clear();
        var platforms = new List<MovingPlatform>();
        scene.FindComponents(platforms);
        foreach (var platform in platforms)
        {
            _crossings.Add(new FerryCrossing(platform));
        }
        var wheels = new List<BridgeRoll>();
        scene.FindComponents(wheels);
        foreach (var wheel in wheels)
        {
            _crossings.Add(new WheelCrossing(wheel));
        }
    }

    private string Report(string why)
    {
        var body = Player.View.Body?.Position ?? Vector3.Zero;
        return string.Create(CultureInfo.InvariantCulture,
            $"The player is stuck in {_host.Engine.Scenes.Active.Name}: {why}. The digger is at ({body.X:0.##}, {body.Y:0.##}); fuel {Player.View.Fuel:0.00}, red gems {Player.View.RedGems}, {Player.Scooped} scooped.");
    }

    private abstract class Crossing
    {
        /// <summary>Made once: a frame of play makes no garbage of the player's own.</summary>
        public abstract string Name { get; }

        /// <summary>Where the road ends before the gap, in world x.</summary>
        public abstract float RoadEnd { get; }

        /// <summary>Below this the body is no longer on the road before the gap (it rides, or it fell).</summary>
        public abstract float RoadY { get; }

        public virtual void Watch(float now)
        {
        }

        /// <summary>The way over is there, or will be by the time a digger setting off from this far back reaches the road's end.</summary>
        public abstract bool Ready(float now, float from);

        /// <summary>The way over has just left the road's end: a child who sets off now drives into the gap.</summary>
        public abstract bool Gone(float now);
    }

    /// <summary>A moving platform: ready when it has just come to the road's end, at its first node, and stands there.</summary>
    private sealed class FerryCrossing : Crossing
    {
        private readonly MovingPlatform _platform;
        private readonly float _halfWidth;
        private float _dockedSince = float.NaN;

        public FerryCrossing(MovingPlatform platform)
        {
            _platform = platform;
            Name = "moving platform \"" + platform.Name + "\"";
            _halfWidth = platform.GetComponent<BoxCollider2D>()!.Size.X * 0.5f;
        }

        public override string Name { get; }

        private Vector3 Dock => _platform.worldNode.Count > 0 ? _platform.worldNode[0] : _platform.Transform.Position;

        public override float RoadEnd => Dock.X - _halfWidth;

        public override float RoadY => Dock.Y;

        public override void Watch(float now)
        {
            var docked = Vector2.Distance(new Vector2(_platform.Transform.Position.X, _platform.Transform.Position.Y), new Vector2(Dock.X, Dock.Y)) < 0.01f;
            if (!docked)
            {
                _dockedSince = float.NaN;
            }
            else if (float.IsNaN(_dockedSince))
            {
                _dockedSince = now;
            }
        }

        public override bool Ready(float now, float from) => !float.IsNaN(_dockedSince) && now - _dockedSince < FreshDockSeconds;

        // It has just set off from the road's end, away from it.
        public override bool Gone(float now) =>
            _platform.Velocity.X > 0f && _platform.Transform.Position.X > Dock.X + 0.5f && _platform.Transform.Position.X < Dock.X + 1.5f;
    }

    /// <summary>A rolling bridge: ready when one of its platforms comes up the wheel's left side towards the road.</summary>
    private sealed class WheelCrossing : Crossing
    {
        // A platform goes round the wheel once in 20 s; one on the left side, below the road, reaches the road's
        // end when its angle has come round to the left. The digger sets off so as to be there just as it is.
        private const float DegreesPerSecond = 360f / 20f;

        private readonly BridgeRoll _wheel;

        public WheelCrossing(BridgeRoll wheel)
        {
            _wheel = wheel;
            Name = "rolling bridge \"" + wheel.Name + "\"";
        }

        public override string Name { get; }

        public override float RoadEnd => _wheel.Transform.Position.X - 7.2f;

        public override float RoadY => _wheel.Transform.Position.Y;

        public override bool Ready(float now, float from)
        {
            var travel = TravelSeconds(from);
            return Coming(_wheel.left, travel) || Coming(_wheel.right, travel);
        }

        // A platform has gone up past the road and the other is still far below.
        public override bool Gone(float now) => Risen(_wheel.left) || Risen(_wheel.right);

        /// <summary>How long the digger takes from standing still this far back until its front wheel is at the road's end.</summary>
        private static float TravelSeconds(float back)
        {
            const float frontWheel = 1.45f;
            const float topSpeed = 4.2f;
            const float speedUp = 4.2f;
            var distance = MathF.Max(0f, back - frontWheel);
            var speedingUp = topSpeed * topSpeed / (2f * speedUp);
            return distance <= speedingUp ? MathF.Sqrt(2f * distance / speedUp) : topSpeed / speedUp + (distance - speedingUp) / topSpeed;
        }

        private static bool Coming(GameObject? platform, float travel)
        {
            if (platform == null || platform.Transform.LocalPosition.X >= 0f || platform.Transform.LocalPosition.Y >= 0f)
            {
                return false;
            }
            var at = platform.Transform.LocalPosition;
            var degrees = MathF.Atan2(at.Y, at.X) * 180f / MathF.PI + 360f;
            var toRoad = (degrees - 180f) / DegreesPerSecond;
            return toRoad >= travel && toRoad <= travel + 0.5f;
        }

        private static bool Risen(GameObject? platform) =>
            platform != null && platform.Transform.LocalPosition.X < 0f && platform.Transform.LocalPosition.Y > 2.5f && platform.Transform.LocalPosition.Y < 3f;
    }
}

/// <summary>What a child does at the end of a road before a gap that moving ground crosses.</summary>
public enum CrossingHabit
{
    /// <summary>Lets go of the screen and drives on when the platform has come to the road's end.</summary>
    WaitsForThePlatform,

    /// <summary>Waits, but sets off just after the platform has left: into the gap.</summary>
    GoesWhenItHasGone,
}
