/*
 * Tests a camera that is placed from the vehicle body's position in each frame: 2 ahead, 0.3 above
 * and at depth -9, with lower limits that depend on the scene's name. Open builds a small scene
 * under the wanted name; a test then moves the body, runs a frame and reads the camera.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Vehicle;

[Collection(StaticGameState.Name)]
public class CarPropertyManagerTests
{
    public CarPropertyManagerTests() => StaticGameState.Reset();

    private sealed record Follow(HeadlessHost Host, GameObject Body, GameObject? Camera);

    /// <summary>
    /// The objects are captured while the scene is being built, so they exist once Open(0) has run.
    /// The follower sits below the body in the hierarchy, and Camera stays null when it is left
    /// out.
    /// </summary>
    private static Follow Open(string sceneName, bool withCamera = true)
    {
        GameObject? body = null, camera = null;
        var table = new SceneTable().Add(sceneName, (host, _) =>
        {
            if (withCamera)
            {
                camera = new GameObject(host, "Main Camera");
                camera.AddComponent<Camera>();
            }
            var vehicle = new GameObject(host, "Car1");
            body = new GameObject(host, "CarBody", vehicle.Transform);
            new GameObject(host, "Follow", body.Transform).AddComponent<CarPropertyManager>();
        });
        var headless = new HeadlessHost(table);
        headless.Open(0);
        return new Follow(headless, body!, camera);
    }

    /// <summary>
    /// Without limits the camera is at (x + 2, y + 0.3). In Level1 a body at (-20, -5) would give
    /// (-18, -4.7), which is raised to (-9, 1). Level2 and Level4 stop at (4, 0), and DriveGround
    /// shows the unlimited result. Each axis is limited on its own, as the Level2 rows show.
    /// </summary>
    [Theory]
    [InlineData("Level1", 10f, 3f, 12f, 3.3f)]
    [InlineData("Level1", -20f, -5f, -9f, 1f)]
    [InlineData("Level3", -20f, 0.5f, -9f, 1f)]
    [InlineData("Level2", -5f, -3f, 4f, 0f)]
    [InlineData("Level2", 30f, -0.2f, 32f, 0.1f)]
    [InlineData("Level4", 1f, -9f, 4f, 0f)]
    [InlineData("DriveGround", -20f, -5f, -18f, -4.7f)]
    public void The_camera_sits_ahead_of_and_above_the_body_within_the_levels_floor(
        string scene, float bodyX, float bodyY, float cameraX, float cameraY)
    {
        var follow = Open(scene);

        follow.Body.Transform.Position = new Vector3(bodyX, bodyY, 0f);
        follow.Host.Frame();

        var camera = follow.Camera!.Transform.Position;
        Assert.Equal(cameraX, camera.X, 0.0001f);
        Assert.Equal(cameraY, camera.Y, 0.0001f);
        Assert.Equal(-9f, camera.Z);
    }

    [Fact]
    public void The_camera_follows_rigidly_every_frame()
    {
        var follow = Open("Level1");

        for (var x = 0; x < 5; x++)
        {
            follow.Body.Transform.Position = new Vector3(x * 3f, 4f, 0f);
            follow.Host.Frame();
            // Exact equality after a single frame rules out smoothing or lag: a jump of 3 in the
            // body is a jump of 3 in the camera.
            Assert.Equal(new Vector3(x * 3f + 2f, 4.3f, -9f), follow.Camera!.Transform.Position);
        }
    }

    [Fact]
    public void Without_a_main_camera_it_says_so_and_the_scene_runs_on()
    {
        var follow = Open("Level1", withCamera: false);

        // Several frames are run because a missing camera must not make the per-frame follow step
        // fail later on.
        follow.Host.Frames(3);

        Assert.Contains(follow.Host.Recorder.Lines, l => l.Contains("\"Main Camera\"", StringComparison.Ordinal));
    }
}
