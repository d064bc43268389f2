using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Where a sprite lands in the window, in the terms a sprite batch draws with: the pivot's pixel,
/// a clockwise rotation, the size in pixels, which texture axes are mirrored, and the pivot as a
/// fraction of the texture (from its top-left corner, after mirroring).
/// </summary>
public readonly record struct SpritePlacement(
    Vector2 Position,
    float Rotation,
    Vector2 Size,
    bool MirrorX,
    bool MirrorY,
    Vector2 Origin)
{
    /// <summary>
    /// Splits the object's world matrix into rotation and scale (a skew from a rotated child of a
    /// stretched parent is dropped). A negative scale or a flip mirrors the picture about its pivot.
    /// </summary>
    public static SpritePlacement Of(Matrix3x2 world, Sprite sprite, bool flipX, bool flipY, ScreenView view)
    {
        var axisX = new Vector2(world.M11, world.M12);
        var axisY = new Vector2(world.M21, world.M22);
        var angle = MathF.Atan2(axisX.Y, axisX.X);
        var scaleX = axisX.Length();
        // The part of the y axis square to the x axis; negative when the matrix mirrors.
        var scaleY = axisY.Y * MathF.Cos(angle) - axisY.X * MathF.Sin(angle);
        var mirrorX = flipX;
        var mirrorY = flipY ^ (scaleY < 0);
        var pivot = sprite.Pivot;
        return new SpritePlacement(
            view.ToScreen(new Vector2(world.M31, world.M32)),
            -angle,
            new Vector2(sprite.Width * scaleX, sprite.Height * MathF.Abs(scaleY)) * view.PixelsPerUnit,
            mirrorX,
            mirrorY,
            new Vector2(mirrorX ? 1f - pivot.X : pivot.X, mirrorY ? pivot.Y : 1f - pivot.Y));
    }
}
