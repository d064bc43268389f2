using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content;

/// <summary>
/// The cheerful yellow digger of the drive ground: a root with the controller, a body with its
/// cab, three motor-driven wheels joined to the body, and a raised arm with its bucket.
/// </summary>
public static class DriveDigger
{
    public const string TemplatePath = "DriveGround/Digger";
    public const string RootName = "DriveDigger";

    public const float WheelRadius = 0.45f;
    public const float BodyMass = 3f;
    public const float WheelMass = 0.4f;
    public const float MotorTorque = 4.5f;

    /// <summary>How far the body's centre rides above the ground when the wheels stand on it.</summary>
    public const float RideHeight = -WheelAxleY + WheelRadius;

    private const float WheelAxleY = -0.55f;
    private const float ArmRaise = 35f;
    private const float ArmLength = 1.6f;
    private const float SmallArmDrop = -75f;
    private const float SmallArmLength = 0.8f;

    private static readonly Vector2 ArmPivot = new(0.5f, 0.2f);

    public static void Register(EngineHost host)
    {
        if (!host.Templates.Has(TemplatePath))
        {
            host.Templates.Define(TemplatePath, Build);
        }
    }

    public static GameObject Build(EngineHost host)
    {
        var root = new GameObject(host, RootName);
        root.AddComponent<CarControl>();
        var body = BuildBody(host, root);
        var bodyRig = body.GetComponent<Rigidbody2D>()!;
        BuildWheel(host, root, bodyRig, "FrontWheel", 1f);
        BuildWheel(host, root, bodyRig, "MiddleWheel", 0f);
        BuildWheel(host, root, bodyRig, "RearWheel", -1f);
        return root;
    }

    private static GameObject BuildBody(EngineHost host, GameObject root)
    {
        var body = new GameObject(host, "CarBody", root.Transform) { Tag = "Player" };
        var rig = body.AddComponent<Rigidbody2D>();
        rig.Mass = BodyMass;
        rig.AngularDamping = 0.5f;
        var chassis = body.AddComponent<BoxCollider2D>();
        chassis.Size = new Vector2(2.6f, 0.7f);
        chassis.Offset = new Vector2(0f, -0.3f);
        SceneParts.Show(body, DriveArt.DiggerBody, 10);

        var cab = SceneParts.Child(host, body, "Cab", new Vector2(-0.55f, 0.45f));
        cab.Tag = "Player";
        cab.AddComponent<BoxCollider2D>().Size = new Vector2(1.1f, 0.8f);

        // A heavy plate low in the front of the chassis keeps the centre of mass low and forward,
        // so the digger neither rears up when it sets off on the slope nor tips back on the bump.
        var ballast = SceneParts.Child(host, body, "Ballast", new Vector2(0.3f, -0.5f));
        ballast.Tag = "Player";
        var plate = ballast.AddComponent<BoxCollider2D>();
        plate.Size = new Vector2(1.6f, 0.2f);
        plate.Density = 15f;

        SceneParts.Child(host, body, "CameraFollow", Vector2.Zero).AddComponent<CarPropertyManager>();
        BuildArm(host, body);
        SceneParts.Child(host, body, "RePoint", ArmPivot + new Vector2(1.9f, -0.3f));
        return body;
    }

    // The points stand unrotated at rest; the raised shape of the arm lies in its pictures.
    private static void BuildArm(EngineHost host, GameObject body)
    {
        var arm = SceneParts.Child(host, body, "ArmPoint", ArmPivot);
        SceneParts.Picture(host, arm, "ArmArt", DriveArt.DiggerArm, Along(ArmRaise, ArmLength * 0.5f), 13, ArmRaise);

        var smallArm = SceneParts.Child(host, arm, "SArmPoint", Along(ArmRaise, ArmLength));
        SceneParts.Picture(host, smallArm, "SArmArt", DriveArt.DiggerSmallArm, Along(SmallArmDrop, SmallArmLength * 0.5f), 14, SmallArmDrop);

        var bucket = SceneParts.Child(host, smallArm, "BucketPoint", Along(SmallArmDrop, SmallArmLength));
        SceneParts.Picture(host, bucket, "BucketArt", DriveArt.DiggerBucket, new Vector2(0.22f, -0.23f), 15);
        SceneParts.Child(host, bucket, "BucketPointUp", new Vector2(0.3f, 0.05f));
        SceneParts.Child(host, bucket, "BucketPointDown", new Vector2(0.25f, -0.45f));
    }

    private static void BuildWheel(EngineHost host, GameObject root, Rigidbody2D body, string name, float x)
    {
        var axle = new Vector2(x, WheelAxleY);
        var wheel = SceneParts.Child(host, root, name, axle);
        wheel.Tag = "Player";
        wheel.AddComponent<Rigidbody2D>().Mass = WheelMass;
        var tyre = wheel.AddComponent<CircleCollider2D>();
        tyre.Radius = WheelRadius;
        tyre.Friction = 1f;
        SceneParts.Show(wheel, DriveArt.DiggerWheel, 12);

        var joint = wheel.AddComponent<WheelJoint2D>();
        joint.ConnectedBody = body;
        joint.Anchor = Vector2.Zero;
        joint.ConnectedAnchor = axle;
        joint.Motor = new JointMotor2D { MotorSpeed = 0f, MaxMotorTorque = MotorTorque };
        joint.Suspension = new JointSuspension2D { Frequency = 5f, DampingRatio = 0.7f, Angle = 90f };
    }

    private static Vector2 Along(float degrees, float length)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * length;
    }
}
