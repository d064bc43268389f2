using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.DriveGround;

/// <summary>
/// The cheerful yellow digger of the drive ground: a root with the controller, a body with its
/// cab, three motor-driven wheels joined to the body, and a raised arm with its bucket.
/// </summary>
public static class DriveDigger
{
    public const string TemplatePath = "DriveGround/Digger";
    public const string RootName = "DriveDigger";

    public const float WheelRadius = 0.45f;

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
        DiggerChassis.Wheel(host, root, bodyRig, "FrontWheel", new Vector2(1f, WheelAxleY), WheelRadius, DriveArt.DiggerWheel);
        DiggerChassis.Wheel(host, root, bodyRig, "MiddleWheel", new Vector2(0f, WheelAxleY), WheelRadius, DriveArt.DiggerWheel);
        DiggerChassis.Wheel(host, root, bodyRig, "RearWheel", new Vector2(-1f, WheelAxleY), WheelRadius, DriveArt.DiggerWheel);
        return root;
    }

    private static GameObject BuildBody(EngineHost host, GameObject root)
    {
        var body = DiggerChassis.Body(host, root, DriveArt.DiggerBody, new Vector2(2.6f, 0.7f), new Vector2(0f, -0.3f),
            new Vector2(-0.55f, 0.45f), new Vector2(1.1f, 0.8f));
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

    private static Vector2 Along(float degrees, float length)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * length;
    }
}
