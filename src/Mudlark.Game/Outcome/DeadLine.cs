using Mudlark.Engine;

namespace Mudlark.Game.Outcome;

/// <summary>The line below the course: the vehicle falling onto it loses the level, once.</summary>
public sealed class DeadLine : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var outcome = NotarizeManagement.Instance;
        if (outcome == null || outcome.isGameover || !other.CompareTag("Player"))
        {
            return;
        }
        outcome.isGameover = true;
        outcome.deadType = NotarizeManagement.DeadByFall;
        outcome.ActLose();
    }
}
