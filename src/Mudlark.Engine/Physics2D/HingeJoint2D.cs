using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using static Mudlark.Engine.Physics2D.AetherConvert;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// A hinge between this object's rigid body and the connected body. Its angle is this body's
/// turn relative to the connected one, in degrees counter-clockwise, from the pose the joint was
/// made in; limits and a motor (positive: counter-clockwise) act on that angle.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private bool _useLimits;
    private JointAngleLimits2D _limits;
    private JointMotor2D _motor;
    private bool _useMotor;

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            Apply();
        }
    }

    public JointAngleLimits2D Limits
    {
        get => _limits;
        set
        {
            _limits = value;
            Apply();
        }
    }

    public JointMotor2D Motor
    {
        get => _motor;
        set
        {
            _motor = value;
            Apply();
        }
    }

    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            Apply();
        }
    }

    /// <summary>The hinge's angle in degrees, counter-clockwise, relative to the pose it was made in.</summary>
    public float JointAngle => AetherJoint is RevoluteJoint joint ? joint.JointAngle * RadiansToDegrees : 0f;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float JointSpeed => AetherJoint is RevoluteJoint joint ? joint.JointSpeed * RadiansToDegrees : 0f;

    internal override Joint Make(Body a, Body b, AetherVector2 localAnchorA, AetherVector2 localAnchorB, float referenceAngle)
    {
        var joint = new RevoluteJoint(a, b, b.GetWorldPoint(localAnchorB), true)
        {
            LocalAnchorA = localAnchorA,
            LocalAnchorB = localAnchorB,
            ReferenceAngle = referenceAngle,
        };
        Apply(joint);
        return joint;
    }

    private void Apply()
    {
        if (AetherJoint is RevoluteJoint joint)
        {
            Apply(joint);
        }
    }

    private void Apply(RevoluteJoint joint)
    {
        // Limits given the wrong way round still mean the range between them.
        var lower = MathF.Min(_limits.Min, _limits.Max) * DegreesToRadians;
        var upper = MathF.Max(_limits.Min, _limits.Max) * DegreesToRadians;
        joint.SetLimits(lower, upper);
        joint.LimitEnabled = _useLimits;
        joint.MotorEnabled = _useMotor;
        joint.MaxMotorTorque = _motor.MaxMotorTorque;
        joint.MotorSpeed = _motor.MotorSpeed * DegreesToRadians;
    }
}
