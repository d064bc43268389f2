/*
 * Produces the background and sprite list that FloorGame draws. Take opens the scene on a headless
 * host, lets it run for the settling time, and only then reads it, so the list is one still
 * moment. AddWorld and AddInterface append to the same list in drawing order, both in window
 * pixels with y counted from the top.
 */
using Mudlark.Desktop.Hosting;
using System.Numerics;
using Mudlark.Content;
using Mudlark.Desktop.Rendering;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.MenuBench;

/// <summary>
/// Opens a scene of the game on a headless host at the window's size and lists the pictures it
/// draws once it has settled, the world's sprites through the main camera and then the
/// interface's: what the drawing floor draws every frame.
/// </summary>
public static class SceneSnapshot
{
    // As long as the bench's warm-up: the levels have let the digger go and it has landed.
    private const float SettleSeconds = 4f;

    public static (Color Background, List<SpriteDraw> Sprites) Take(int sceneIndex, int width, int height)
    {
        // Static game state, set before the scene opens and to the same values as
        // GameBench.RunScene, so that floor and scene show the same level.
        GameManager.newSence = sceneIndex;
        GameManager.currentLevel = 1;
        var headless = new HeadlessHost(GameScenes.Create(), device: new DeviceInfo
        {
            ScreenWidth = width,
            ScreenHeight = height,
            Language = SystemLanguage.English,
        }, assetRoot: ProgramAssets.Root);
        headless.Open(sceneIndex);
        headless.Seconds(SettleSeconds);
        var sprites = new List<SpriteDraw>();
        // The world goes in first because the floor paints in list order and the interface has to
        // cover it.
        AddWorld(headless.Engine, sprites, width, height);
        AddInterface(headless.Engine, sprites, height);
        var background = headless.Engine.Rendering.MainCamera?.Background ?? Color.Black;
        return (background, sprites);
    }

    private static void AddWorld(EngineHost host, List<SpriteDraw> sprites, int width, int height)
    {
        // Without a main camera there is no view to place sprites in, so the world adds nothing
        // and Take falls back to black.
        var camera = host.Rendering.MainCamera;
        if (camera == null)
        {
            return;
        }
        var centre = camera.Transform.Position;
        var view = new ScreenView(new Vector2(centre.X, centre.Y), camera.PixelsPerUnit, width, height);
        var visible = camera.ViewBounds();
        var drawList = new List<SpriteRenderer>();
        host.Rendering.CollectDrawList(drawList);
        foreach (var renderer in drawList)
        {
            // Fully transparent sprites and those outside the camera's bounds are left out, so the
            // floor does not pay for them.
            if (renderer.Color.A <= 0f || !renderer.WorldBounds().Overlaps(visible))
            {
                continue;
            }
            var place = SpritePlacement.Of(renderer.Transform.WorldMatrix, renderer.Sprite!, renderer.FlipX, renderer.FlipY, view);
            // A sprite under half a pixel on either side is dropped: 0.4 by 30 goes, 0.5 by 30
            // stays.
            if (place.Size.X >= 0.5f && place.Size.Y >= 0.5f)
            {
                // The placed size is passed twice, as the size to rasterise at and as the size to
                // draw.
                sprites.Add(new SpriteDraw(renderer.Sprite!.Key, place.Size.X, place.Size.Y, place.Position.X, place.Position.Y,
                    place.Size.X, place.Size.Y, place.Rotation, place.Origin.X, place.Origin.Y, place.MirrorX, place.MirrorY,
                    renderer.Color));
            }
        }
    }

    private static void AddInterface(EngineHost host, List<SpriteDraw> sprites, int height)
    {
        if (host.TryGetService<UiSystem>() is not { } ui)
        {
            return;
        }
        var list = ui.BuildDrawList();
        foreach (var command in list.Commands)
        {
            // Only sprite commands from an Image that has a sprite pass; texts and other graphics
            // are skipped.
            if (command.Kind != UiDrawKind.Sprite || command.Graphic is not Image { Sprite: { } sprite } image)
            {
                continue;
            }
            // The extremes are swapped at the start so that the first vertex replaces both, and
            // the loop grows the box around the command's vertices.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = command.FirstVertex; i < command.FirstVertex + command.VertexCount; i++)
            {
                min = Vector2.Min(min, list.Vertices[i].Position);
                max = Vector2.Max(max, list.Vertices[i].Position);
            }
            // The raster size comes from the layout rectangle, not from the vertices' box, so the
            // two sizes can differ; the floor stretches the texture to the box.
            var raster = image.RectTransform.Rect.Size * command.PixelScale;
            // Vertices count y from the bottom, the floor from the top. With height 1080 and y
            // from 200 to 300, the sprite starts at 780 and is 100 high. Origin 0, 0 makes that
            // point its top left corner.
            sprites.Add(new SpriteDraw(sprite.Key, raster.X, raster.Y, min.X, height - max.Y, max.X - min.X, max.Y - min.Y,
                0f, 0f, 0f, false, false, command.Color));
        }
    }
}
