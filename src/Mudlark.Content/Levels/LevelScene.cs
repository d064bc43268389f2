using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Levels;

/// <summary>
/// A level scene: its course from assets/levels/&lt;scene&gt;.tmj, and what every level has that
/// its file does not say: the main camera with the world's sky and the follow camera "2DCMvcam"
/// (the vehicle's camera follower keeps it within the level's limits), the timer object "kong",
/// the operator `BridgeBase`, the vehicle root built by `CarCreate`, the level anchor `Skip`, and
/// the level's interface, whose progress bar runs from the start to the finish.
/// </summary>
public static class LevelScene
{
    public const string VehicleRootName = "CarRoot";
    public const string MainCameraName = "Main Camera";
    public const string FollowCameraName = "2DCMvcam";
    public const string OperatorName = "BridgeBase";
    public const string SkyName = "Sky";

    /// <summary>Half the view's height: 21.3 units across a 16:9 window, widened to 19.2 across on narrower ones.</summary>
    public const float CameraSize = 6f;

    /// <summary>Seconds until the digger may drive: the goal banner lets it go when it has left.</summary>
    public const float ReleaseSeconds = GoalUI.EnterDelay + GoalUI.MoveSeconds + GoalUI.StaySeconds + GoalUI.MoveSeconds;

    // The camera follows a little ahead of and above the vehicle.
    private static readonly Vector2 CameraLead = new(2f, 0.3f);

    /// <summary>Builds the scene's level from levels/&lt;scene&gt;.tmj in the host's assets; a broken file throws <see cref="LevelFileException"/>.</summary>
    public static LevelBuild Build(EngineHost host, Scene scene, LevelKinds kinds)
    {
        var level = LevelLoader.Load(host, scene.Name, kinds);
        var start = level.Start!.Value;
        BuildCameras(host, level.World, start + CameraLead);
        new GameObject(host, BridgeControl.TimerName);
        new GameObject(host, OperatorName).AddComponent<BridgeBase>();

        var root = new GameObject(host, VehicleRootName);
        root.Transform.Position = new Vector3(start, 0f);
        root.AddComponent<CarCreate>().Car = VehicleTemplates.Cars(host);
        var skip = new GameObject(host, "Skip").AddComponent<Skip>();
        skip.car = root;
        LevelInterface.Build(host).Wire(skip, start.X, level.Finish?.Position.X ?? start.X);
        return level;
    }

    private static void BuildCameras(EngineHost host, LevelWorld world, Vector2 lookAt)
    {
        var main = new GameObject(host, MainCameraName);
        main.Transform.Position = new Vector3(lookAt, -9f);
        main.AddComponent<Camera>().OrthographicSize = CameraSize;
        main.AddComponent<ScreenAdaptation>();
        // The sky travels with the camera, so it always fills the view.
        var sky = SceneParts.Picture(host, main, SkyName, world.Background, Vector2.Zero, -100);
        sky.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        sky.AddComponent<BackgroundCover>();
        new GameObject(host, FollowCameraName).AddComponent<VirtualCamera>().OrthographicSize = CameraSize;
    }
}
