/*
 * Builds a small digger scene for tests of the vehicle controller. The constructor registers Build
 * as the only scene and opens it, which fills Control, Body and Wheels. Tests then steer through
 * messages (Post, Release) or the pointer (HoldAt, LetGo) and read the motor speeds or the body.
 * The leaveOut name drops one part, to show how the controller copes without it.
 */
using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Tests.Vehicle;

/// <summary>
/// A digger without ground in a scene of its own: a root with the controller, a floating body,
/// three wheels joined to it and the arm points. The body floats so the velocities that a push
/// writes stay readable.
/// </summary>
public sealed class VehicleRig
{
    public const float MotorTorque = 1500f;

    /// <summary>
    /// One record serves all posts, so a listener that kept it would see it change with the next
    /// post.
    /// </summary>
    private readonly MessageData _record = new("", null);

    public VehicleRig(int screenWidth = 1080, float frameSeconds = 1f / 60f, string? leaveOut = null)
    {
        // Whole-number division rounds the 16:9 height down: a width of 1080 gives 607.
        var device = new DeviceInfo { ScreenWidth = screenWidth, ScreenHeight = screenWidth * 9 / 16 };
        var table = new SceneTable().Add("VehicleRig", (host, _) => Build(host, leaveOut));
        Host = new HeadlessHost(table, frameSeconds, device: device);
        // Build runs during this call; before it the three properties below are still null.
        Host.Open(0);
    }

    public HeadlessHost Host { get; }
    public CarControl Control { get; private set; } = null!;
    public Rigidbody2D Body { get; private set; } = null!;
    public WheelJoint2D[] Wheels { get; private set; } = null!;

    public float[] MotorSpeeds => Array.ConvertAll(Wheels, w => w.Motor.MotorSpeed);

    public void Post(string key, object? payload = null)
    {
        _record.Key = key;
        // Without a payload the record keeps the Values of the post before, so a bare post after
        // Release still carries true.
        if (payload != null)
        {
            _record.Values = payload;
        }
        MsgCenter.SendMessage(SysConst.MVC_CAROPERATOR, _record);
    }

    public void Release() => Post(SysConst.MVC_CAROPERATOR_DIRVERSTATE, true);

    /// <summary>Holds the pointer at x pixels (half-way up the screen) and runs a frame.</summary>
    public void HoldAt(float x)
    {
        Host.Press(x, 100f);
        Host.Frame();
    }

    /// <summary>
    /// The frame after the release is what lets the controller see that the finger is gone.
    /// </summary>
    public void LetGo()
    {
        Host.Release();
        Host.Frame();
    }

    private void Build(EngineHost host, string? leaveOut)
    {
        GameObject? Part(string name, Transform parent) =>
            name == leaveOut ? null : new GameObject(host, name, parent);

        var root = new GameObject(host, "RigDigger");
        Control = root.AddComponent<CarControl>();
        // Without CarBody the body sits on an object of another name, so the lookup by name fails
        // but the wheels still have something to join.
        var bodyObject = Part("CarBody", root.Transform) ?? new GameObject(host, "Chassis", root.Transform);
        Body = bodyObject.AddComponent<Rigidbody2D>();
        Body.BodyType = RigidbodyType2D.Kinematic;

        // A missing arm point is replaced by its parent, so the points below it still find a place
        // in the tree.
        var arm = Part("ArmPoint", bodyObject.Transform) ?? bodyObject;
        var sArm = Part("SArmPoint", arm.Transform) ?? arm;
        var bucket = Part("BucketPoint", sArm.Transform) ?? sArm;
        Part("BucketPointUp", bucket.Transform);
        Part("BucketPointDown", bucket.Transform);
        Part("RePoint", bodyObject.Transform);

        var wheels = new List<WheelJoint2D>();
        foreach (var (name, x) in new[] { ("FrontWheel", 1.2f), ("MiddleWheel", 0f), ("RearWheel", -1.2f) })
        {
            var wheel = Part(name, root.Transform) ?? new GameObject(host, name + " (unnamed)", root.Transform);
            wheel.Transform.LocalPosition = new Vector3(x, -0.6f, 0f);
            wheel.AddComponent<Rigidbody2D>().GravityScale = 0f;
            var joint = wheel.AddComponent<WheelJoint2D>();
            joint.ConnectedBody = Body;
            // The same offset as the wheel's own position, so the joint starts without strain and
            // does not pull the wheel.
            joint.ConnectedAnchor = new Vector2(x, -0.6f);
            joint.Motor = new JointMotor2D { MotorSpeed = 0f, MaxMotorTorque = MotorTorque };
            wheels.Add(joint);
        }
        Wheels = wheels.ToArray();
    }
}
