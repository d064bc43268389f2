using System.Numerics;

namespace Mudlark.Engine.Rendering;

/// <summary>An orthographic camera looking along +z; <see cref="OrthographicSize"/> is half the view's height in world units.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color Background { get; set; } = Color.FromHex("#8fd3ff");

    /// <summary>The camera that draws the world and casts the 3D rays.</summary>
    public bool IsMain { get; set; } = true;

    internal bool InWorld { get; private set; }

    public float ViewHeight => OrthographicSize * 2f;

    public float ViewWidth => ViewHeight * Host.Device.ScreenWidth / Math.Max(1, Host.Device.ScreenHeight);

    /// <summary>How many screen pixels one world unit covers.</summary>
    public float PixelsPerUnit => Math.Max(1, Host.Device.ScreenHeight) / ViewHeight;

    /// <summary>The part of the world the camera shows.</summary>
    public WorldRect ViewBounds()
    {
        var centre = Transform.Position;
        var halfWidth = ViewWidth * 0.5f;
        return new WorldRect(centre.X - halfWidth, centre.Y - OrthographicSize, centre.X + halfWidth, centre.Y + OrthographicSize);
    }

    /// <summary>Screen pixels (from the bottom left) to world coordinates at the camera's depth plane.</summary>
    public Vector2 ScreenToWorld(Vector2 pixel)
    {
        var device = Host.Device;
        var unitsPerPixel = ViewHeight / Math.Max(1, device.ScreenHeight);
        var centre = Transform.Position;
        return new Vector2(
            centre.X + (pixel.X - device.ScreenWidth * 0.5f) * unitsPerPixel,
            centre.Y + (pixel.Y - device.ScreenHeight * 0.5f) * unitsPerPixel);
    }

    /// <summary>The ray through a screen point: from the camera's depth at that point's world x and y, along +z.</summary>
    public Ray3D ScreenPointToRay(Vector2 pixel) =>
        new(new Vector3(ScreenToWorld(pixel), Transform.Position.Z), Vector3.UnitZ);

    public Vector2 WorldToScreen(Vector2 world)
    {
        var device = Host.Device;
        var pixelsPerUnit = device.ScreenHeight / ViewHeight;
        var centre = Transform.Position;
        return new Vector2(
            (world.X - centre.X) * pixelsPerUnit + device.ScreenWidth * 0.5f,
            (world.Y - centre.Y) * pixelsPerUnit + device.ScreenHeight * 0.5f);
    }

    protected internal override void OnAttachedToWorld()
    {
        if (!InWorld)
        {
            InWorld = true;
            Host.Rendering.AddCamera(this);
        }
    }

    protected internal override void OnDetachedFromWorld()
    {
        if (InWorld)
        {
            InWorld = false;
            Host.Rendering.RemoveCamera(this);
        }
    }

    protected internal override void OnCloned() => InWorld = false;
}
