namespace Mudlark.Game.Mechanisms;

/// <summary>The zone that swings the joints' piece _joint_2.</summary>
public sealed class JointTrigger_2 : JointZone
{
    protected override void Swing(JointControl joints) => joints.JointMove_2();
}
