using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Scenes;

/// <summary>
/// The loading scene prepares the next scene's pictures from what building that scene shows; for
/// every scene of the table, what its first frame draws must be among them (else that picture
/// would be made while the child waits).
/// </summary>
[Collection(SteadyFrameCollection.Name)]
public sealed class SceneArtListTests
{
    public static TheoryData<int> EveryScene() => SteadyFrameAllocationTests.EveryScene();

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void What_a_scene_draws_on_its_first_frame_is_in_the_art_found_by_building_it(int buildIndex)
    {
        GameManager.newSence = GameScenes.LevelSelect;
        GameManager.currentLevel = 1;
        var host = new HeadlessHost(GameScenes.Create(),
            device: new DeviceInfo { ScreenWidth = 1920, ScreenHeight = 1080, Language = SystemLanguage.English },
            assetRoot: TestAssets.Root);
        var listed = host.Engine.Scenes.ArtOf(buildIndex).Select(n => n.Key).ToHashSet();

        host.Open(buildIndex);

        var drawn = DrawnKeys(host.Engine);
        Assert.NotEmpty(drawn);
        Assert.Empty(drawn.Except(listed));
    }

    private static HashSet<string> DrawnKeys(EngineHost engine)
    {
        var keys = new HashSet<string>();
        var camera = engine.Rendering.MainCamera;
        var sprites = new List<SpriteRenderer>();
        engine.Rendering.CollectDrawList(sprites);
        foreach (var sprite in sprites)
        {
            if (camera != null && sprite.Color.A > 0f && sprite.WorldBounds().Overlaps(camera.ViewBounds()))
            {
                keys.Add(sprite.Sprite!.Key);
            }
        }
        if (engine.TryGetService<UiSystem>() is { } ui)
        {
            foreach (var command in ui.BuildDrawList().Commands)
            {
                if (command.Kind == UiDrawKind.Sprite && command.Graphic is Image { Sprite: { } sprite })
                {
                    keys.Add(sprite.Key);
                }
            }
        }
        return keys;
    }
}
