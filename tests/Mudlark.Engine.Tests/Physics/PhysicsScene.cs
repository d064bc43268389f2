using System.Numerics;

namespace Mudlark.Engine.Tests.Physics;

/// <summary>Small worlds for the physics tests: one fixed step per frame, ground, boxes and a two-wheeled vehicle.</summary>
internal static class PhysicsScene
{
    public static HeadlessHost Open(Action<EngineHost> build)
    {
        var host = new HeadlessHost(new SceneTable().Add("Physics", (h, _) => build(h)), frameSeconds: FrameClock.FixedStep);
        host.Open(0);
        return host;
    }

    /// <summary>A long static ground line through the origin, tilted up to the right by <paramref name="slopeDegrees"/>.</summary>
    public static EdgeCollider2D Ground(EngineHost host, float slopeDegrees = 0f)
    {
        var ground = new GameObject(host, "Ground");
        ground.Transform.Rotation = slopeDegrees;
        var edge = ground.AddComponent<EdgeCollider2D>();
        edge.Points = new[] { new Vector2(-60, 0), new Vector2(0, 0), new Vector2(60, 0) };
        return edge;
    }

    public static Rigidbody2D Box(EngineHost host, string name, Vector2 position, Vector2 size,
        RigidbodyType2D type = RigidbodyType2D.Dynamic, Transform? parent = null)
    {
        var box = new GameObject(host, name, parent);
        box.Transform.Position = new Vector3(position, 0);
        box.AddComponent<BoxCollider2D>().Size = size;
        var body = box.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        return body;
    }

    /// <summary>A static trigger box without a rigid body.</summary>
    public static BoxCollider2D Zone(EngineHost host, string name, Vector2 position, Vector2 size)
    {
        var zone = new GameObject(host, name);
        zone.Transform.Position = new Vector3(position, 0);
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// A two-wheeled vehicle laid out the way the game's templates are: a root object, the body
    /// "CarBody" below it and the wheels below the body, each wheel held by a wheel joint on the
    /// wheel's object connected to the body.
    /// </summary>
    public static TestVehicle Vehicle(EngineHost host, Vector2 position, float torque = 40f)
    {
        var root = new GameObject(host, "Car");
        root.Transform.Position = new Vector3(position, 0);
        var body = new GameObject(host, "CarBody", root.Transform);
        body.Tag = "Player";
        body.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.5f);
        var rigidbody = body.AddComponent<Rigidbody2D>();
        rigidbody.Mass = 2f;
        var rear = Wheel(host, "RearWheel", body.Transform, new Vector2(-0.7f, -0.45f), rigidbody, torque);
        var front = Wheel(host, "FrontWheel", body.Transform, new Vector2(0.7f, -0.45f), rigidbody, torque);
        return new TestVehicle(root, rigidbody, rear, front);
    }

    private static WheelJoint2D Wheel(EngineHost host, string name, Transform body, Vector2 local, Rigidbody2D carBody,
        float torque)
    {
        var wheel = new GameObject(host, name, body);
        wheel.Tag = "Player";
        wheel.Transform.LocalPosition = new Vector3(local, 0);
        var circle = wheel.AddComponent<CircleCollider2D>();
        circle.Radius = 0.3f;
        circle.Friction = 1f;
        wheel.AddComponent<Rigidbody2D>().Mass = 0.5f;
        var joint = wheel.AddComponent<WheelJoint2D>();
        joint.ConnectedBody = carBody;
        joint.Motor = new JointMotor2D { MotorSpeed = 0f, MaxMotorTorque = torque };
        return joint;
    }
}

internal sealed record TestVehicle(GameObject Root, Rigidbody2D Body, WheelJoint2D Rear, WheelJoint2D Front)
{
    public Vector2 Position => Body.Position;

    public void Drive(float degreesPerSecond)
    {
        foreach (var joint in new[] { Rear, Front })
        {
            joint.Motor = joint.Motor with { MotorSpeed = degreesPerSecond };
        }
    }
}
