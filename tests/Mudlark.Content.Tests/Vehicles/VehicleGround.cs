/*
 * Builds a small one-scene game for the vehicle tests: camera, terrain, a CarCreate root and a
 * starter that releases the digger without delay. The constructor resets the static state, lets
 * the caller adjust it, opens the scene and runs one frame, so Body is ready when it returns.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Content.Tests.Workshop;

namespace Mudlark.Content.Tests.Vehicles;

/// <summary>The drive ground's terrain with a built digger on it, released at once, on the real physics.</summary>
internal sealed class VehicleGround
{
    public VehicleGround(Vector2 start, string sceneName = "Level1", Action<PreferenceStore>? choose = null)
    {
        WorkshopRig.ResetStaticState();
        var table = new SceneTable().Add(sceneName, (host, _) =>
        {
            DriveScenery.BuildCamera(host, start);
            DriveTerrain.Build(host);
            var root = new GameObject(host, LevelScene.VehicleRootName);
            root.Transform.Position = new Vector3(start, 0f);
            root.AddComponent<CarCreate>().Car = VehicleTemplates.Cars(host);
            new GameObject(host, "Starter").AddComponent<DriveGroundStarter>().releaseDelay = 0f;
        });
        Host = new HeadlessHost(table, assetRoot: TestAssets.Root);
        // Runs after the reset and before Open: the digger is built from these preferences, so
        // choices written later would come too late for it.
        choose?.Invoke(Host.Engine.Preferences);
        Host.Open(0);
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public CarCreate Creator => Host.Engine.Scenes.Active.Find(LevelScene.VehicleRootName)!.GetComponent<CarCreate>()!;

    public Transform Body => Creator.carBody!;

    /// <summary>
    /// Values are part indexes counted from 0, so bucket 1 selects Hook02. Small arm and bucket are
    /// stored under "sarm" and "hook".
    /// </summary>
    public static void Choose(PreferenceStore preferences, int body, int wheel1, int wheel2, int wheel3, int arm, int smallArm, int bucket)
    {
        preferences.SetInt("body", body);
        preferences.SetInt("wheel01", wheel1);
        preferences.SetInt("wheel02", wheel2);
        preferences.SetInt("wheel03", wheel3);
        preferences.SetInt("arm", arm);
        preferences.SetInt("sarm", smallArm);
        preferences.SetInt("hook", bucket);
    }
}
