namespace Mudlark.Engine.Physics2D;

/// <summary>A joint motor: speed in degrees per second and the most torque (N·m) it may use.</summary>
public struct JointMotor2D
{
    public float MotorSpeed;
    public float MaxMotorTorque;
}
