namespace Mudlark.Game.Mechanisms;

/// <summary>The zone that swings the joints' piece _joint_0.</summary>
public sealed class JointTrigger_0 : JointZone
{
    protected override void Swing(JointControl joints) => joints.JointMove_0();
}
