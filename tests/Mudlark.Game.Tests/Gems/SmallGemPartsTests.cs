/*
 * Covers three small components, each added to a LevelRig through its content callback. LoseUI
 * chooses a picture when the scene opens, TestZuanShi places a canvas image from world positions
 * on a frame, and GemRotate is judged by the number of running tweens.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game.Tests.Framework;
using Mudlark.Game.Tests.Outcome;

namespace Mudlark.Game.Tests.Gems;

/// <summary>The revive button's picture by language, the image kept over a world sprite, and the gem turner.</summary>
[Collection(StaticGameState.Name)]
public sealed class SmallGemPartsTests
{
    private static readonly Sprite Chinese = new("ui/btn_revive_zh", 3.6f, 1.5f);
    private static readonly Sprite English = new("ui/btn_revive_en", 3.6f, 1.5f);

    [Theory]
    [InlineData(SystemLanguage.English, "ui/btn_revive_en")]
    [InlineData(SystemLanguage.Other, "ui/btn_revive_en")]
    [InlineData(SystemLanguage.Chinese, "ui/btn_revive_zh")]
    public void The_revive_button_shows_its_english_picture_unless_the_device_speaks_chinese(SystemLanguage language, string key)
    {
        Image? image = null;
        // The image starts with the Chinese sprite, so the English key can appear only if LoseUI
        // swapped it, and the Chinese key shows that it left the picture alone.
        new LevelRig(language: language, content: (h, _) =>
        {
            image = new GameObject(h, "Revive").AddComponent<Image>();
            image.Sprite = Chinese;
            var lose = image.GameObject.AddComponent<LoseUI>();
            lose.video = image;
            lose.video_en = English;
        });

        Assert.Equal(key, image!.Sprite!.Key);
    }

    [Fact]
    public void The_image_follows_its_sprite_relative_to_the_camera()
    {
        GameObject? sprite = null;
        Image? image = null;
        var rig = new LevelRig(content: (h, r) =>
        {
            sprite = new GameObject(h, "Diamond");
            var camera = new GameObject(h, "WorldCamera");
            camera.Transform.Position = new Vector3(4f, 1f, -10f);
            image = new GameObject(h, "Marker", r.Canvas.Transform).AddComponent<Image>();
            var follow = image.GameObject.AddComponent<TestZuanShi>();
            follow.sprite = sprite;
            follow.Camera = camera;
            follow.image = image;
        });

        // The sprite moves after the level has opened, so one frame must be enough to place the
        // image. Relative to the camera at (4, 1) it stands at (5.3, 2.17). 480 / 5.3 is about
        // 90.6 and 196 / 2.17 about 90.3, so the expected values do not come from one plain scale.
        sprite!.Transform.Position = new Vector3(9.3f, 3.17f, 0f);
        rig.Host.Frame();

        Assert.Equal(480f, image!.RectTransform.AnchoredPosition.X, 1);
        Assert.Equal(196f, image.RectTransform.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_gem_turner_keeps_one_turn_at_a_time_instead_of_starting_one_every_frame()
    {
        GemRotate? turner = null;
        var rig = new LevelRig(content: (h, _) => turner = new GameObject(h, "Turner").AddComponent<GemRotate>());
        var tweens = TweenRunner.Of(rig.Engine);
        rig.Host.Frame();
        // The count is taken after a first frame, when the turner has had its chance to start.
        // Later counts are compared with it rather than with a fixed number, so other tweens in
        // the rig do not matter.
        var before = tweens.ActiveCount;

        rig.Host.Seconds(3f);
        Assert.Equal(before, tweens.ActiveCount);
        // A direct call during a running turn must not raise the count either.
        turner!.Rotate();
        rig.Host.Frame();
        Assert.Equal(before, tweens.ActiveCount);
    }
}
