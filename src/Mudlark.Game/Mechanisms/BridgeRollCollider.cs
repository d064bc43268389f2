using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// A boarding zone of a rolling bridge: a trigger box that travels with its platform. While the
/// vehicle is inside it rides along (its root is a child of the zone); driving out sets it down
/// where it is. The rolling bridge installs the action that runs when the vehicle boards.
/// </summary>
public sealed class BridgeRollCollider : Behaviour
{
    private Action? triggerAction;

    // The vehicle has several colliders; it is inside while any of them is, so a wheel hanging
    // over the platform's edge does not drop it off a moving platform it still stands on.
    private int _vehicleCollidersInside;

    public void SetAction(Action action) => triggerAction = action;

    protected override void Awake() => CarriedVehicle.MakeRoomIn(Transform);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!Enabled || !other.CompareTag(InteractOnTrigger2D.PlayerTag))
        {
            return;
        }
        _vehicleCollidersInside++;
        CarriedVehicle.TakeInto(Transform);
        triggerAction?.Invoke();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!Enabled || !other.CompareTag(InteractOnTrigger2D.PlayerTag))
        {
            return;
        }
        _vehicleCollidersInside = Math.Max(0, _vehicleCollidersInside - 1);
        if (_vehicleCollidersInside == 0)
        {
            // Only what this zone carries is set down: a switch on the platform may hold it instead.
            CarriedVehicle.FreeFrom(Transform);
        }
    }

    // A zone switched off, hidden or removed hears no more exits: it must not keep the vehicle.
    protected override void OnDisable()
    {
        _vehicleCollidersInside = 0;
        CarriedVehicle.FreeFrom(Transform);
    }
}
