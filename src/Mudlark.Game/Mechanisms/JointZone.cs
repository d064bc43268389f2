using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// A touch zone of the hinged pieces: when the vehicle arrives, one piece swings. The zone acts on
/// its own joints: the ones set in <see cref="Control"/>, else those it belongs to (on its object or
/// above it), and only without either on the most recently created joints.
/// </summary>
public abstract class JointZone : Behaviour
{
    /// <summary>The joints whose piece this zone swings; optional.</summary>
    public JointControl? Control;

    private readonly VehicleContacts _vehicle = new();

    protected abstract void Swing(JointControl joints);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_vehicle.Arrives(other))
        {
            return;
        }
        var joints = Control ?? GameObject.GetComponentInParent<JointControl>() ?? JointControl.Instance;
        if (joints == null)
        {
            Log($"{GetType().Name} on \"{Name}\": the level has no JointControl to swing");
            return;
        }
        Swing(joints);
    }

    protected override void OnTriggerExit2D(Collider2D other) => _vehicle.Leaves(other);

    protected override void OnDisable() => _vehicle.Forget();
}
