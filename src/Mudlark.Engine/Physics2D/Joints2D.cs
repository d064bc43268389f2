using System.Numerics;

namespace Mudlark.Engine;

/// <summary>A joint motor: speed in degrees per second and the most torque it may use.</summary>
public struct JointMotor2D
{
    public float MotorSpeed;
    public float MaxMotorTorque;
}

/// <summary>Wheel suspension: spring frequency (Hz), damping ratio and the axis angle in degrees (90: straight up).</summary>
public struct JointSuspension2D
{
    public float Frequency;
    public float DampingRatio;
    public float Angle;
}

public struct JointAngleLimits2D
{
    public float Min;
    public float Max;
}

/// <summary>A joint between this object's rigid body and <see cref="ConnectedBody"/>.</summary>
public abstract class Joint2D : Component
{
    public Rigidbody2D? ConnectedBody { get; set; }

    /// <summary>The anchor in this object's local space.</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>The anchor in the connected body's local space.</summary>
    public Vector2 ConnectedAnchor { get; set; }
}

/// <summary>
/// Holds a wheel on its body with a sprung axis and a motor. A positive motor speed turns the
/// wheel clockwise, which drives the vehicle towards +x.
/// </summary>
public sealed class WheelJoint2D : Joint2D
{
    public JointMotor2D Motor { get; set; }
    public bool UseMotor { get; set; } = true;
    public JointSuspension2D Suspension { get; set; } = new() { Frequency = 4f, DampingRatio = 0.7f, Angle = 90f };
}

/// <summary>A hinge with optional angle limits in degrees, relative to the pose the joint was created in.</summary>
public sealed class HingeJoint2D : Joint2D
{
    public bool UseLimits { get; set; }
    public JointAngleLimits2D Limits { get; set; }
    public JointMotor2D Motor { get; set; }
    public bool UseMotor { get; set; }
}
