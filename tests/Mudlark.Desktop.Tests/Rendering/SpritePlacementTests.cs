using System.Numerics;
using Mudlark.Desktop.Rendering;
using Mudlark.Engine;

namespace Mudlark.Desktop.Tests.Rendering;

public class SpritePlacementTests
{
    /// <summary>A 1280x720 window, 72 pixels to the unit, the camera at (2, 1).</summary>
    private static readonly ScreenView View = new(new Vector2(2, 1), 72, 1280, 720);

    private static readonly Vector2[] Corners = { new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0.3f, 0.8f) };

    public static TheoryData<string, Vector2, float, Vector2, Vector2, bool, bool> Poses => new()
    {
        { "plain", new Vector2(2, 1), 0, Vector2.One, new Vector2(0.5f, 0.5f), false, false },
        { "moved, pivot at the foot", new Vector2(-3, 4), 0, Vector2.One, new Vector2(0.5f, 0f), false, false },
        { "turned a quarter anticlockwise", new Vector2(1, 0), 90, Vector2.One, new Vector2(0.2f, 0.7f), false, false },
        { "turned and stretched", new Vector2(0, 0), 30, new Vector2(2, 0.5f), new Vector2(0.5f, 0.5f), false, false },
        { "mirrored by scale", new Vector2(1, 1), 0, new Vector2(-1, 1), new Vector2(0.1f, 0.5f), false, false },
        { "upside down by scale", new Vector2(1, 1), 15, new Vector2(1, -2), new Vector2(0.5f, 0.2f), false, false },
        { "both scales negative", new Vector2(1, 1), 0, new Vector2(-1, -1), new Vector2(0.3f, 0.6f), false, false },
        { "flipped in x", new Vector2(0, 2), 45, Vector2.One, new Vector2(0.25f, 0.5f), true, false },
        { "flipped in y", new Vector2(0, 2), -60, new Vector2(1.5f, 1), new Vector2(0.5f, 0.9f), false, true },
        { "flipped both ways and mirrored", new Vector2(0, 2), 200, new Vector2(-1, 1), new Vector2(0.4f, 0.1f), true, true },
    };

    /// <summary>
    /// Draws each sprite the way MonoGame's sprite batch does (origin, scale, clockwise rotation,
    /// texture flips) and checks that every point of the picture lands where the world puts it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void Every_point_of_the_picture_lands_where_the_world_puts_it(
        string pose, Vector2 position, float degrees, Vector2 scale, Vector2 pivot, bool flipX, bool flipY)
    {
        var sprite = new Sprite("art", 3, 2) { Pivot = pivot };
        var world = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180) * Matrix3x2.CreateTranslation(position);
        var place = SpritePlacement.Of(world, sprite, flipX, flipY, View);
        const int textureWidth = 64, textureHeight = 32;

        foreach (var corner in Corners)
        {
            // The point of the picture (0..1 from its bottom-left) in sprite units around the pivot,
            // mirrored about the pivot by the flips, then through the object's world matrix.
            var local = new Vector2((corner.X - pivot.X) * sprite.Width, (corner.Y - pivot.Y) * sprite.Height);
            local *= new Vector2(flipX ? -1 : 1, flipY ? -1 : 1);
            var expected = View.ToScreen(Vector2.Transform(local, world));

            var actual = SpriteBatchPoint(place, corner, textureWidth, textureHeight);
            Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{pose}: {corner} drawn at {actual}, belongs at {expected}");
        }
    }

    [Fact]
    public void The_size_on_screen_follows_the_zoom_and_the_world_scale()
    {
        var sprite = new Sprite("art", 3, 2);
        var world = Matrix3x2.CreateScale(2, -0.5f) * Matrix3x2.CreateRotation(1.1f);
        var place = SpritePlacement.Of(world, sprite, false, false, View);
        Assert.Equal(3 * 2 * 72f, place.Size.X, 3);
        Assert.Equal(2 * 0.5f * 72f, place.Size.Y, 3);
    }

    /// <summary>Where MonoGame's sprite batch puts a point of the picture (0..1 from its bottom-left).</summary>
    private static Vector2 SpriteBatchPoint(SpritePlacement place, Vector2 picturePoint, int textureWidth, int textureHeight)
    {
        // Texel of the point in the texture as rasterised (rows from the top).
        var texel = new Vector2(picturePoint.X * textureWidth, (1 - picturePoint.Y) * textureHeight);
        // A flip swaps texture coordinates on a quad that keeps its place: texel u shows at quad x = width - u.
        var quad = new Vector2(place.MirrorX ? textureWidth - texel.X : texel.X, place.MirrorY ? textureHeight - texel.Y : texel.Y);
        var origin = place.Origin * new Vector2(textureWidth, textureHeight);
        var scale = place.Size / new Vector2(textureWidth, textureHeight);
        var offset = (quad - origin) * scale;
        var (sin, cos) = MathF.SinCos(place.Rotation);
        return place.Position + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
    }
}
