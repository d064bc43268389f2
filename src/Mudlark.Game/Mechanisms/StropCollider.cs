using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// A touch zone of a rope: each time the vehicle arrives in it, the rope slides once. The zone acts
/// on its own rope: the one set in <see cref="Control"/>, else the rope it belongs to (on its object
/// or above it), and only without either on the most recently created rope, so a level with two
/// ropes slides the one the vehicle touched.
/// </summary>
public sealed class StropCollider : Behaviour
{
    /// <summary>The rope this zone slides; optional.</summary>
    public StropControl? Control;

    private readonly VehicleContacts _vehicle = new();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_vehicle.Arrives(other))
        {
            return;
        }
        var rope = Control ?? GameObject.GetComponentInParent<StropControl>() ?? StropControl.Instance;
        if (rope == null)
        {
            Log($"StropCollider on \"{Name}\": the level has no rope to slide");
            return;
        }
        rope.HorizontalMove();
    }

    protected override void OnTriggerExit2D(Collider2D other) => _vehicle.Leaves(other);

    protected override void OnDisable() => _vehicle.Forget();
}
