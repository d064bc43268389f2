using Mudlark.Game.Outcome;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// The finish ("VictoryTrigger"): a zone, usually the finish flag's picture, with the cheer it
/// plays when the digger arrives. Its end figure is the designer's field `jiesu`. A level without
/// one cannot be won, so every level file must have one.
/// </summary>
public sealed class VictoryTriggerKind : ZoneKind<VictoryTrigger>
{
    public const string Sound = "cheer";

    public override bool IsFinish => true;

    protected override void AddPieces(PlacedObject placed, VictoryTrigger behaviour)
    {
        base.AddPieces(placed, behaviour);
        placed.AddSound(behaviour.GameObject, Sound);
    }
}
