using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Vehicle;

/// <summary>
/// Creates the chosen vehicle on the level's vehicle root when the level opens, and after a
/// revive puts it back at the revive position. The vehicle template dresses itself as it is
/// created, so its arm points exist before the controller looks for them.
/// </summary>
public sealed class CarCreate : Behaviour
{
    public const string BodyName = "CarBody";
    public const float ReviveHoldSeconds = 2f;

    /// <summary>One vehicle template per body index: "Car1", "Car2" …</summary>
    public GameObject[] Car = [];

    /// <summary>The created vehicle's "CarBody"; read by the revive points.</summary>
    public Transform? carBody;

    private readonly List<Rigidbody2D> _bodies = new();

    protected override void Start()
    {
        if (Car.Length == 0)
        {
            Log($"CarCreate on \"{Name}\" has no vehicle templates; the level has no vehicle");
            return;
        }
        var index = SavedPart.Read(Host, PreferenceKeys.Body, Car.Length);
        Host.Templates.Instantiate(Car[index], Transform.Position, 0f, Transform);
        var scene = Host.Scenes.Active.Name;
        AdShowManager.instance?.LogAnalyticsEvent(scene + "开始");
        AdShowManager.instance?.LogAnalyticsEvent(scene + "开始_锁关后");
        carBody = Transform.Find($"Car{index + 1}(Clone)")?.Find(BodyName);
        if (carBody == null)
        {
            Log($"CarCreate on \"{Name}\": the vehicle \"Car{index + 1}\" has no \"{BodyName}\"");
        }
        Revive();
    }

    /// <summary>Makes the vehicle root a top-level object and, on a revive, puts the vehicle at the revive position.</summary>
    public void Revive()
    {
        Transform.SetParent(null, true);
        if (!GameManager.isRevive)
        {
            return;
        }
        Invoke(RRR, ReviveHoldSeconds);
        if (carBody != null)
        {
            MoveVehicleBy(GameManager.carBodyPos - carBody.Position);
        }
    }

    /// <summary>Pins the body where it stands: it no longer moves and ignores forces.</summary>
    public void NotMove()
    {
        var body = carBody?.GameObject.GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.BodyType = RigidbodyType2D.Static;
        }
    }

    private void RRR() => GameManager.isRevive = false;

    // The body goes exactly to the revive position; the wheels and the arm joint's body come
    // along by the same step, so the joints do not fling them across the level to catch up.
    private void MoveVehicleBy(Vector3 step)
    {
        _bodies.Clear();
        GameObject.GetComponentsInChildren(_bodies, includeInactive: true);
        foreach (var body in _bodies)
        {
            // A body below another body's object moves with it.
            if (body.Transform.Parent?.GameObject.GetComponentInParent<Rigidbody2D>() == null)
            {
                body.Transform.Position += step;
            }
        }
    }
}
