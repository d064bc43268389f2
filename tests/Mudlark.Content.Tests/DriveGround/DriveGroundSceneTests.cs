/*
 * Checks how the drive ground is put together: the digger's parts and joints, the camera's view,
 * the shape of the ground, the pictures, and the timing of the release. Most tests open a
 * DriveGroundRun and inspect the scene without running time; only the last one steps the host. The
 * shared collection keeps these tests from running beside others that use the same message bus.
 */
using System.Numerics;
using System.Xml.Linq;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Tests.DriveGround;

[Collection(DriveGroundCollection.Name)]
public class DriveGroundSceneTests
{
    /// <summary>
    /// Looked up by name at any depth under the digger's root, so a part may move within the tree
    /// but not be renamed.
    /// </summary>
    private static readonly string[] NamedParts =
    {
        "CarBody", "FrontWheel", "MiddleWheel", "RearWheel",
        "ArmPoint", "SArmPoint", "BucketPoint", "BucketPointUp", "BucketPointDown", "RePoint",
    };

    [Fact]
    public void The_digger_has_every_part_its_controller_looks_for_with_the_wheels_joined_to_its_body()
    {
        var run = new DriveGroundRun();

        Assert.NotNull(run.Digger.GetComponent<CarControl>());
        Assert.All(NamedParts, name => Assert.NotNull(run.Digger.Transform.FindRecursively(name)));
        var bodyRig = run.Body.GetComponent<Rigidbody2D>();
        Assert.NotNull(bodyRig);
        foreach (var name in new[] { "FrontWheel", "MiddleWheel", "RearWheel" })
        {
            var joint = run.Wheel(name);
            // The wheels hang from the digger's root, so only the joint ties them to the body.
            Assert.Same(run.Digger.Transform, joint.Transform.Parent);
            Assert.Same(bodyRig, joint.ConnectedBody);
            // A joint with its motor off or without torque would still hold the wheel but could
            // not drive it.
            Assert.True(joint.UseMotor && joint.Motor.MaxMotorTorque > 0f);
        }
        var follow = run.Digger.GetComponentInChildren<CarPropertyManager>()!;
        Assert.Same(run.Body.Transform, follow.Transform.Parent);
    }

    [Fact]
    public void The_digger_is_a_template_whose_copies_each_join_their_own_wheels_to_their_own_body()
    {
        var run = new DriveGroundRun();
        var templates = run.Host.Engine.Templates;

        // The scene already holds one digger made from this template, so this is a second one
        // beside it.
        var copy = templates.Instantiate(templates.Load(DriveDigger.TemplatePath)!, new Vector3(0f, 3f, 0f), 0f);

        var copyBody = copy.Transform.FindRecursively("CarBody")!.GameObject.GetComponent<Rigidbody2D>();
        var copyJoint = copy.Transform.FindRecursively("FrontWheel")!.GameObject.GetComponent<WheelJoint2D>()!;
        // If a copy kept the joint target it was built with, its wheels would be tied to another
        // digger's body.
        Assert.Same(copyBody, copyJoint.ConnectedBody);
        Assert.NotSame(run.Body.GetComponent<Rigidbody2D>(), copyBody);
    }

    /// <summary>
    /// Both sizes are 16:9, where a half height of 5.4 gives a width of 5.4 × 2 × 16 / 9 = 19.2.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_main_camera_shows_at_least_19_2_units_across_a_wide_window(int width, int height)
    {
        var run = new DriveGroundRun(width, height);

        var camera = run.Camera.GetComponent<Camera>()!;

        Assert.True(camera.OrthographicSize >= 5.4f);
        Assert.True(camera.ViewWidth >= 19.2f);
        Assert.Same(camera, run.Host.Engine.Rendering.MainCamera);
    }

    [Fact]
    public void The_ground_runs_flat_over_a_bump_and_up_a_20_degree_slope_between_two_walls()
    {
        var run = new DriveGroundRun();
        var points = run.Host.Engine.Scenes.Active.Find("Ground")!.GetComponent<EdgeCollider2D>()!.Points;

        Assert.Equal(DriveTerrain.LeftWallX, points[0].X);
        Assert.Equal(DriveTerrain.RightWallX, points[^1].X);
        var highestBump = 0f;
        var slopes = new List<float>();
        for (var i = 1; i < points.Length; i++)
        {
            var (a, b) = (points[i - 1], points[i]);
            // Equal x values are allowed, because a wall is a vertical piece.
            Assert.True(b.X >= a.X, "the ground never folds back");
            // Only pieces that lie wholly within the bump count, each by the height of its right
            // end.
            if (a.X >= DriveTerrain.BumpStartX && b.X <= DriveTerrain.BumpEndX)
            {
                highestBump = Math.Max(highestBump, b.Y);
            }
            // Vertical pieces are left out of the slopes, as they would count as 90 degrees.
            if (b.X > a.X)
            {
                slopes.Add(MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI);
            }
        }
        Assert.InRange(highestBump, 0.3f, 0.8f);
        Assert.Contains(slopes, s => Math.Abs(s - 20f) < 0.01f);
        // The digger starts above the flat part, where the ground has height 0.
        Assert.Equal(0f, DriveTerrain.HeightAt(DriveGroundScene.StartPosition.X));
    }

    [Fact]
    public void Every_picture_on_the_ground_is_an_svg_file_of_the_art()
    {
        var run = new DriveGroundRun();
        // Many renderers may share a picture, and the set has each file checked once.
        var keys = new HashSet<string>();
        foreach (var renderer in run.Host.Engine.Rendering.Sprites)
        {
            keys.Add(renderer.Sprite!.Key);
        }

        // Makes sure the set holds the digger's picture, since the loop below would pass on an
        // empty set.
        Assert.Contains("drive/digger_body", keys);
        foreach (var key in keys)
        {
            var path = Path.Combine(AppContext.BaseDirectory, "assets", "art", key + ".svg");
            Assert.True(File.Exists(path), $"{key} has no file at {path}");
            var root = XDocument.Load(path).Root!;
            Assert.Equal("svg", root.Name.LocalName);
            Assert.NotNull(root.Attribute("viewBox"));
        }
    }

    [Fact]
    public void The_ground_releases_the_digger_a_second_after_it_opens_and_the_camera_follows_the_body()
    {
        var run = new DriveGroundRun();
        // Pressed from the first frame, so the zero speeds below come from the ground holding the
        // digger and not from a missing press.
        run.HoldRight();

        run.Host.Seconds(0.9f);
        Assert.Equal(new[] { 0f, 0f, 0f }, run.MotorSpeeds);
        // Brings the time to 1.1 seconds. The two readings, at 0.9 and 1.1, enclose the release at
        // one second.
        run.Host.Seconds(0.2f);
        Assert.Equal(new[] { 600f, 600f, 600f }, run.MotorSpeeds);

        var body = run.Body.Transform.Position;
        var camera = run.Camera.Transform.Position;
        // The camera keeps 2 units ahead of the body and 0.3 above it.
        Assert.Equal(body.X + 2f, camera.X, 0.001f);
        Assert.Equal(body.Y + 0.3f, camera.Y, 0.001f);
    }
}
