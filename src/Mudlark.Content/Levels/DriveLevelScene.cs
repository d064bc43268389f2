using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Levels;

/// <summary>
/// Until the levels are built, each level's build index opens the drive ground under the level's
/// name with the digger the player built: the level anchor `Skip` holds the vehicle root, which
/// `CarCreate` fills from the saved choices. The ground is set under the anchor's start position
/// so the digger lands on its wheels. The level's interface runs it as a level: the goal banner
/// lets the digger go, fuel drains and gems on the flats top it up, a revive post stands after
/// the bump, and the finish waits on the plateau.
/// </summary>
public static class DriveLevelScene
{
    public const string VehicleRootName = "CarRoot";

    /// <summary>Seconds until the digger may drive: the goal banner lets it go when it has left.</summary>
    public const float ReleaseSeconds = GoalUI.EnterDelay + GoalUI.MoveSeconds + GoalUI.StaySeconds + GoalUI.MoveSeconds;

    /// <summary>The finish stands at the top of the slope, so its end figure drives off along the plateau before the wall.</summary>
    public const float FinishX = DriveTerrain.SlopeEndX;
    public const float RevivePostX = 21f;

    private static readonly float[] GemXs = [-5f, -3.8f, -2.6f, 6f, 7.2f, 8.4f, 9.6f, 20f, 22.5f, 23.7f, 33f, 35.5f];
    private const float GemHeight = 0.5f;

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

        new GameObject(host, "Operator").AddComponent<BridgeBase>();
        var root = new GameObject(host, VehicleRootName);
        root.AddComponent<CarCreate>().Car = VehicleTemplates.Cars(host);
        var skip = new GameObject(host, "Skip").AddComponent<Skip>();
        skip.car = root;
        LevelInterface.Build(host).Wire(skip, start.X, FinishX);
        BuildCourse(host, drop.Y);
    }

    private static void BuildCourse(EngineHost host, float groundY)
    {
        Span<Vector2> gems = stackalloc Vector2[GemXs.Length];
        for (var i = 0; i < gems.Length; i++)
        {
            gems[i] = new Vector2(GemXs[i], DriveTerrain.HeightAt(GemXs[i]) + groundY + GemHeight);
        }
        CoursePieces.Gems(host, gems);
        CoursePieces.RevivePost(host, new Vector2(RevivePostX, groundY));
        CoursePieces.Finish(host, new Vector2(FinishX, DriveTerrain.PlateauHeight + groundY));
        CoursePieces.DeadLine(host, groundY - 8f, DriveTerrain.LeftWallX - 10f, DriveTerrain.RightWallX + 10f);
    }

    /// <summary>The level's follow camera "2DCMvcam" at the ground's framing, widened on narrow screens.</summary>
    private static void AddFollowCamera(EngineHost host, GameObject main)
    {
        var camera = main.GetComponent<Camera>()!;
        new GameObject(host, "2DCMvcam").AddComponent<VirtualCamera>().OrthographicSize = camera.OrthographicSize;
        main.AddComponent<ScreenAdaptation>();
    }
}
