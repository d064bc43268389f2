using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content;

/// <summary>
/// The level vehicles "Car1" to "Car10", one per body. Each is the drive ground's tuned digger on
/// the catalogue's common mounts: a root with the controller and the dresser, a "CarBody" with the
/// chassis, the cab and a low heavy plate, three motor-driven wheels, and the arm joint `xianzhi`
/// whose light cradle carries the empty big-arm mount "ArmPoint". The dresser fits the saved
/// wheels, arms and bucket when the vehicle is created.
/// </summary>
public static class VehicleTemplates
{
    public const string PathPrefix = "Vehicles/Car";
    public const string ArmJointName = "xianzhi";
    public const string ArmMountName = "ArmPoint";

    public const float BodyMass = 3f;
    public const float WheelMass = 0.4f;
    public const float CradleMass = 0.2f;
    public const float MotorTorque = 4.5f;
    public const float WheelRadius = 0.4f;

    /// <summary>The arm joint's limits in every level but "Level2".</summary>
    public const float ArmJointLowerLimit = -20f;
    public const float ArmJointUpperLimit = 20f;

    /// <summary>How far the body's centre rides above the ground when the wheels stand on it.</summary>
    public static float RideHeight => -ArtCatalogue.WheelMounts[0].Y + WheelRadius;

    /// <summary>The wheels in the workshop's order: first (rear), second (middle), third (front).</summary>
    public static readonly string[] WheelNames = ["RearWheel", "MiddleWheel", "FrontWheel"];

    private const int BodyOrder = 10;
    private const int WheelOrder = 12;

    public static string Path(int bodyIndex) => PathPrefix + (bodyIndex + 1);

    public static void Register(EngineHost host)
    {
        VehiclePartTemplates.Register(host);
        for (var i = 0; i < ArtCatalogue.BodyCount; i++)
        {
            var index = i;
            if (!host.Templates.Has(Path(i)))
            {
                host.Templates.Define(Path(i), h => Build(h, index));
            }
        }
    }

    /// <summary>The templates by body index, for `CarCreate`.</summary>
    public static GameObject[] Cars(EngineHost host)
    {
        Register(host);
        var cars = new GameObject[ArtCatalogue.BodyCount];
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i] = host.Templates.Load(Path(i))!;
        }
        return cars;
    }

    private static GameObject Build(EngineHost host, int bodyIndex)
    {
        var arms = VehiclePartTemplates.Arms(host);
        var smallArms = VehiclePartTemplates.SmallArms(host);
        var buckets = VehiclePartTemplates.Buckets(host);

        var root = new GameObject(host, "Car" + (bodyIndex + 1));
        root.AddComponent<CarControl>();
        root.AddComponent<AudioSource>().Clip = AudioSystem.Of(host).Clip("scoop");
        var body = BuildBody(host, root, bodyIndex);
        var bodyRig = body.GetComponent<Rigidbody2D>()!;
        var cradle = BuildArmJoint(host, root, bodyRig);
        var wheels = new GameObject[WheelNames.Length];
        for (var n = 0; n < wheels.Length; n++)
        {
            wheels[n] = BuildWheel(host, root, bodyRig, WheelNames[n], ArtCatalogue.WheelMounts[n]);
        }

        var dresser = root.AddComponent<CarManager_Game>();
        dresser.car = [body, wheels[0], wheels[1], wheels[2]];
        dresser.wheelSprites = WheelSprites();
        dresser.Arm = arms;
        dresser.Arm_position = cradle.Transform.Find(ArmMountName)!.GameObject;
        dresser.Sarm = smallArms;
        dresser.Hook = buckets;
        dresser.xianzhi = cradle;
        return root;
    }

    private static GameObject BuildBody(EngineHost host, GameObject root, int bodyIndex)
    {
        var body = new GameObject(host, CarCreate.BodyName, root.Transform) { Tag = "Player" };
        var rig = body.AddComponent<Rigidbody2D>();
        rig.Mass = BodyMass;
        rig.AngularDamping = 0.5f;
        var chassis = body.AddComponent<BoxCollider2D>();
        chassis.Size = new Vector2(3f, 0.8f);
        chassis.Offset = new Vector2(0f, -0.2f);
        SceneParts.Show(body, ArtCatalogue.Body(bodyIndex), BodyOrder);

        var cab = SceneParts.Child(host, body, "Cab", new Vector2(-0.6f, 0.55f));
        cab.Tag = "Player";
        cab.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 0.8f);

        // A heavy plate low in the front keeps the centre of mass low and forward, so the digger
        // neither rears up when it sets off on a slope nor tips back over a bump.
        var ballast = SceneParts.Child(host, body, "Ballast", new Vector2(0.3f, -0.5f));
        ballast.Tag = "Player";
        var plate = ballast.AddComponent<BoxCollider2D>();
        plate.Size = new Vector2(1.6f, 0.2f);
        plate.Density = 15f;

        SceneParts.Child(host, body, "CameraFollow", Vector2.Zero).AddComponent<CarPropertyManager>();
        SceneParts.Child(host, body, "RePoint", ArtCatalogue.BucketMouthAtRest);
        return body;
    }

    // The cradle's mass sits on the hinge, so neither gravity nor the digger's pace turns it: the
    // arm stays where the controller swings it, and the limits only matter when something knocks it.
    private static GameObject BuildArmJoint(EngineHost host, GameObject root, Rigidbody2D body)
    {
        var cradle = SceneParts.Child(host, root, ArmJointName, ArtCatalogue.ArmMount);
        cradle.Tag = "Player";
        cradle.AddComponent<Rigidbody2D>().Mass = CradleMass;
        cradle.AddComponent<CircleCollider2D>().Radius = 0.15f;
        var hinge = cradle.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = body;
        hinge.Anchor = Vector2.Zero;
        hinge.ConnectedAnchor = ArtCatalogue.ArmMount;
        hinge.Limits = new JointAngleLimits2D { Min = ArmJointLowerLimit, Max = ArmJointUpperLimit };
        hinge.UseLimits = true;
        SceneParts.Child(host, cradle, ArmMountName, Vector2.Zero);
        return cradle;
    }

    private static GameObject BuildWheel(EngineHost host, GameObject root, Rigidbody2D body, string name, Vector2 axle)
    {
        var wheel = SceneParts.Child(host, root, name, axle);
        wheel.Tag = "Player";
        wheel.AddComponent<Rigidbody2D>().Mass = WheelMass;
        var tyre = wheel.AddComponent<CircleCollider2D>();
        tyre.Radius = WheelRadius;
        tyre.Friction = 1f;
        SceneParts.Show(wheel, ArtCatalogue.Wheel(0), WheelOrder);

        var joint = wheel.AddComponent<WheelJoint2D>();
        joint.ConnectedBody = body;
        joint.Anchor = Vector2.Zero;
        joint.ConnectedAnchor = axle;
        joint.Motor = new JointMotor2D { MotorSpeed = 0f, MaxMotorTorque = MotorTorque };
        joint.Suspension = new JointSuspension2D { Frequency = 5f, DampingRatio = 0.7f, Angle = 90f };
        return wheel;
    }

    internal static Sprite[] WheelSprites()
    {
        var sprites = new Sprite[ArtCatalogue.WheelCount];
        for (var i = 0; i < sprites.Length; i++)
        {
            sprites[i] = ArtCatalogue.Wheel(i);
        }
        return sprites;
    }
}
