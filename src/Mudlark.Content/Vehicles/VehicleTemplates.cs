using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Vehicles;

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

    public const float CradleMass = 0.2f;
    public const float WheelRadius = 0.4f;

    /// <summary>The arm joint's limits in every level but "Level2".</summary>
    public const float ArmJointLowerLimit = -20f;
    public const float ArmJointUpperLimit = 20f;

    /// <summary>How far the body's centre rides above the ground when the wheels stand on it.</summary>
    public static float RideHeight => -ArtCatalogue.WheelMounts[0].Y + WheelRadius;

    /// <summary>The wheels in the workshop's order: first (rear), second (middle), third (front).</summary>
    public static readonly string[] WheelNames = ["RearWheel", "MiddleWheel", "FrontWheel"];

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
            wheels[n] = DiggerChassis.Wheel(host, root, bodyRig, WheelNames[n], ArtCatalogue.WheelMounts[n], WheelRadius,
                ArtCatalogue.Wheel(0));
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
        var body = DiggerChassis.Body(host, root, ArtCatalogue.Body(bodyIndex), new Vector2(3f, 0.8f), new Vector2(0f, -0.2f),
            new Vector2(-0.6f, 0.55f), new Vector2(1.2f, 0.8f));
        SceneParts.Child(host, body, "RePoint", ArtCatalogue.BucketMouthAtRest);
        VehicleSensors.Add(host, body);
        return body;
    }

    // The cradle's mass sits on the hinge, so neither gravity nor the digger's pace turns it: the
    // arm stays where the controller swings it, and the limits only matter when something knocks it.
    private static GameObject BuildArmJoint(EngineHost host, GameObject root, Rigidbody2D body)
    {
        var cradle = SceneParts.Child(host, root, ArmJointName, ArtCatalogue.ArmMount);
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
