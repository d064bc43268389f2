using System.Numerics;
using Mudlark.Content;
using Mudlark.Desktop.Hosting;
using Mudlark.Desktop.Rendering;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Desktop.Tests.Rendering;

/// <summary>The tests that open the game's scenes touch its static state: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSceneCollection
{
    public const string Name = "Game scenes";
}

/// <summary>
/// The loading scene makes the next scene's pictures at the sizes that building the scene finds.
/// Nothing a scene's first frame draws may be rasterised while the child waits: each picture is
/// prepared as a texture (of that size, or of another that stands in while its own is made in the
/// background), or it is a picture of a template the scene copies at its start, put into the art
/// cache at the size it is drawn, which is read back at once.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class PreparedArtTests
{
    private const int Width = 1920;
    private const int Height = 1080;

    public static TheoryData<int> ScenesAfterTheLoadingScene()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < GameScenes.Create().Count; i++)
        {
            if (i != GameScenes.Loading)
            {
                data.Add(i);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAfterTheLoadingScene))]
    public void Nothing_a_scene_draws_first_is_rasterised_on_its_first_frame(int buildIndex)
    {
        GameManager.newSence = GameScenes.LevelSelect;
        GameManager.currentLevel = 1;
        var host = new HeadlessHost(GameScenes.Create(),
            device: new DeviceInfo { ScreenWidth = Width, ScreenHeight = Height, Language = SystemLanguage.English },
            assetRoot: ProgramAssets.Root);
        var needs = host.Engine.Scenes.ArtOf(buildIndex);
        var textures = needs.Where(n => !n.Held).Select(n => n.Key).ToHashSet();
        var cached = needs.Where(n => n.Held).Select(n => ArtId.Of(n.Key, n.Width, n.Height)).ToHashSet();

        host.Open(buildIndex);

        var drawn = Drawn(host.Engine);
        Assert.NotEmpty(drawn);
        var rasterised = drawn.Where(d => !textures.Contains(d.Id.Key) && !cached.Contains(d.Id))
            .Select(d => $"{d.Id.Key} at {d.Width}x{d.Height}").ToList();
        Assert.True(rasterised.Count == 0, string.Join("; ", rasterised));
    }

    /// <summary>The pictures a frame draws at the sizes the window rasterises them: world sprites through the camera, then the interface's.</summary>
    private static List<(ArtId Id, int Width, int Height)> Drawn(EngineHost engine)
    {
        var drawn = new List<(ArtId, int, int)>();
        void Add(string key, Vector2 size)
        {
            var (w, h) = (SizeCell.Pixels(size.X), SizeCell.Pixels(size.Y));
            drawn.Add((ArtId.Of(key, w, h), w, h));
        }
        if (engine.Rendering.MainCamera is { } camera)
        {
            var centre = camera.Transform.Position;
            var view = new ScreenView(new Vector2(centre.X, centre.Y), camera.PixelsPerUnit, Width, Height);
            var sprites = new List<SpriteRenderer>();
            engine.Rendering.CollectDrawList(sprites);
            foreach (var sprite in sprites)
            {
                if (sprite.Color.A > 0f && sprite.WorldBounds().Overlaps(camera.ViewBounds()))
                {
                    var place = SpritePlacement.Of(sprite.Transform.WorldMatrix, sprite.Sprite!, sprite.FlipX, sprite.FlipY, view);
                    if (place.Size.X >= 0.5f && place.Size.Y >= 0.5f)
                    {
                        Add(sprite.Sprite!.Key, place.Size);
                    }
                }
            }
        }
        if (engine.TryGetService<UiSystem>() is { } ui)
        {
            foreach (var command in ui.BuildDrawList().Commands)
            {
                if (command.Kind == UiDrawKind.Sprite && command.Graphic is Image { Sprite: { } sprite } image)
                {
                    Add(sprite.Key, image.RectTransform.Rect.Size * command.PixelScale);
                }
            }
        }
        return drawn;
    }
}
