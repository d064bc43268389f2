using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A joint zone ("JointTrigger_0", "JointTrigger_1", "JointTrigger_2"): a trigger over the
/// rectangle (or picture); the digger arriving swings that piece of its joints: those in
/// `Control`, else those it rides on, else the level's newest. A level with a joint zone and no
/// `JointControl` is refused.
/// </summary>
public sealed class JointZoneKind<T> : ZoneKind<T> where T : JointZone, new()
{
    protected override void AddPieces(PlacedObject placed, T behaviour)
    {
        base.AddPieces(placed, behaviour);
        placed.Later(() =>
        {
            if (placed.Level.Course.GetComponentInChildren<JointControl>(includeInactive: true) == null)
            {
                placed.Error(null, "a joint zone swings a piece of a JointControl, and the level has none");
            }
        });
    }
}
