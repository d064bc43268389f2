using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// The level's portal ("PortalCollider"), placed as a point anywhere: once the digger is built it
/// rides on the digger's body with a weightless sensor that meets the portal points. It plays
/// portal_in when the digger goes in and portal_out when it comes out. Where each kind of point
/// sends the digger is the object that `exit` (for "PortalPoint") or `exit1` (for
/// "PortalPoint_1") refers to, a "PortalExit" at the way out, say; or the designer's fields
/// `Destination` and `Destination1` ("60, 0.8", the default, and "180, 15"). Its `CallBack` fires
/// when the digger comes out. One portal serves the whole level.
/// </summary>
public sealed class PortalColliderKind : BehaviourKind<PortalCollider>
{
    public const string ExitName = "exit";
    public const string Exit1Name = "exit1";
    public const string InSound = "portal_in";
    public const string OutSound = "portal_out";

    /// <summary>The sensor's reach about the body's centre.</summary>
    public const float SensorRadius = 0.8f;

    protected override void AddPieces(PlacedObject placed, PortalCollider behaviour)
    {
        if (!placed.RequireShape("a point", TiledShape.Point))
        {
            return;
        }
        var portal = behaviour.GameObject;
        portal.AddComponent<VehicleRider>();
        var sensor = portal.AddComponent<CircleCollider2D>();
        sensor.Radius = SensorRadius;
        sensor.IsTrigger = true;
        // The sensor is part of the body it rides on; it must not change how the digger's weight lies.
        sensor.Density = 0f;
        behaviour.clip = placed.AddSound(portal, InSound).Clip;
        behaviour.clip1 = AudioSystem.Of(placed.Host).Clip(OutSound);
        Exit(placed, ExitName, nameof(PortalCollider.Destination), at => behaviour.Destination = at);
        Exit(placed, Exit1Name, nameof(PortalCollider.Destination1), at => behaviour.Destination1 = at);
    }

    private static void Exit(PlacedObject placed, string property, string field, Action<Vector2> set)
    {
        if (placed.Reference(property) is not { } id)
        {
            return;
        }
        if (placed.Tiled.Properties.Any(p => p.Name == field))
        {
            placed.Error(property, $"the way out is either \"{property}\" or \"{field}\", not both");
            return;
        }
        placed.Later(() =>
        {
            var exit = placed.Level.ObjectOf(id);
            if (exit == null)
            {
                placed.Error(property, $"refers to object {id}, which the map does not have");
                return;
            }
            set(new Vector2(exit.Transform.Position.X, exit.Transform.Position.Y));
        });
    }
}
