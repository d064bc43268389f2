using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Levels;

/// <summary>
/// Until the levels are built, each level's build index opens the drive ground under the level's
/// name with the digger the player built: the level anchor `Skip` holds the vehicle root, which
/// `CarCreate` fills from the saved choices. The ground is set under the anchor's start position
/// so the digger lands on its wheels, and a back button returns to the level selection.
/// </summary>
public static class DriveLevelScene
{
    public const string VehicleRootName = "CarRoot";
    public const string BackButtonName = "BackButton";

    /// <summary>Seconds until the digger may drive, as the level's goal banner would release it.</summary>
    public const float ReleaseSeconds = 2.5f;

    private const float LandingGap = 0.05f;

    public static void Build(EngineHost host, Scene scene)
    {
        // A scene that is not a level leaves the vehicle root where it is made, at the origin.
        var start = Skip.StartPosition(scene.Name) ?? Vector3.Zero;
        var camera = DriveScenery.BuildCamera(host, new Vector2(start.X + 2f, start.Y + 0.3f));
        var firstGroundRoot = scene.Roots.Count;
        DriveScenery.BuildSky(host);
        DriveTerrain.Build(host);
        DriveScenery.BuildGroundDecor(host);
        var drop = new Vector3(0f, start.Y - VehicleTemplates.RideHeight - LandingGap, 0f);
        for (var i = firstGroundRoot; i < scene.Roots.Count; i++)
        {
            scene.Roots[i].Transform.Position += drop;
        }
        AddFollowCamera(host, camera);

        var root = new GameObject(host, VehicleRootName);
        root.AddComponent<CarCreate>().Car = VehicleTemplates.Cars(host);

        var canvas = UiCanvases.Overlay(host, "Canvas");
        var back = UiParts.PictureAtPivot(host, canvas.Transform, BackButtonName, ArtCatalogue.Get("ui/btn_back"), Vector2.Zero, 0.8f);
        back.RaycastTarget = true;
        UiParts.Pin(back.RectTransform, new Vector2(0f, 1f), new Vector2(40f, -40f));

        var skip = new GameObject(host, "Skip").AddComponent<Skip>();
        skip.car = root;
        skip.canvas = canvas.GameObject;
        back.GameObject.AddComponent<Button>().OnClick.AddListener(() => skip.ReturnClick(1));

        var starter = new GameObject(host, "Starter").AddComponent<DriveGroundStarter>();
        starter.releaseDelay = ReleaseSeconds;
    }

    /// <summary>The level's follow camera "2DCMvcam" at the ground's framing, widened on narrow screens.</summary>
    private static void AddFollowCamera(EngineHost host, GameObject main)
    {
        var camera = main.GetComponent<Camera>()!;
        new GameObject(host, "2DCMvcam").AddComponent<VirtualCamera>().OrthographicSize = camera.OrthographicSize;
        main.AddComponent<ScreenAdaptation>();
    }
}
