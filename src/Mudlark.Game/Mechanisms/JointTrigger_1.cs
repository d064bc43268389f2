namespace Mudlark.Game.Mechanisms;

/// <summary>The zone that swings the joints' piece _joint_1.</summary>
public sealed class JointTrigger_1 : JointZone
{
    protected override void Swing(JointControl joints) => joints.JointMove_1();
}
