/*
 * Checks the red gem counter of a level: its text, its fill bar and its icon. Level stores a saved
 * count in the preferences before the rig opens the scene, since a fresh level takes its starting
 * number from there. The tests then add gems through rig.RedGems and read the text, the bar and
 * the icon's transform as the clock advances.
 */
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;
using Mudlark.Game.Tests.Outcome;

namespace Mudlark.Game.Tests.Gems;

[Collection(StaticGameState.Name)]
public sealed class RedGemUITests
{
    private static LevelRig Level(string level, int saved)
    {
        var preferences = new PreferenceStore(new HostLog());
        preferences.SetInt("gem_" + level, saved);
        return new LevelRig(level, preferences: preferences);
    }

    /// <summary>
    /// Text and bar have separate limits. 3 of 8 fills 0.375; 20 of 16 is shown as it is but fills
    /// only 1; −7 counts as 0; and int.MaxValue is shown as 99.
    /// </summary>
    [Theory]
    [InlineData("Level1", 0, "0/2", 0f)]
    [InlineData("Level3", 3, "3/8", 0.375f)]
    [InlineData("Level4", 20, "20/16", 1f)]
    [InlineData("Level2", -7, "0/4", 0f)]
    [InlineData("Level1", int.MaxValue, "99/2", 1f)]
    public void A_fresh_level_shows_the_red_gems_saved_for_it_against_its_goal_within_its_plate(string level, int saved, string shown, float fill)
    {
        var rig = Level(level, saved);

        Assert.Equal(shown, rig.RedGemText.Value);
        Assert.Equal(fill, rig.RedGemBar.FillAmount);
    }

    [Fact]
    public void The_count_may_pass_the_goal_and_the_bar_stays_full()
    {
        var rig = Level("Level2", 3);

        rig.RedGems.AddGem();
        Assert.Equal("4/4", rig.RedGemText.Value);
        rig.RedGems.AddGem();

        Assert.Equal("5/4", rig.RedGemText.Value);
        Assert.Equal(1f, rig.RedGemBar.FillAmount);
        // currentGem holds the two gems picked up in this run and leaves out the three that were
        // saved.
        Assert.Equal(2, GameManager.currentGem);
    }

    [Fact]
    public void After_a_revive_the_counter_shows_the_same_progress_as_before_the_defeat()
    {
        var rig = Level("Level3", 3);
        rig.RedGems.AddGem();
        rig.RedGems.AddGem();
        Assert.Equal("5/8", rig.RedGemText.Value);

        // The flag must be set before the scene is opened again, because opening decides what the
        // counter starts from. The 3 saved and 2 collected gems must still give 5.
        GameManager.isRevive = true;
        rig.Host.Open(1);

        Assert.Equal("5/8", rig.RedGemText.Value);
        Assert.Equal(5f / 8f, rig.RedGemBar.FillAmount);
    }

    [Fact]
    public void The_icon_pulses_all_the_time_and_spins_three_full_turns_when_a_red_gem_arrives()
    {
        var rig = Level("Level1", 0);
        var icon = rig.RedGemIcon.Transform;

        // One pulse takes two seconds: the scale peaks near 1.2 after the first and is back at 1
        // after the second.
        rig.Host.Seconds(1f);
        Assert.Equal(1.2f, icon.LocalScale.X, 1);
        rig.Host.Seconds(1f);
        Assert.Equal(1f, icon.LocalScale.X, 1);

        // A turn takes one second. At 0.5 s the icon is halfway through the first turn, at 2.5 s
        // halfway through the third, and at 3.1 s it rests at 360 with the spin over.
        rig.RedGems.AddGem();
        rig.Host.Seconds(0.5f);
        Assert.Equal(180f, icon.Rotation, 0);
        rig.Host.Seconds(2f);
        Assert.Equal(180f, icon.Rotation, 0);
        rig.Host.Seconds(0.6f);
        Assert.Equal(360f, icon.Rotation, 0);
    }
}
