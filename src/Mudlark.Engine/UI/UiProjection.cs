using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// Screen points onto interface planes and back. Every rectangle lies in a plane of constant z
/// (rotations turn about z), and cameras are orthographic along +z, so a projection only fails
/// when the rectangle is under no canvas. Overlay canvases take screen pixels as world points;
/// camera and world canvases go through their canvas's camera (the main camera by default).
/// </summary>
public static class UiProjection
{
    /// <summary>The world point under a screen point on the rectangle's plane, seen through the rectangle's canvas.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        var canvas = rect.GameObject.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            worldPoint = default;
            return false;
        }
        return ScreenPointToWorldPointInRectangle(rect, screenPoint, canvas.EventCamera, out worldPoint);
    }

    /// <summary>The world point under a screen point on the rectangle's plane, seen through this camera (null: screen pixels are world points).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera,
        out Vector3 worldPoint)
    {
        var world = camera?.ScreenToWorld(screenPoint) ?? screenPoint;
        worldPoint = new Vector3(world, rect.Transform.Position.Z);
        return true;
    }

    /// <summary>The point of the rectangle's own space (its pivot at the origin) under a screen point.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, out var world)
            || !Matrix3x2.Invert(rect.Transform.WorldMatrix, out var toLocal))
        {
            return false;
        }
        localPoint = Vector2.Transform(new Vector2(world.X, world.Y), toLocal);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>Where a world point of the rectangle's canvas shows on the screen, in pixels from the bottom left.</summary>
    public static Vector2 WorldToScreenPoint(RectTransform rect, Vector3 worldPoint)
    {
        var world = new Vector2(worldPoint.X, worldPoint.Y);
        var camera = rect.GameObject.GetComponentInParent<Canvas>()?.EventCamera;
        return camera?.WorldToScreen(world) ?? world;
    }
}
