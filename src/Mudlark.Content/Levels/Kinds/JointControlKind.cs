using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// The hinged pieces' controller ("JointControl"), usually a point: its `_joint_0`, `_joint_1` and
/// `_joint_2` refer to the three pieces (`JointPiece`), which it takes under itself where they
/// stand, so the poses they swing into are measured from the controller: `_joint_0` to (1.2, −1.4)
/// turned 20° clockwise, `_joint_1` to (2.1, −0.02) and `_joint_2` to (−2.11, 0.02), both turned
/// to lie the other way round (−181°). Its zones (`JointTrigger_0` …) set each swing off.
/// </summary>
public sealed class JointControlKind : BehaviourKind<JointControl>
{
    public static readonly string[] PieceNames = [nameof(JointControl._joint_0), nameof(JointControl._joint_1), nameof(JointControl._joint_2)];

    protected override void AddPieces(PlacedObject placed, JointControl behaviour)
    {
        var pieces = new GameObject?[PieceNames.Length];
        for (var i = 0; i < PieceNames.Length; i++)
        {
            var index = i;
            var name = PieceNames[i];
            if (placed.Reference(name) is not { } id)
            {
                placed.Error(name, $"the controller swings three pieces: point \"{name}\" at a JointPiece");
                continue;
            }
            placed.Later(() =>
            {
                var piece = placed.Level.ObjectOf(id);
                if (piece == null)
                {
                    placed.Error(name, $"refers to object {id}, which the map does not have");
                    return;
                }
                piece.Transform.SetParent(behaviour.Transform, true);
                pieces[index] = piece;
                (behaviour._joint_0, behaviour._joint_1, behaviour._joint_2) = (pieces[0], pieces[1], pieces[2]);
            });
        }
    }
}
