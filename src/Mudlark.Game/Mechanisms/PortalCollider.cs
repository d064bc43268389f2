using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// The portal, riding on the vehicle: when one of its colliders touches a portal point, the
/// vehicle stops, shrinks to nothing, reappears at that kind of point's destination and grows
/// back. "PortalPoint" sends it to <see cref="Destination"/> (<see cref="TP1"/>), "PortalPoint_1"
/// to <see cref="Destination1"/> (<see cref="TP2"/>). It may drive again from the moment it
/// reappears (<see cref="CallBack"/>).
/// </summary>
/// <remarks>
/// Physics cannot drive a digger at half its size (its wheel joints keep their full-size
/// anchors), so the vehicle's bodies are held still from the touch until it has grown back, and
/// it shrinks and grows about the portal's own place on it rather than about the vehicle root,
/// which stands wherever the level began. A level lost during a passage brings the vehicle back
/// to full size where it vanished, and it does not reappear or drive.
/// </remarks>
public sealed class PortalCollider : BridgeBase
{
    public const string PointTag = "PortalPoint";
    public const string Point1Tag = "PortalPoint_1";
    public const float ShrinkDelay = 0.1f;
    public const float ShrinkSeconds = 0.5f;
    public const float GrowSeconds = 0.5f;

    /// <summary>The depth the vehicle is kept at while a portal is in the level.</summary>
    public const float CarDepth = -3.6f;

    /// <summary>Plays when the vehicle enters a portal point.</summary>
    public AudioClip? clip;

    /// <summary>Plays when the vehicle reappears.</summary>
    public AudioClip? clip1;

    /// <summary>The vehicle that shrinks, moves and grows; the level's vehicle root when not set.</summary>
    public GameObject? _car;

    /// <summary>Fired when the vehicle reappears; its own listener lets the vehicle drive again.</summary>
    public SceneEvent CallBack = new();

    /// <summary>Where a "PortalPoint" sends the vehicle, in world units.</summary>
    public Vector2 Destination = new(60f, 0.8f);

    /// <summary>Where a "PortalPoint_1" sends the vehicle, in world units.</summary>
    public Vector2 Destination1 = new(180f, 15f);

    // Room for a digger's bodies from the start: a passage makes no garbage.
    private readonly List<Rigidbody2D> _bodies = new(16);
    private AudioSource? source;
    private Collider2D? _point;
    private bool _toDestination1;
    private bool _shrinking;
    private bool _held;
    private Sequence _shrink;
    private Action _arrive = null!;
    private Action _grown = null!;

    private GameObject? Car => _car is { IsDestroyed: false } ? _car : CarriedVehicle.Root?.GameObject;

    private bool LevelLost => NotarizeManagement.Instance is { isGameover: true } outcome && outcome.Host == Host && !outcome.GameObject.IsDestroyed;

    protected override void Awake()
    {
        base.Awake();
        _arrive = Arrive;
        _grown = Grown;
    }

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        if (source == null)
        {
            Log($"PortalCollider on \"{Name}\" has no AudioSource; its passages are silent");
        }
        CallBack.AddListener(LetTheVehicleDrive);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var toDestination1 = other.CompareTag(Point1Tag);
        if (!toDestination1 && !other.CompareTag(PointTag))
        {
            return;
        }
        // Several of the vehicle's colliders touch a point in the same step: one passage at a time.
        // A lost level sends nothing anywhere, even a vehicle that came back inside a point.
        var car = Car;
        if (_held || !other.Enabled || car == null || LevelLost)
        {
            return;
        }
        other.Enabled = false;
        _point = other;
        _toDestination1 = toDestination1;
        _shrinking = true;
        Hold(car);
        CentreOn(car.Transform, Pivot(car.Transform));
        _shrink = Tweens.Sequence()
            .AppendInterval(ShrinkDelay)
            .Append(car.Transform.DOScale(0f, ShrinkSeconds).SetEase(Ease.Linear))
            .OnComplete(_arrive);
        CarMoveState(false);
        Play(clip);
    }

    /// <summary>The vehicle reappears at <see cref="Destination"/> and grows back.</summary>
    public void TP1() => Reappear(Destination);

    /// <summary>The vehicle reappears at <see cref="Destination1"/> and grows back.</summary>
    public void TP2() => Reappear(Destination1);

    protected override void Update()
    {
        var car = Car;
        if (car == null)
        {
            return;
        }
        var position = car.Transform.Position;
        if (position.Z != CarDepth)
        {
            car.Transform.Position = new Vector3(position.X, position.Y, CarDepth);
        }
        if (_shrinking && LevelLost)
        {
            _shrink.Kill();
            ComeBackWhereItVanished(car);
        }
    }

    private void Arrive()
    {
        if (_toDestination1)
        {
            TP2();
        }
        else
        {
            TP1();
        }
    }

    private void Reappear(Vector2 destination)
    {
        var car = Car;
        if (car == null)
        {
            return;
        }
        if (LevelLost)
        {
            ComeBackWhereItVanished(car);
            return;
        }
        EndShrink();
        Play(clip1);
        var root = car.Transform;
        var step = destination - Flat(Pivot(root));
        var position = root.Position;
        root.Position = new Vector3(position.X + step.X, position.Y + step.Y, CarDepth);
        root.DOScale(1f, GrowSeconds).SetEase(Ease.Linear).OnComplete(_grown);
        CallBack.Invoke();
    }

    /// <summary>After a defeat the vehicle neither moves on nor drives, but it is not left invisible either.</summary>
    private void ComeBackWhereItVanished(GameObject car)
    {
        EndShrink();
        car.Transform.DOScale(1f, GrowSeconds).SetEase(Ease.Linear).OnComplete(_grown);
    }

    private void EndShrink()
    {
        _shrinking = false;
        if (_point != null)
        {
            _point.Enabled = true;
            _point = null;
        }
    }

    private void Grown()
    {
        if (!_held)
        {
            return;
        }
        _held = false;
        foreach (var body in _bodies)
        {
            if (!body.GameObject.IsDestroyed)
            {
                body.Simulated = true;
                body.Velocity = Vector2.Zero;
                body.AngularVelocity = 0f;
            }
        }
        _bodies.Clear();
    }

    private void Hold(GameObject car)
    {
        _held = true;
        _bodies.Clear();
        car.GetComponentsInChildren(_bodies, includeInactive: true);
        foreach (var body in _bodies)
        {
            body.Simulated = false;
        }
    }

    /// <summary>The point the vehicle shrinks about and that lands on the destination: the portal's place when it rides on the vehicle.</summary>
    private Vector3 Pivot(Transform root)
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t == root)
            {
                return Transform.Position;
            }
        }
        return root.Position;
    }

    /// <summary>Moves the root onto the pivot without moving anything below it, so a scale of the root shrinks the vehicle where it stands.</summary>
    private static void CentreOn(Transform root, Vector3 pivot)
    {
        var position = root.Position;
        var shift = new Vector3(pivot.X - position.X, pivot.Y - position.Y, 0f);
        if (shift == Vector3.Zero)
        {
            return;
        }
        root.Position = position + shift;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            child.Position -= shift;
        }
    }

    private void Play(AudioClip? sound)
    {
        if (source == null || sound == null)
        {
            return;
        }
        source.Clip = sound;
        if (SoundController.soundIsOn)
        {
            source.Play();
        }
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    private void LetTheVehicleDrive() => CarMoveState(true);
}
