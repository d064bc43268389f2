/*
 * Checks the banner that announces a level's red gem goal: its two texts, its slide in and out,
 * and the order that lets the vehicle drive. Banner builds a LevelRig and adds the GoalUI in the
 * content callback, which has run by the time the constructor returns. The tests then advance the
 * rig's clock and read the panel's local Y and the orders collected in rig.DriveOrders. The wait
 * and the order must hold even when the panel or the operator is absent.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game.Tests.Framework;
using Mudlark.Game.Tests.Outcome;

namespace Mudlark.Game.Tests.Gems;

[Collection(StaticGameState.Name)]
public sealed class GoalUITests
{
    /// <summary>
    /// The panel is placed at this local Y, so an unchanged value shows that the slide has not
    /// begun.
    /// </summary>
    private const float StartY = 720f;

    private static (LevelRig rig, GoalUI goal) Banner(string level = "Level1", SystemLanguage language = SystemLanguage.English,
        bool withPanel = true, bool withOperator = true)
    {
        GoalUI? goal = null;
        var rig = new LevelRig(level, language: language, content: (h, r) =>
        {
            // The operator is removed while the content is being set up, so the level opens
            // without it.
            if (!withOperator)
            {
                foreach (var root in h.Scenes.Active.Roots)
                {
                    if (root.Name == "Operator")
                    {
                        root.Destroy();
                    }
                }
            }
            var banner = new GameObject(h, "Goal", r.Canvas.Transform);
            goal = banner.AddComponent<GoalUI>();
            goal.goalT = new GameObject(h, "GoalText", banner.Transform).AddComponent<Text>();
            goal.numT = new GameObject(h, "Need", banner.Transform).AddComponent<Text>();
            // Without this block goal.panel stays null while both texts are still present, which
            // isolates the missing panel.
            if (withPanel)
            {
                banner.Transform.LocalPosition = new Vector3(0f, StartY, 0f);
                goal.panel = banner.Transform;
            }
        });
        return (rig, goal!);
    }

    /// <summary>
    /// Other stands for a language with no caption of its own and must get the English one. The
    /// number depends on the level, not on the language.
    /// </summary>
    [Theory]
    [InlineData("Level1", SystemLanguage.English, "Goal:", "×2")]
    [InlineData("Level3", SystemLanguage.ChineseSimplified, "目标：", "×8")]
    [InlineData("Level4", SystemLanguage.Other, "Goal:", "×16")]
    public void The_banner_names_the_red_gems_the_level_asks_for(string level, SystemLanguage language, string caption, string need)
    {
        var (_, goal) = Banner(level, language);

        Assert.Equal(caption, goal.goalT!.Value);
        Assert.Equal(need, goal.numT!.Value);
    }

    [Fact]
    public void The_banner_drops_in_stays_and_leaves_and_lets_the_vehicle_drive_two_and_a_half_seconds_after_the_level_opened()
    {
        var (rig, goal) = Banner();
        var panel = goal.panel!;
        var opened = rig.Engine.Time.Time;

        // The waits add up: still at the start at 0.45 s, down by 1.05 s, still down at 1.95 s
        // with no order given yet.
        rig.Host.Seconds(0.45f);
        Assert.Equal(StartY, panel.LocalPosition.Y);
        rig.Host.Seconds(0.6f);
        Assert.Equal(0f, panel.LocalPosition.Y, 1);
        rig.Host.Seconds(0.9f);
        Assert.Equal(0f, panel.LocalPosition.Y, 1);
        Assert.Empty(rig.DriveOrders);

        // Until stops on the first order, so the clock read below is the moment of release,
        // compared after rounding to one decimal.
        Assert.True(rig.Host.Until(() => rig.DriveOrders.Count > 0, 2f));
        Assert.Equal(new[] { true }, rig.DriveOrders);
        Assert.Equal(2.5f, rig.Engine.Time.Time - opened, 1);
        Assert.Equal(GoalUI.GoneY, panel.LocalPosition.Y, 1);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_vehicle_is_let_go_at_the_same_moment_without_a_banner_panel_or_without_an_operator(bool withPanel, bool withOperator)
    {
        var (rig, _) = Banner(withPanel: withPanel, withOperator: withOperator);
        if (!withOperator)
        {
            // The static reference is cleared along with the object, so no operator can be reached
            // through it.
            BridgeBase.Instance = null;
        }

        // The two waits bracket the release at 2.5 s: nothing at 2.4 s, one order by 2.6 s.
        rig.Host.Seconds(2.4f);
        Assert.Empty(rig.DriveOrders);
        rig.Host.Seconds(0.2f);

        Assert.Equal(new[] { true }, rig.DriveOrders);
    }
}
