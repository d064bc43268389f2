using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A rope's touch zone ("StropCollider"): a trigger over the rectangle (or picture). Each time the
/// digger arrives, its rope slides once: the rope in `Control`, else the rope it rides on
/// (`parent`), else the level's newest rope. A level with a rope zone and no rope is refused.
/// </summary>
public sealed class StropColliderKind : ZoneKind<StropCollider>
{
    protected override void AddPieces(PlacedObject placed, StropCollider behaviour)
    {
        base.AddPieces(placed, behaviour);
        placed.Later(() =>
        {
            if (placed.Level.Course.GetComponentInChildren<StropControl>(includeInactive: true) == null)
            {
                placed.Error(null, "a rope zone slides a rope, and the level has no StropControl");
            }
        });
    }
}
