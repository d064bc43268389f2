/*
 * Boxes with 3D colliders are tested in two ways: as targets of a ray cast from a screen point,
 * and as triggers met by a box that a 2D rigid body carries. Both tests place their boxes through
 * the Box helper; the trigger test also hangs an EnterCounter on each object to collect the names
 * it hears.
 */
using System.Numerics;

namespace Mudlark.Engine.Tests.Physics;

public class Physics3DTests
{
    private sealed class EnterCounter : Behaviour
    {
        public readonly List<string> Entered = new();

        protected internal override void OnTriggerEnter(Collider3D other) => Entered.Add(other.Name);
    }

    private static BoxCollider3D Box(EngineHost host, string name, Vector3 position, float scale = 1f, int layer = 0)
    {
        var box = new GameObject(host, name) { Layer = layer };
        box.Transform.Position = position;
        box.Transform.LocalScale = new Vector3(scale, scale, scale);
        return box.AddComponent<BoxCollider3D>();
    }

    /// <summary>
    /// The points aim at one rule each: (2.45, 1.45) is just inside Near's edge at 2.5, (-3, 0)
    /// lines up only with the box behind the camera, and (-2, 2) is one unit off Scaled's centre, a
    /// hit only because scale 3 makes its half size 1.5. The last two rows aim at the ignored layer
    /// and the disabled collider.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, "Near")]
    [InlineData(2.45f, 1.45f, "Near")]
    [InlineData(-3f, 0f, null)]
    [InlineData(4f, -3f, null)]
    [InlineData(-2f, 2f, "Scaled")]
    [InlineData(5f, 2f, null)]
    [InlineData(0f, -2f, null)]
    public void The_main_camera_ray_hits_the_nearest_box_under_the_finger_and_nothing_in_empty_space(float worldX,
        float worldY, string? expected)
    {
        Camera? camera = null;
        var host = PhysicsScene.Open(h =>
        {
            var eye = new GameObject(h, "Main Camera");
            eye.Transform.Position = new Vector3(0, 0, -9);
            camera = eye.AddComponent<Camera>();
            Box(h, "Far", new Vector3(2, 1, 5));
            Box(h, "Near", new Vector3(2, 1, 0));
            Box(h, "BehindTheCamera", new Vector3(-3, 0, -20));
            Box(h, "Scaled", new Vector3(-3, 3, 0), scale: 3f);
            Box(h, "Ignored", new Vector3(5, 2, 0), layer: PhysicsWorld3D.IgnoreRaycastLayer);
            Box(h, "Off", new Vector3(0, -2, 0)).Enabled = false;
        });
        var pixel = camera!.WorldToScreen(new Vector2(worldX, worldY));

        var found = host.Engine.Physics3D.RaycastFromScreen(pixel, out var hit);

        Assert.Equal(expected, found ? hit.GameObject.Name : null);
        if (found)
        {
            Assert.Equal(worldX, hit.Point.X, 3);
            Assert.Equal(worldY, hit.Point.Y, 3);
            // The ray meets the face towards the camera, half a box size before z = 0; a hit on
            // Far would give 4.5.
            Assert.Equal(hit.Collider.Name == "Scaled" ? -1.5f : -0.5f, hit.Point.Z, 3);
        }
    }

    [Fact]
    public void A_box_riding_a_falling_body_enters_a_trigger_once_per_entry_and_both_objects_hear_it()
    {
        EnterCounter? trap = null, rider = null, bystander = null;
        Rigidbody2D? body = null;
        var host = PhysicsScene.Open(h =>
        {
            var zone = Box(h, "RollTrap", new Vector3(0, -3, 0));
            zone.IsTrigger = true;
            // The trap spans y from -4 to -2, so the bucket, half a unit high, is inside while its
            // centre is between -4.25 and -1.75.
            zone.Size = new Vector3(4, 2, 4);
            trap = zone.GameObject.AddComponent<EnterCounter>();

            // A box without a rigid body above it sits inside the trap from the start: it never counts.
            bystander = Box(h, "Rock", new Vector3(1, -3, 0)).GameObject.AddComponent<EnterCounter>();

            body = new GameObject(h, "CarBody").AddComponent<Rigidbody2D>();
            var part = Box(h, "Bucket", Vector3.Zero);
            // The bucket has no body of its own; the one on its parent moves it and makes it
            // count.
            part.Transform.SetParent(body.Transform);
            part.Size = new Vector3(0.5f, 0.5f, 0.5f);
            rider = part.GameObject.AddComponent<EnterCounter>();
        });

        host.Seconds(1f);
        Assert.Equal(new[] { "Bucket" }, trap!.Entered);
        Assert.Equal(new[] { "RollTrap" }, rider!.Entered);

        host.Seconds(1f);
        // The body goes back above the trap at rest for a second fall, which must add exactly one
        // more entry.
        body!.Transform.Position = new Vector3(0, 0, 0);
        body.Velocity = Vector2.Zero;
        host.Seconds(1f);
        Assert.Equal(new[] { "Bucket", "Bucket" }, trap.Entered);
        Assert.Empty(bystander!.Entered);
    }
}
