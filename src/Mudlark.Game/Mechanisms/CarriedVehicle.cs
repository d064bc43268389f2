using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// The vehicle root (`car` of the level anchor) as the zones that carry it see it: a zone makes
/// it a child of its own object while the vehicle is inside, so it moves with the zone, and a
/// root object again when it leaves. The world pose is kept either way.
/// </summary>
public static class CarriedVehicle
{
    /// <summary>The level's vehicle root, or null when the scene has none (or only a removed one).</summary>
    public static Transform? Root => Skip.Instance?.car is { IsDestroyed: false } car ? car.Transform : null;

    public static void TakeInto(Transform zone) => Root?.SetParent(zone, true);

    /// <summary>Gives a zone room for the vehicle among its children before play, so that carrying it costs no garbage.</summary>
    public static void MakeRoomIn(Transform zone) => zone.ReserveChildren(zone.ChildCount + 1);

    /// <summary>Makes the vehicle root a root object again, whoever carried it.</summary>
    public static void Free() => Root?.SetParent(null, true);

    /// <summary>Sets the vehicle root free only if this zone carries it.</summary>
    public static void FreeFrom(Transform zone)
    {
        var root = Root;
        if (root != null && root.Parent == zone)
        {
            root.SetParent(null, true);
        }
    }
}
