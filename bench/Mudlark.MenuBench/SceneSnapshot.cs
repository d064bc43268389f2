using Mudlark.Desktop.Hosting;
using System.Numerics;
using Mudlark.Content;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.MenuBench;

/// <summary>
/// Opens a scene of the game on a headless host at the window's size and lists the pictures its
/// interface draws once it has settled: what the drawing floor draws every frame.
/// </summary>
public static class SceneSnapshot
{
    public static (Color Background, List<SpriteDraw> Sprites) Take(int sceneIndex, int width, int height)
    {
        var headless = new HeadlessHost(GameScenes.Create(), device: new DeviceInfo
        {
            ScreenWidth = width,
            ScreenHeight = height,
            Language = SystemLanguage.English,
        }, assetRoot: ProgramAssets.Root);
        headless.Open(sceneIndex);
        headless.Seconds(1f);
        var list = UiSystem.For(headless.Engine).BuildDrawList();
        var sprites = new List<SpriteDraw>();
        foreach (var command in list.Commands)
        {
            if (command.Kind != UiDrawKind.Sprite || command.Graphic is not Image { Sprite: { } sprite } image)
            {
                continue;
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = command.FirstVertex; i < command.FirstVertex + command.VertexCount; i++)
            {
                min = Vector2.Min(min, list.Vertices[i].Position);
                max = Vector2.Max(max, list.Vertices[i].Position);
            }
            var raster = image.RectTransform.Rect.Size * command.PixelScale;
            sprites.Add(new SpriteDraw(sprite.Key, raster.X, raster.Y, min.X, height - max.Y, max.X - min.X, max.Y - min.Y, command.Color));
        }
        var background = headless.Engine.Rendering.MainCamera?.Background ?? Color.Black;
        return (background, sprites);
    }
}
