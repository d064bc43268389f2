using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// A rolling bridge: a wheel that turns for ever and two platforms that travel their routes of
/// waypoints, each lap as long as one turn. Until the vehicle has boarded, a platform is solid
/// only while it passes the boarding end of its route (local x of −4 or less), so the vehicle can
/// drive onto it only there; boarding either platform makes both solid everywhere, for good, and
/// shuts the other platform's boarding zone.
/// </summary>
public sealed class BridgeRoll : Behaviour
{
    /// <summary>Before boarding a platform is solid only at or left of this local x.</summary>
    public const float BoardingEndX = -4f;

    /// <summary>The wheel; it spins clockwise.</summary>
    public GameObject? roll;

    /// <summary>The two platforms, each with a box collider of its own.</summary>
    public GameObject? left;
    public GameObject? right;

    /// <summary>The boarding zones that travel with the platforms, each carrying a <see cref="BridgeRollCollider"/>.</summary>
    public BoxCollider2D? leftTrigger;
    public BoxCollider2D? rightTrigger;

    /// <summary>The waypoints of each platform's route, in order; a route that ends where it starts loops seamlessly.</summary>
    public List<GameObject> leftPathPoints = new();
    public List<GameObject> rightPathPoints = new();

    // Seconds for one turn of the wheel and for one lap of each route.
    private float duration = 20f;

    // The vehicle has boarded one of the platforms; never cleared.
    private bool isON;

    private BoxCollider2D? _leftBox;
    private BoxCollider2D? _rightBox;

    protected override void Start()
    {
        if (roll != null)
        {
            roll.Transform.DORotate(-360f, duration, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
        }
        else
        {
            Log($"BridgeRoll on \"{Name}\" has no wheel (roll); nothing turns");
        }
        _leftBox = Travel(left, leftPathPoints, nameof(left));
        _rightBox = Travel(right, rightPathPoints, nameof(right));
        InstallBoarding(leftTrigger, rightTrigger, nameof(leftTrigger));
        InstallBoarding(rightTrigger, leftTrigger, nameof(rightTrigger));
    }

    protected override void Update()
    {
        PassThrough(left, _leftBox);
        PassThrough(right, _rightBox);
    }

    private void PassThrough(GameObject? platform, BoxCollider2D? box)
    {
        if (platform != null && box != null)
        {
            box.IsTrigger = platform.Transform.LocalPosition.X > BoardingEndX && !isON;
        }
    }

    /// <summary>Starts a platform on its route; returns its own box collider.</summary>
    private BoxCollider2D? Travel(GameObject? platform, List<GameObject> route, string which)
    {
        if (platform == null)
        {
            Log($"BridgeRoll on \"{Name}\" has no {which} platform");
            return null;
        }
        var waypoints = new Vector3[route.Count];
        var count = 0;
        foreach (var point in route)
        {
            if (point != null)
            {
                waypoints[count++] = point.Transform.Position;
            }
        }
        if (count == 0)
        {
            Log($"BridgeRoll on \"{Name}\": the {which} platform has no waypoints; it stays where it is");
        }
        else
        {
            platform.Transform.DOPath(waypoints.AsSpan(0, count), duration, PathType.CatmullRom, 10)
                .SetEase(Ease.Linear).SetLoops(-1);
        }
        var box = platform.GetComponent<BoxCollider2D>();
        if (box == null)
        {
            Log($"BridgeRoll on \"{Name}\": the {which} platform \"{platform.Name}\" has no box collider to drive on");
        }
        return box;
    }

    private void InstallBoarding(BoxCollider2D? zone, BoxCollider2D? other, string which)
    {
        var boarding = zone?.GameObject.GetComponent<BridgeRollCollider>();
        if (boarding == null)
        {
            Log($"BridgeRoll on \"{Name}\": {which} is not a boarding zone with a BridgeRollCollider; that platform carries nothing");
            return;
        }
        boarding.SetAction(() =>
        {
            if (other != null)
            {
                other.Enabled = false;
            }
            isON = true;
        });
    }
}
