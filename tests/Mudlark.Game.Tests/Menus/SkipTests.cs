/*
 * Checks Skip, which prepares a level when its scene opens and leads from scene to scene when a
 * button is pressed. The opening tests build their own scene, while the button tests take theirs
 * from HostWithSkip. A button test presses, runs one frame for the scene change, and then expects
 * loading scene 1 to be active with the real target in GameManager.newSence.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Menus;

[Collection(StaticGameState.Name)]
public sealed class SkipTests
{
    /// <summary>
    /// None of the levels starts here, so a car still at this place was not moved.
    /// </summary>
    private static readonly Vector3 Placed = new(50, 50, 0);

    /// <summary>
    /// The scene stays at index 4 in each row and only its name changes, so the start follows the
    /// name. Level3 puts the car at (-11, 1), while Workshop and Title leave it where it was.
    /// </summary>
    [Theory]
    [InlineData("Level1", -10, 1)]
    [InlineData("Level2", -1, 0)]
    [InlineData("Level3", -11, 1)]
    [InlineData("Level4", 2, -1)]
    [InlineData("Workshop", 50, 50)]
    [InlineData("Title", 50, 50)]
    public void The_anchor_puts_the_vehicle_at_the_start_of_its_level_only(string scene, float x, float y)
    {
        GameObject? car = null;
        var host = TestScenes.Host(TestScenes.Table(4, (h, _) =>
        {
            car = new GameObject(h, "Car");
            car.Transform.Position = Placed;
            new GameObject(h, "Skip").AddComponent<Skip>().car = car;
        }, scene));

        host.Open(4);

        Assert.Equal(new Vector3(x, y, 0), car!.Transform.Position);
        Assert.NotNull(Skip.Instance);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    public void Opening_a_level_clears_the_gem_state_but_a_revive_keeps_the_red_gems(bool revive, int gemsAfter)
    {
        GameObject? canvas = null;
        var host = TestScenes.Host(TestScenes.Table(6, (h, _) =>
        {
            canvas = new GameObject(h, "Canvas");
            // Hidden here, so the check at the end shows that opening the level turned it on.
            canvas.SetActive(false);
            var skip = new GameObject(h, "Skip").AddComponent<Skip>();
            skip.car = new GameObject(h, "Car");
            skip.canvas = canvas;
        }));
        // Set after TestScenes.Host, which clears these statics, and before Open, when Skip acts
        // on them. The 5 gems survive only a revive, but gemComplete is cleared in both cases.
        GameManager.isRevive = revive;
        GameManager.currentGem = 5;
        GameManager.gemComplete = true;

        host.Open(6);

        Assert.Equal(gemsAfter, GameManager.currentGem);
        Assert.False(GameManager.gemComplete);
        Assert.True(canvas!.ActiveSelf);
    }

    [Fact]
    public void Start_button_logs_the_start_and_leads_through_loading_to_the_level_selection()
    {
        var host = HostWithSkip(out var skip);

        skip.OnClick();
        host.Frame();

        Assert.Equal(3, GameManager.newSence);
        Assert.Equal(1, host.Engine.Scenes.Active.BuildIndex);
        Assert.Contains("开始游戏", host.Recorder.Lines);
    }

    /// <summary>
    /// Type 1 logs that the player left the game, and the other values tried, 0 and 2, log a return
    /// after a failure. The target is the same for all three.
    /// </summary>
    [Theory]
    [InlineData(1, "退出游戏")]
    [InlineData(0, "失败返回游戏")]
    [InlineData(2, "失败返回游戏")]
    public void Return_buttons_go_to_the_level_selection_and_log_why(int type, string analyticsEvent)
    {
        var host = HostWithSkip(out var skip);

        skip.ReturnClick(type);
        host.Frame();

        Assert.Equal(3, GameManager.newSence);
        Assert.Equal(1, host.Engine.Scenes.Active.BuildIndex);
        Assert.Contains(analyticsEvent, host.Recorder.Lines);
    }

    /// <summary>
    /// A level's scene index is its number plus 3, since four menu scenes come first: level 4 gives
    /// 4 + 3 = 7.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(3, 6)]
    [InlineData(4, 7)]
    public void Leaving_the_workshop_heads_for_the_chosen_level(int level, int sceneIndex)
    {
        var host = HostWithSkip(out var skip);
        GameManager.currentLevel = level;

        skip.OnClickChoose();
        host.Frame();

        Assert.Equal(sceneIndex, GameManager.newSence);
        Assert.Equal(1, host.Engine.Scenes.Active.BuildIndex);
    }

    private static HeadlessHost HostWithSkip(out Skip skip)
    {
        // A lambda cannot capture an out parameter, so the builder writes to this local, which is
        // copied to skip once Open has run the builder.
        Skip? made = null;
        var host = TestScenes.Host(TestScenes.Table(0, (h, _) =>
        {
            var service = new GameObject(h, "AdShowManager");
            service.AddComponent<AdShowManager>();
            made = new GameObject(h, "Skip").AddComponent<Skip>();
        }));
        host.Open(0);
        host.Frame();
        skip = made!;
        return host;
    }
}
