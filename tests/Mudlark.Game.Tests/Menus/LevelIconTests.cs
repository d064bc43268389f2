/*
 * Checks two parts of a level button: the counter of saved gems against the level's goal, and the
 * figure that drops onto the button after a tap. Each test builds one button in scene 3, opens the
 * scene and reads the result from the objects themselves. In the animation tests the waits add up,
 * so changing one of them shifts the later checks.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Menus;

[Collection(StaticGameState.Name)]
public sealed class LevelIconTests
{
    /// <summary>
    /// The goals are 2, 4, 8 and 16 for levels 1 to 4. The count is held between 0 and 99 but not
    /// to the goal: 9 gems in Level3 show as 9/8, while 100 shows as 99 and -7 as 0.
    /// </summary>
    [Theory]
    [InlineData("Level1", 0, "0/2")]
    [InlineData("Level2", 3, "3/4")]
    [InlineData("Level3", 9, "9/8")]
    [InlineData("Level4", 16, "16/16")]
    [InlineData("Level4", 99, "99/16")]
    [InlineData("Level1", 100, "99/2")]
    [InlineData("Level1", int.MaxValue, "99/2")]
    [InlineData("Level2", -7, "0/4")]
    [InlineData("Level2", int.MinValue, "0/4")]
    public void Each_level_button_counts_its_saved_gems_against_its_goal_within_what_its_plate_can_show(string level, int saved, string shown)
    {
        Text? text = null;
        var host = TestScenes.Host(TestScenes.Table(3, (h, _) =>
        {
            // The object's name is all that tells the counter its level, and it is also the end of
            // the saved key, as in "gem_Level2".
            var icon = new GameObject(h, level);
            var counter = new GameObject(h, "GemGoal", icon.Transform);
            counter.AddComponent<LevelSelectGemGoal>();
            text = new GameObject(h, "Text", counter.Transform).AddComponent<Text>();
        }));
        // Must be saved before the scene opens, because the text is read right after Open with no
        // frame in between.
        host.Engine.Preferences.SetInt("gem_" + level, saved);

        host.Open(3);

        Assert.Equal(shown, text!.Value);
        // The log line is expected exactly when the saved number had to be changed; 0 and 99 are
        // still in range and must not be logged.
        var clamped = saved is < 0 or > GemCountText.MaxShown;
        Assert.Equal(clamped, host.Recorder.Lines.Any(l => l.StartsWith($"Saved red gems \"gem_{level}\" = {saved}", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tap_drops_the_figure_onto_the_button_which_then_bobs_and_the_light_turns()
    {
        ChooseLevelIcon? icon = null;
        var host = TestScenes.Host(TestScenes.Table(3, (h, _) =>
        {
            var button = new GameObject(h, "Level3");
            icon = button.AddComponent<ChooseLevelIcon>();
            icon.light = new GameObject(h, "Light", button.Transform).Transform;
            var dino = new GameObject(h, "Dino", button.Transform).AddComponent<RectTransform>();
            dino.AnchoredPosition = new Vector2(10f, 120f);
            icon.dino = dino;
            var picture = new GameObject(h, "Picture", button.Transform).Transform;
            picture.LocalPosition = new Vector3(0f, 30f, 0f);
            icon.levelIcon = picture;
        }));
        host.Open(3);
        Assert.False(icon!.dino!.GameObject.ActiveSelf);
        Assert.False(icon.light!.GameObject.ActiveSelf);

        icon.StartLevel();
        host.Frame();
        Assert.True(icon.dino.GameObject.ActiveSelf);
        Assert.True(icon.dino.AnchoredPosition.Y > 900f, "the drop starts slowly, high above the button");

        // By now the figure has landed on its placed height of 120. The picture is then pushed
        // down from 30 to about 20 and is back at 30 a further 0.15 s later.
        host.Seconds(0.8f);
        Assert.Equal(120f, icon.dino.AnchoredPosition.Y, 1);
        host.Seconds(0.1f);
        Assert.Equal(20f, icon.levelIcon!.LocalPosition.Y, 0);
        host.Seconds(0.15f);
        Assert.Equal(30f, icon.levelIcon.LocalPosition.Y, 1);
        Assert.True(icon.light.Rotation != 0f, "the light turns");
    }

    [Fact]
    public void A_second_tap_while_the_figure_falls_still_lands_it_on_the_button()
    {
        ChooseLevelIcon? icon = null;
        var host = TestScenes.Host(TestScenes.Table(3, (h, _) =>
        {
            var button = new GameObject(h, "Level4");
            icon = button.AddComponent<ChooseLevelIcon>();
            var dino = new GameObject(h, "Dino", button.Transform).AddComponent<RectTransform>();
            dino.AnchoredPosition = new Vector2(0f, 120f);
            icon.dino = dino;
        }));
        host.Open(3);

        icon!.StartLevel();
        // The figure is still above its place at 0.4 s. If the second tap took that height as the
        // target, the figure would come to rest there and not at 120.
        host.Seconds(0.4f);
        icon.StartLevel();
        host.Seconds(1.5f);

        Assert.Equal(120f, icon.dino!.AnchoredPosition.Y, 1);
    }
}
