/*
 * Measures the level interface in screen pixels on several screen sizes. Each case opens an
 * InterfaceLevel of that size, checks the five corner pieces against the screen and each other,
 * then shows one board at a time and checks that it fits. ScreenRect turns an object's world
 * corners into a rectangle and Inside compares it with the screen.
 */
using System.Numerics;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Content.Tests.Levels.Interface;

/// <summary>On every screen shape the corner pieces stay on screen and clear of each other, and every board fits.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class LevelLayoutTests
{
    private static readonly string[] CornerPieces =
        ["yibiao", "progressbar", "RedGemCounter", LevelInterface.ExitButtonName, LevelInterface.SoundButtonName];

    /// <summary>
    /// The part before the slash is the panel that the test switches on before it measures the
    /// board.
    /// </summary>
    private static readonly string[] Boards = ["Notarize/Board", "Lose/Board", "Victory/Board", "SoundPanel/Board"];

    /// <summary>
    /// The sizes cover 16:9, 4:3 and wide screens of about 2.17:1 and 2.37:1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1440, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(2436, 1125)]
    public void The_interface_fits_the_screen_and_its_corner_pieces_do_not_overlap(int width, int height)
    {
        var level = new InterfaceLevel(width: width, height: height);
        UiSystem.For(level.Engine).BuildDrawList();
        var screen = new Rect(0f, 0f, width, height);

        var pieces = CornerPieces.Select(name => (name, rect: ScreenRect(level.Find(name)))).ToList();
        foreach (var (name, rect) in pieces)
        {
            Assert.True(Inside(rect, screen), $"{name} at {rect} leaves the {width}x{height} screen");
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no piece with itself: ten pairs for
            // five pieces.
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var overlap = pieces[i].rect.Intersect(pieces[j].rect);
                // Both sides must be positive to count as overlap, so pieces that merely share an
                // edge pass.
                Assert.False(overlap.Width > 0f && overlap.Height > 0f, $"{pieces[i].name} and {pieces[j].name} overlap");
            }
        }
        foreach (var board in Boards)
        {
            var panel = level.Find(board.Split('/')[0]);
            panel.SetActive(true);
            UiSystem.For(level.Engine).BuildDrawList();
            var rect = ScreenRect(level.Find(board));
            Assert.True(Inside(rect, screen), $"{board} at {rect} leaves the {width}x{height} screen");
            panel.SetActive(false);
        }
    }

    private static Rect ScreenRect(GameObject target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites; taking min and max keeps width and height from
        // going negative whichever comes first.
        var min = Vector2.Min(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
        var max = Vector2.Max(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Half a pixel of slack absorbs rounding: on a 1920 wide screen a right edge at 1920.4 passes,
    /// 1920.6 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
