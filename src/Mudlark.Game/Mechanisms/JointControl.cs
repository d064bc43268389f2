using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// Three hinged pieces that swing into fixed poses, each when the vehicle reaches its zone
/// (<see cref="JointTrigger_0"/>, <see cref="JointTrigger_1"/>, <see cref="JointTrigger_2"/>). The poses
/// are in the space of the pieces' parent and absolute, so a second swing leaves a piece where it is.
/// </summary>
public sealed class JointControl : Behaviour
{
    public const float SwingSeconds = 1f;

    public static readonly Vector3 Pose0 = new(1.2f, -1.4f, 0f);
    public const float Turn0 = -20f;
    public static readonly Vector3 Pose1 = new(2.1f, -0.02f, 0f);
    public const float Turn1 = -181f;
    public static readonly Vector3 Pose2 = new(-2.11f, 0.02f, 0f);
    public const float Turn2 = -181f;

    /// <summary>The most recently created joints: the ones that zones without joints of their own act on.</summary>
    public static JointControl? Instance;

    public GameObject? _joint_0;
    public GameObject? _joint_1;
    public GameObject? _joint_2;

    protected override void Awake() => Instance = this;

    public void JointMove_0() => Swing(_joint_0, Pose0, Turn0, nameof(_joint_0));

    public void JointMove_1() => Swing(_joint_1, Pose1, Turn1, nameof(_joint_1));

    public void JointMove_2() => Swing(_joint_2, Pose2, Turn2, nameof(_joint_2));

    // Both with the tween library's default ease; the turn goes the short way round.
    private void Swing(GameObject? piece, Vector3 position, float turn, string field)
    {
        if (piece == null)
        {
            Log($"JointControl on \"{Name}\" has no {field} to swing");
            return;
        }
        piece.Transform.DOLocalMove(position, SwingSeconds);
        piece.Transform.DOLocalRotate(turn, SwingSeconds);
    }
}
