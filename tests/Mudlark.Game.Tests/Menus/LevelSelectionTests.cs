/*
 * Checks the level selection through SelectionFixture: the locks at a given progress, what a tap
 * does, and the coming-soon picture. An open level leaves for loading scene 1 with the workshop,
 * scene 2, as its target, while a locked one only makes a sound. Level 1 has no lock, so index 0
 * of Locks belongs to level 2.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Menus;

[Collection(StaticGameState.Name)]
public sealed class LevelSelectionTests
{
    /// <summary>
    /// Each row holds the saved progress, the three lock states, the index of the lit button or -1
    /// for none, and the list's x. At progress 2, levels 2 and 3 are open, the light is on the
    /// newer one at index 1 and the list stands at -800. At progress 4 no light is on and the list
    /// is back at 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, true, true }, -1, 0f)]
    [InlineData(1, new[] { false, true, true }, 0, 0f)]
    [InlineData(2, new[] { false, false, true }, 1, -800f)]
    [InlineData(3, new[] { false, false, false }, 2, -1500f)]
    [InlineData(4, new[] { false, false, false }, -1, 0f)]
    public void Progress_sets_the_locks_the_turning_light_and_the_list_position(int unlockLevel, bool[] locked, int lightOn, float contentX)
    {
        var scene = new SelectionFixture(unlockLevel);
        scene.Host.Seconds(1f);

        for (var i = 0; i < 3; i++)
        {
            var lockCtrl = scene.Locks[i];
            Assert.Equal(locked[i], lockCtrl.isLocked);
            Assert.Equal(locked[i], lockCtrl.lockImage!.ActiveSelf);
            Assert.Equal(!locked[i], lockCtrl.unlock!.ActiveSelf);
            Assert.Equal(i == lightOn, lockCtrl.light!.GameObject.ActiveSelf);
        }
        if (lightOn >= 0)
        {
            Assert.NotEqual(0f, scene.Locks[lightOn].light!.Rotation);
        }
        // The list moves along x only and keeps the y of 40 that the fixture gave it.
        Assert.Equal(new Vector3(contentX, 40f, 0f), scene.Content.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_locked_level_only_plays_the_tap_sound(int level)
    {
        var scene = new SelectionFixture(unlockLevel: 0);

        Tap(scene.Skip, level);
        // Well past 0.8 s, the longest wait of an open level, so a scene change started by mistake
        // would show here.
        scene.Host.Seconds(1.5f);

        Assert.Equal(1, scene.Taps);
        Assert.Equal(3, scene.Host.Engine.Scenes.Active.BuildIndex);
        Assert.Equal(0, GameManager.newSence);
        Assert.Equal(0, GameManager.currentLevel);
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.8f)]
    [InlineData(4, 0.8f)]
    public void An_open_level_animates_and_leaves_for_the_workshop_after_its_wait(int level, float wait)
    {
        var scene = new SelectionFixture(unlockLevel: 3);

        Tap(scene.Skip, level);
        // Looks at both sides of the wait: 0.05 s before it nothing has changed, and 0.05 s after
        // it the level is set and the loading scene is open. For level 3 that is 0.75 s and 0.85
        // s.
        scene.Host.Seconds(wait - 0.05f);
        Assert.Equal(3, scene.Host.Engine.Scenes.Active.BuildIndex);
        Assert.Equal(0, GameManager.currentLevel);
        scene.Host.Seconds(0.1f);

        Assert.Equal(level, GameManager.currentLevel);
        Assert.Equal(2, GameManager.newSence);
        Assert.Equal(1, scene.Host.Engine.Scenes.Active.BuildIndex);
        Assert.Equal(1, scene.Taps);
    }

    [Fact]
    public void Tapping_level_one_shows_its_moving_picture_playing_stand1()
    {
        var scene = new SelectionFixture(unlockLevel: 0);

        scene.Skip.Level_1();
        // A second tap must neither swap the pictures back nor disturb the way to the loading
        // scene.
        scene.Skip.Level_1();

        Assert.True(scene.Skip.Move_LV1!.ActiveSelf);
        Assert.False(scene.Skip.Idel_LV1!.ActiveSelf);
        var armature = scene.Skip.Move_LV1.GetComponent<Armature>()!;
        Assert.Equal("stand1", armature.DefaultAnimation);
        scene.Host.Seconds(0.6f);
        Assert.Equal(1, scene.Host.Engine.Scenes.Active.BuildIndex);
        Assert.Equal(1, GameManager.currentLevel);
    }

    [Fact]
    public void With_sound_effects_off_a_tap_is_silent()
    {
        var scene = new SelectionFixture(unlockLevel: 0, soundOn: false);

        scene.Skip.Level_2();

        Assert.Equal(0, scene.Taps);
    }

    /// <summary>
    /// The English sprite is 5 units wide and gives a width of 500. The Chinese one is already on
    /// the picture, whose width stays at 100 and does not become the 400 that its 4 units would
    /// give.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "select/comingsoon_en", 500f)]
    [InlineData(SystemLanguage.ChineseSimplified, "select/comingsoon_zh", 100f)]
    public void Coming_soon_shows_the_picture_of_the_language(SystemLanguage language, string key, float width)
    {
        var scene = new SelectionFixture(unlockLevel: 0, language);
        var picture = scene.Skip.commingsoon!;

        Assert.Equal(key, picture.Sprite!.Key);
        Assert.Equal(width, picture.RectTransform.Size.X);
    }

    /// <summary>
    /// Any number other than 1, 2 or 3 taps level 4, so callers should pass only 1 to 4.
    /// </summary>
    private static void Tap(ChooseLevelSkip skip, int level)
    {
        switch (level)
        {
            case 1: skip.Level_1(); break;
            case 2: skip.Level_2(); break;
            case 3: skip.Level_3(); break;
            default: skip.Level_4(); break;
        }
    }
}
