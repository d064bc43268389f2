namespace Mudlark.Engine.Physics2D;

/// <summary>
/// Wheel suspension: spring frequency (Hz), damping ratio and the world angle of the axis in
/// degrees at the moment the joint is made (90: straight up). A frequency of 0 or less holds the
/// wheel stiffly on its axle.
/// </summary>
public struct JointSuspension2D
{
    public float Frequency;
    public float DampingRatio;
    public float Angle;
}
