using System.Numerics;
using Mudlark.Game.Outcome;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// The finish ("VictoryTrigger"): a zone, usually the finish flag's picture, with the cheer it
/// plays when the digger arrives, and the beaver in its car waiting just past its foot to drive off
/// (unless the designer's field `jiesu` names another end figure). A level without one cannot be
/// won, so every level file must have one.
/// </summary>
public sealed class VictoryTriggerKind : ZoneKind<VictoryTrigger>
{
    public const string Sound = "cheer";

    public override bool IsFinish => true;

    protected override void AddPieces(PlacedObject placed, VictoryTrigger behaviour)
    {
        base.AddPieces(placed, behaviour);
        placed.AddSound(behaviour.GameObject, Sound);
        if (placed.Tiled.Properties.Any(p => p.Name == nameof(VictoryTrigger.jiesu)))
        {
            return;
        }
        // A picture stands on its foot; a rectangle's foot is the middle of its bottom edge.
        var foot = placed.Tiled.Shape == TiledShape.Tile ? placed.Position : placed.Position - new Vector2(0f, placed.Size.Y * 0.5f);
        var figure = CoursePieces.EndFigure(placed.Host, foot + new Vector2(CoursePieces.FigureAhead, 0f));
        figure.Transform.SetParent(placed.Level.Course.Transform, true);
        behaviour.jiesu = figure;
    }
}
