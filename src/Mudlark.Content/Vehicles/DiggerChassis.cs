using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Vehicles;

/// <summary>
/// The tuned parts every digger shares: the body's rigid body with its chassis, cab and heavy
/// low plate, and the motor-driven wheels on sprung joints. The drive ground's digger and the
/// level vehicles differ only in their sizes and pictures.
/// </summary>
internal static class DiggerChassis
{
    public const float BodyMass = 3f;
    public const float WheelMass = 0.4f;
    public const float MotorTorque = 4.5f;

    private const int BodyOrder = 10;
    private const int WheelOrder = 12;

    /// <summary>The drawing order of the digger's frontmost pictures (its wheels): what must show over the digger draws above it.</summary>
    public const int FrontOrder = WheelOrder;

    /// <summary>
    /// "CarBody" below the root: chassis box (size and offset), cab box at its place, ballast and
    /// picture. Only the chassis carries the tag "Player": the level's zones hear one collider of the
    /// digger, so a switch fires once when the digger drives in and lets go once when it drives out.
    /// </summary>
    public static GameObject Body(EngineHost host, GameObject root, Sprite picture, Vector2 chassisSize, Vector2 chassisOffset,
        Vector2 cabPosition, Vector2 cabSize)
    {
        var body = new GameObject(host, CarCreate.BodyName, root.Transform) { Tag = "Player" };
        var rig = body.AddComponent<Rigidbody2D>();
        rig.Mass = BodyMass;
        rig.AngularDamping = 0.5f;
        var chassis = body.AddComponent<BoxCollider2D>();
        chassis.Size = chassisSize;
        chassis.Offset = chassisOffset;
        SceneParts.Show(body, picture, BodyOrder);

        var cab = SceneParts.Child(host, body, "Cab", cabPosition);
        cab.AddComponent<BoxCollider2D>().Size = cabSize;

        // A heavy plate low in the front keeps the centre of mass low and forward, so the digger
        // neither rears up when it sets off on a slope nor tips back over a bump.
        var ballast = SceneParts.Child(host, body, "Ballast", new Vector2(0.3f, -0.5f));
        var plate = ballast.AddComponent<BoxCollider2D>();
        plate.Size = new Vector2(1.6f, 0.2f);
        plate.Density = 15f;

        SceneParts.Child(host, body, "CameraFollow", Vector2.Zero).AddComponent<CarPropertyManager>();
        return body;
    }

    /// <summary>A wheel below the root at its axle (in the root's space), joined to the body by a held motor.</summary>
    public static GameObject Wheel(EngineHost host, GameObject root, Rigidbody2D body, string name, Vector2 axle, float radius,
        Sprite picture)
    {
        var wheel = SceneParts.Child(host, root, name, axle);
        wheel.AddComponent<Rigidbody2D>().Mass = WheelMass;
        var tyre = wheel.AddComponent<CircleCollider2D>();
        tyre.Radius = radius;
        tyre.Friction = 1f;
        SceneParts.Show(wheel, picture, WheelOrder);

        var joint = wheel.AddComponent<WheelJoint2D>();
        joint.ConnectedBody = body;
        joint.Anchor = Vector2.Zero;
        joint.ConnectedAnchor = axle;
        joint.Motor = new JointMotor2D { MotorSpeed = 0f, MaxMotorTorque = MotorTorque };
        joint.Suspension = new JointSuspension2D { Frequency = 5f, DampingRatio = 0.7f, Angle = 90f };
        return wheel;
    }
}
