using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// A roll trap: a 3D trigger zone that loses the level, like the dead line, when a 3D collider of
/// the vehicle ("Player") enters it. It acts once per attempt: the defeat stays set.
/// </summary>
public sealed class RollTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider3D other)
    {
        var outcome = NotarizeManagement.Instance;
        if (outcome == null || outcome.isGameover || !other.CompareTag(VehicleContacts.PlayerTag))
        {
            return;
        }
        outcome.isGameover = true;
        outcome.deadType = NotarizeManagement.DeadByFall;
        outcome.ActLose();
    }
}
