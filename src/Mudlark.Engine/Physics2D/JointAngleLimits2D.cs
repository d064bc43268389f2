namespace Mudlark.Engine.Physics2D;

/// <summary>
/// Hinge limits in degrees, relative to the pose the joint was made in. The smaller value is
/// always the lower limit, whichever field holds it.
/// </summary>
public struct JointAngleLimits2D
{
    public float Min;
    public float Max;
}
