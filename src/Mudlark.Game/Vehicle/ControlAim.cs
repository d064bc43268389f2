using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Vehicle;

/// <summary>
/// Where the keyboard's and gamepad's taps and carries go. In a level: the road energy target
/// nearest ahead of the digger (to its right) that shows on screen, or else the level button
/// nearest to it that shows; the point is one where a tap's camera ray meets that target first,
/// so the tap does exactly what a finger there would. In the workshop: the placement zone on the
/// digger, where a carried part icon is let go.
/// </summary>
public sealed class ControlAim
{
    private readonly EngineHost _host;

    /// <summary>Kept between frames, so looking for targets allocates nothing.</summary>
    private readonly List<GameObject> _tagged = new();

    public ControlAim(EngineHost host)
    {
        _host = host;
    }

    /// <summary>The digger of the open level: the level anchor's vehicle body, or its vehicle root; null outside a level.</summary>
    public Transform? Vehicle()
    {
        var anchor = Skip.Instance;
        var car = anchor?.car;
        if (anchor == null || car == null || anchor.Host != _host || car.IsDestroyed || !car.ActiveInHierarchy)
        {
            return null;
        }
        var body = car.GetComponent<CarCreate>()?.carBody;
        return body != null && !body.GameObject.IsDestroyed ? body : car.Transform;
    }

    /// <summary>The screen point (pixels from the bottom left) to tap, or false when nothing tappable shows.</summary>
    public bool TryFindTap(out Vector2 point)
    {
        point = default;
        var vehicle = Vehicle();
        var camera = _host.Rendering.MainCamera;
        if (vehicle == null || camera == null)
        {
            return false;
        }
        var from = vehicle.Position;
        var best = float.MaxValue;
        foreach (var tag in (ReadOnlySpan<string>)[CarControl.FloorEnergyTag, CarControl.CliffEnergyTag])
        {
            Collect(tag);
            foreach (var target in _tagged)
            {
                var ahead = target.Transform.Position.X - from.X;
                if (ahead > 0f && ahead < best && TryTapPoint(camera, target, out var at))
                {
                    best = ahead;
                    point = at;
                }
            }
        }
        if (best < float.MaxValue)
        {
            _tagged.Clear();
            return true;
        }
        Collect(ButtonControl.ButtonTag);
        foreach (var button in _tagged)
        {
            var distance = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(button.Transform.Position.X, button.Transform.Position.Y));
            if (distance < best && TryTapPoint(camera, button, out var at))
            {
                best = distance;
                point = at;
            }
        }
        _tagged.Clear();
        return best < float.MaxValue;
    }

    /// <summary>The screen point of the workshop's placement zone, where a carried part is dropped.</summary>
    public bool TryFindDrop(out Vector2 point)
    {
        point = default;
        var camera = _host.Rendering.MainCamera;
        Collect(PartLabels.PlacementZoneTag);
        foreach (var zone in _tagged)
        {
            if (camera != null && zone.ActiveInHierarchy && zone.GetComponent<Collider2D>() is { Enabled: true })
            {
                var at = zone.Transform.Position;
                point = camera.WorldToScreen(new Vector2(at.X, at.Y));
                _tagged.Clear();
                return true;
            }
        }
        _tagged.Clear();
        return false;
    }

    private void Collect(string tag)
    {
        _tagged.Clear();
        _host.Scenes.Active.FindWithTag(tag, _tagged);
    }

    /// <summary>The middle of the part of the target's box on screen, if a tap there reaches the target.</summary>
    private bool TryTapPoint(Camera camera, GameObject target, out Vector2 point)
    {
        point = default;
        var collider = target.GetComponent<Collider3D>();
        if (collider == null || !collider.Enabled || !target.ActiveInHierarchy)
        {
            return false;
        }
        var (min, max) = collider.WorldBounds;
        var low = camera.WorldToScreen(new Vector2(min.X, min.Y));
        var high = camera.WorldToScreen(new Vector2(max.X, max.Y));
        var device = _host.Device;
        low = Vector2.Max(low, Vector2.Zero);
        high = Vector2.Min(high, new Vector2(device.ScreenWidth - 1, device.ScreenHeight - 1));
        if (low.X > high.X || low.Y > high.Y)
        {
            return false;
        }
        point = (low + high) * 0.5f;
        return _host.Physics3D.RaycastFromScreen(point, out var hit) && hit.Collider == collider;
    }
}
