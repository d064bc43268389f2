/*
 * Builds the camera and the decoration of the drive ground out of pictures at fixed world
 * positions. The sky and sun are children of the camera object, while clouds and ground decor hang
 * under roots of their own, "Clouds" and "Decor". Heights are written for a ground whose flats lie
 * at y 0. DriveLevelScene makes the camera first and then shifts the roots added after it, so a
 * cloud or bush moves with the terrain and the camera stays where it was put.
 */
using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Content.DriveGround;

/// <summary>The sky, the sun and the clouds above the drive ground, and the flowers, bushes and flag on it.</summary>
internal static class DriveScenery
{
    /// <summary>Shows at least 19.2 world units across a 16:9 window (21.3 at this size).</summary>
    public const float CameraSize = 6f;

    private static readonly Color SkyBlue = Color.FromHex("#7fd0ff");

    public static GameObject BuildCamera(EngineHost host, Vector2 lookAt)
    {
        var cameraObject = new GameObject(host, "Main Camera");
        cameraObject.Transform.Position = new Vector3(lookAt, -9f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.Background = SkyBlue;
        // The sky and the sun travel with the camera, so they always fill the view.
        var sky = SceneParts.Picture(host, cameraObject, "Sky", DriveArt.Sky, Vector2.Zero, -100);
        // With the camera at z -9, a local z of 20 puts the sky at world z 11, behind the course
        // at z 0.
        sky.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        SceneParts.Picture(host, cameraObject, "Sun", DriveArt.Sun, new Vector2(7.5f, 3.8f), -95);
        return cameraObject;
    }

    public static void BuildSky(EngineHost host)
    {
        var clouds = new GameObject(host, "Clouds");
        Cloud(host, clouds, new Vector2(-8f, 6.2f), 1f);
        Cloud(host, clouds, new Vector2(4f, 7.4f), 1.3f);
        Cloud(host, clouds, new Vector2(17f, 5.8f), 0.9f);
        Cloud(host, clouds, new Vector2(29f, 9f), 1.4f);
        Cloud(host, clouds, new Vector2(43f, 10.4f), 1.1f);
    }

    public static void BuildGroundDecor(EngineHost host)
    {
        var decor = new GameObject(host, "Decor");
        // These x values, like the bushes' below, lie on the flats, clear of the bump (14 to 18)
        // and the slope (26 to 38), so one fixed height fits them.
        foreach (var x in new[] { -11f, -3.5f, 7f, 21f, 23.2f })
        {
            SceneParts.Picture(host, decor, "Flower", DriveArt.Flower, new Vector2(x, 0.3f), 1);
        }
        foreach (var x in new[] { -6f, 10f })
        {
            SceneParts.Picture(host, decor, "Bush", DriveArt.Bush, new Vector2(x, 0.3f), -5);
        }
        var plateau = DriveTerrain.PlateauHeight;
        // From x 38 to 50 the ground is about 4.37 high, so this bush sits at about 4.67.
        SceneParts.Picture(host, decor, "Bush", DriveArt.Bush, new Vector2(42f, plateau + 0.3f), -5);
        SceneParts.Picture(host, decor, "Flag", DriveArt.Flag, new Vector2(47.5f, plateau + 0.85f), -5);
    }

    private static void Cloud(EngineHost host, GameObject parent, Vector2 at, float scale)
    {
        var cloud = SceneParts.Picture(host, parent, "Cloud", DriveArt.Cloud, at, -90);
        cloud.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
