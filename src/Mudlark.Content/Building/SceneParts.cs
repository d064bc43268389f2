/*
 * Builds scene objects in layers: Picture places an object through Child, turns it, then hands it
 * to Show for its renderer.
 */
using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Content.Building;

/// <summary>Small builders for the objects that scenes and templates are made of.</summary>
internal static class SceneParts
{
    /// <summary>
    /// A null parent gives an object without a parent transform, so its local position is then its
    /// world position. Depth is set to 0.
    /// </summary>
    public static GameObject Child(EngineHost host, GameObject? parent, string name, Vector2 localPosition)
    {
        var child = new GameObject(host, name, parent?.Transform);
        child.Transform.LocalPosition = new Vector3(localPosition, 0f);
        return child;
    }

    /// <summary>A child that only shows a picture.</summary>
    public static GameObject Picture(EngineHost host, GameObject? parent, string name, Sprite sprite, Vector2 localPosition,
        int order, float rotation = 0f)
    {
        var picture = Child(host, parent, name, localPosition);
        // In degrees, as DriveDigger passes 35 for its raised arm.
        picture.Transform.LocalRotation = rotation;
        Show(picture, sprite, order);
        return picture;
    }

    /// <summary>
    /// Adds a new renderer on each call, so call it once per object.
    /// </summary>
    public static SpriteRenderer Show(GameObject owner, Sprite sprite, int order)
    {
        var renderer = owner.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
