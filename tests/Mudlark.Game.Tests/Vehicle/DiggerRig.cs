using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Tests.Vehicle;

/// <summary>
/// A small digger on flat ground, on the real physics: a body on three motor-driven sprung
/// wheels with the arm points at the game's common mounts, under a vehicle root held by the
/// level anchor, with a level operator, the main camera and road energy targets (each a child
/// of its group, with a 3D box) placed by the test. The ground's top is y = 0.
/// </summary>
public sealed class DiggerRig
{
    public const float WheelRadius = 0.4f;
    public static readonly Vector2 ArmMount = new(0.8f, 0.25f);
    public static readonly Vector2 RestMouth = new(3.58f, -0.89f);

    /// <summary>The arm pivot's distance to the bucket mouth at rest: how far left of a target the pivot stops.</summary>
    public static readonly float Reach = (RestMouth - ArmMount).Length();

    private readonly MessageData _record = new("", null);

    public DiggerRig(float bodyX = 0f, Action<EngineHost>? build = null, float cameraX = 4f)
    {
        var device = new DeviceInfo { ScreenWidth = 1920, ScreenHeight = 1080 };
        var table = new SceneTable().Add("ScoopGround", (host, _) =>
        {
            var camera = new GameObject(host, "Main Camera").AddComponent<Camera>();
            camera.OrthographicSize = 5.4f;
            camera.Transform.Position = new Vector3(cameraX, 2f, -10f);
            Camera = camera;
            var ground = new GameObject(host, "Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(200f, 1f);
            new GameObject(host, "Operator").AddComponent<BridgeBase>();
            BuildDigger(host, bodyX);
            new GameObject(host, "Skip").AddComponent<Skip>().car = Root;
            build?.Invoke(host);
        });
        Host = new HeadlessHost(table, device: device);
        Host.Open(0);
        // Let the digger settle on its springs before anything is measured.
        Host.Seconds(1f);
    }

    public HeadlessHost Host { get; }
    public EngineHost Engine => Host.Engine;
    public Camera Camera { get; private set; } = null!;
    public GameObject Root { get; private set; } = null!;
    public CarControl Control { get; private set; } = null!;
    public Rigidbody2D Body { get; private set; } = null!;
    public WheelJoint2D[] Wheels { get; private set; } = null!;
    public Transform ArmPoint { get; private set; } = null!;
    public Transform SArmPoint { get; private set; } = null!;
    public Transform BucketPoint { get; private set; } = null!;

    public float MotorSpeed => Wheels[0].Motor.MotorSpeed;

    public Vector2 Arm => new(ArmPoint.Position.X, ArmPoint.Position.Y);

    public RecordingAudioBackend Audio => (RecordingAudioBackend)AudioSystem.Of(Engine).Backend;

    /// <summary>A target's group at a world position with the target in it: a 1 x 1 x 1 box tagged <paramref name="tag"/>.</summary>
    public static GameObject Target(EngineHost host, Vector2 at, string tag = CarControl.FloorEnergyTag, string name = "Energy")
    {
        var group = new GameObject(host, name + "Group");
        group.Transform.Position = new Vector3(at, 0f);
        var target = new GameObject(host, name, group.Transform) { Tag = tag };
        target.AddComponent<BoxCollider3D>();
        return target;
    }

    public void Release() => Post(SysConst.MVC_CAROPERATOR_DIRVERSTATE, true);

    public void Post(string key, object? payload = null)
    {
        _record.Key = key;
        if (payload != null)
        {
            _record.Values = payload;
        }
        MsgCenter.SendMessage(SysConst.MVC_CAROPERATOR, _record);
    }

    /// <summary>Presses on a world point for one frame and releases in the next: a quick tap.</summary>
    public void Tap(Vector2 world)
    {
        var pixel = Camera.WorldToScreen(world);
        Host.Tap(pixel.X, pixel.Y);
    }

    public void Tap(GameObject target) => Tap(new Vector2(target.Transform.Position.X, target.Transform.Position.Y));

    /// <summary>Taps the target and runs frames until the digger has arrived and begun the scoop.</summary>
    public void TapAndArrive(GameObject target)
    {
        Tap(target);
        Assert.True(Host.Until(() => Control._isCollecting, 20f), $"no arrival; {Error(target)} too far");
    }

    /// <summary>The arm pivot's distance to a target minus the reach: positive while the digger is too far.</summary>
    public float Error(GameObject target) =>
        Vector2.Distance(Arm, new Vector2(target.Transform.Position.X, target.Transform.Position.Y)) - Reach;

    private void BuildDigger(EngineHost host, float bodyX)
    {
        Root = new GameObject(host, "CarRoot");
        Root.AddComponent<AudioSource>().Clip = new AudioClip("scoop", 2f);
        Control = Root.AddComponent<CarControl>();

        var body = new GameObject(host, "CarBody", Root.Transform) { Tag = "Player" };
        body.Transform.Position = new Vector3(bodyX, 1.1f + 0.05f, 0f);
        Body = body.AddComponent<Rigidbody2D>();
        Body.Mass = 3f;
        Body.AngularDamping = 0.5f;
        var chassis = body.AddComponent<BoxCollider2D>();
        chassis.Size = new Vector2(3f, 0.8f);
        chassis.Offset = new Vector2(0f, -0.2f);

        ArmPoint = Point(host, "ArmPoint", body.Transform, ArmMount);
        SArmPoint = Point(host, "SArmPoint", ArmPoint, new Vector2(1.8f, 0.78f));
        BucketPoint = Point(host, "BucketPoint", SArmPoint, new Vector2(0.35f, -1.2f));
        Point(host, "BucketPointUp", BucketPoint, new Vector2(0.6f, -0.3f));
        Point(host, "BucketPointDown", BucketPoint, new Vector2(0.3f, -0.7f));
        Point(host, "RePoint", body.Transform, RestMouth);

        var wheels = new List<WheelJoint2D>();
        foreach (var (name, x) in new[] { ("RearWheel", -1.05f), ("MiddleWheel", 0f), ("FrontWheel", 1.05f) })
        {
            var axle = new Vector2(x, -0.7f);
            var wheel = Point(host, name, Root.Transform, new Vector2(bodyX, 1.15f) + axle);
            wheel.GameObject.Tag = "Player";
            wheel.GameObject.AddComponent<Rigidbody2D>().Mass = 0.4f;
            var tyre = wheel.GameObject.AddComponent<CircleCollider2D>();
            tyre.Radius = WheelRadius;
            tyre.Friction = 1f;
            var joint = wheel.GameObject.AddComponent<WheelJoint2D>();
            joint.ConnectedBody = Body;
            joint.ConnectedAnchor = axle;
            joint.Motor = new JointMotor2D { MotorSpeed = 0f, MaxMotorTorque = 4.5f };
            joint.Suspension = new JointSuspension2D { Frequency = 5f, DampingRatio = 0.7f, Angle = 90f };
            wheels.Add(joint);
        }
        Wheels = wheels.ToArray();
    }

    private static Transform Point(EngineHost host, string name, Transform parent, Vector2 local)
    {
        var point = new GameObject(host, name, parent);
        point.Transform.LocalPosition = new Vector3(local, 0f);
        return point.Transform;
    }
}
