using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Content.DriveGround;

/// <summary>
/// A practice ground to drive the digger on: flat stretches, a bump and a 20 degree slope, under a
/// cheerful sky. The digger is released a second after the ground opens.
/// </summary>
public static class DriveGroundScene
{
    public const string Name = "DriveGround";

    /// <summary>Where the digger's root stands when the ground opens: on the flat start, wheels just above the grass.</summary>
    public static readonly Vector2 StartPosition = new(-9f, DriveDigger.RideHeight + 0.05f);

    public static void Build(EngineHost host, Scene scene)
    {
        DriveDigger.Register(host);
        DriveScenery.BuildCamera(host, StartPosition + new Vector2(2f, 0.3f));
        DriveScenery.BuildSky(host);
        DriveTerrain.Build(host);
        DriveScenery.BuildGroundDecor(host);
        host.Templates.Instantiate(host.Templates.Load(DriveDigger.TemplatePath)!, new Vector3(StartPosition, 0f), 0f);
        new GameObject(host, "DriveGroundStarter").AddComponent<DriveGroundStarter>();
    }
}
