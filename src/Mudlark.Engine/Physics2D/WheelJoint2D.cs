using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using static Mudlark.Engine.Physics2D.AetherConvert;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// Holds the wheel (the rigid body on this object) on the vehicle body (<see cref="Joint2D.ConnectedBody"/>)
/// with a sprung axis and a motor. A positive motor speed turns the wheel clockwise, which drives
/// the vehicle towards +x. A motor with speed 0 and torque to spare holds the wheel still.
/// </summary>
public sealed class WheelJoint2D : Joint2D
{
    // Box2D's wheel spring with no frequency lets the wheel slide freely along its axis.
    private const float StiffFrequency = 30f;

    private JointMotor2D _motor;
    private bool _useMotor = true;
    private JointSuspension2D _suspension = new() { Frequency = 4f, DampingRatio = 0.7f, Angle = 90f };
    private AetherVector2 _localAxis;

    public JointMotor2D Motor
    {
        get => _motor;
        set
        {
            _motor = value;
            if (AetherJoint is WheelJoint joint)
            {
                ApplyMotor(joint);
            }
        }
    }

    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            if (AetherJoint is WheelJoint joint)
            {
                ApplyMotor(joint);
            }
        }
    }

    /// <summary>The spring applies at once; the axis angle only when the joint is next made.</summary>
    public JointSuspension2D Suspension
    {
        get => _suspension;
        set
        {
            _suspension = value;
            if (AetherJoint is WheelJoint joint)
            {
                ApplySpring(joint);
            }
        }
    }

    /// <summary>How fast the wheel turns on the body, in degrees per second, positive as the motor speed.</summary>
    public float JointSpeed => AetherJoint is WheelJoint joint ? -joint.JointSpeed * RadiansToDegrees : 0f;

    /// <summary>How far the wheel has moved along its axis from the anchor, in world units.</summary>
    public float JointTranslation => AetherJoint is WheelJoint joint ? joint.JointTranslation : 0f;

    internal override void CaptureAxis(Body a)
    {
        var angle = _suspension.Angle * DegreesToRadians;
        _localAxis = a.GetLocalVector(new AetherVector2(MathF.Cos(angle), MathF.Sin(angle)));
    }

    internal override Joint Make(Body a, Body b, AetherVector2 localAnchorA, AetherVector2 localAnchorB, float referenceAngle)
    {
        var joint = new WheelJoint(a, b, b.GetWorldPoint(localAnchorB), a.GetWorldVector(_localAxis), true)
        {
            LocalAnchorA = localAnchorA,
            LocalAnchorB = localAnchorB,
        };
        ApplyMotor(joint);
        ApplySpring(joint);
        return joint;
    }

    /// <summary>Writes only what changed: Aether wakes the bodies on every write, and a held vehicle may sleep.</summary>
    private void ApplyMotor(WheelJoint joint)
    {
        if (joint.MotorEnabled != _useMotor)
        {
            joint.MotorEnabled = _useMotor;
        }
        if (joint.MaxMotorTorque != _motor.MaxMotorTorque)
        {
            joint.MaxMotorTorque = _motor.MaxMotorTorque;
        }
        // Aether turns counter-clockwise for a positive speed; the game's positive speed drives towards +x.
        var speed = -_motor.MotorSpeed * DegreesToRadians;
        if (joint.MotorSpeed != speed)
        {
            joint.MotorSpeed = speed;
        }
    }

    private void ApplySpring(WheelJoint joint)
    {
        joint.Frequency = _suspension.Frequency > 0f ? _suspension.Frequency : StiffFrequency;
        joint.DampingRatio = _suspension.Frequency > 0f ? _suspension.DampingRatio : 1f;
    }
}
