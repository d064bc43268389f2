using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Vehicles;

/// <summary>
/// What a level vehicle carries for the level pieces that do not watch its solid colliders: a
/// trigger tagged "Crack" over the whole digger, wheels included, whose leaving a crack piece lets
/// that piece fall once the digger is off it; and a 3D box tagged "Player" for the roll traps,
/// which are zones of the 3D layer. The box lies on the layer the taps' rays ignore, so a tap
/// still reaches the road energy and buttons behind the digger.
/// </summary>
internal static class VehicleSensors
{
    public const string CrackSensorName = "CrackSensor";
    public const string RollSensorName = "RollSensor";

    /// <summary>From the wheels' lowest point to the chassis top, across both outer wheels.</summary>
    public static readonly Vector2 Size = new(3f, 1.3f);
    public static readonly Vector2 Centre = new(0f, -0.45f);

    public static void Add(EngineHost host, GameObject body)
    {
        var crack = SceneParts.Child(host, body, CrackSensorName, Centre);
        crack.Tag = CrackCollider.CrackTag;
        var feeler = crack.AddComponent<BoxCollider2D>();
        feeler.Size = Size;
        feeler.IsTrigger = true;

        var roll = SceneParts.Child(host, body, RollSensorName, Centre);
        roll.Tag = VehicleContacts.PlayerTag;
        roll.Layer = PhysicsWorld3D.IgnoreRaycastLayer;
        roll.AddComponent<BoxCollider3D>().Size = new Vector3(Size, 1f);
    }
}
