using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// Puts its object on the level's vehicle body, at the body's centre, as soon as the vehicle is
/// built, so its colliders travel with the vehicle: a portal placed in the level rides this way.
/// The level's objects are made before the vehicle, so it looks every frame until it has one.
/// </summary>
public sealed class VehicleRider : Behaviour
{
    protected override void Update()
    {
        var body = Skip.Instance?.car?.GetComponent<CarCreate>()?.carBody;
        if (body == null || body.GameObject.IsDestroyed)
        {
            return;
        }
        Transform.SetParent(body, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = 0f;
        Enabled = false;
    }
}
