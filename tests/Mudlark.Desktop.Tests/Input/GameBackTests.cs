/*
 * Opens the game's real scenes in a headless host and drives them with keys and the mouse through
 * a ControlRig. Game resets the static game state and opens the scene, Find looks up panels by
 * name, and rig.Tap sends a key and runs four frames before the assertions read the result. That
 * state is shared by the whole process, so the class belongs to the collection that does not run
 * in parallel.
 */
using Microsoft.Xna.Framework.Input;
using Mudlark.Content;
using Mudlark.Desktop.Hosting;
using Mudlark.Desktop.Input;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Desktop.Tests.Input;

/// <summary>Escape through the game's own scenes, as the window feeds it: an open panel closes first, then the scene goes back.</summary>
[Collection(ControlsCollection.Name)]
public sealed class GameBackTests
{
    [Fact]
    public void On_the_title_Escape_closes_an_open_panel_first_then_asks_whether_to_quit_and_only_yes_quits()
    {
        var rig = Game(SceneIndex.Title);
        var scene = rig.Host.Scenes.Active;
        var soundPanel = Find(scene, "SoundPanel");
        var quitPanel = Find(scene, "QuitPanel");
        var gates = new List<ParentalGate>();
        // Inactive objects are searched too, so the gate is found while it is hidden.
        scene.FindComponents(gates, includeInactive: true);
        var gate = Assert.Single(gates);

        TapOn(rig, Find(scene, "SoundMenu"));
        Assert.True(soundPanel.ActiveSelf);
        rig.Tap(Keys.Escape);
        Assert.False(soundPanel.ActiveSelf);

        // The gate now lies over the title. The next Escape must close it alone, which is why
        // quitPanel is checked as still hidden before another Escape opens it.
        gate.Ask("https://example.com/game");
        rig.Frames(2);
        rig.Tap(Keys.Escape);
        Assert.False(gate.GameObject.ActiveSelf, "the grown-ups' question is put away");
        Assert.False(quitPanel.ActiveSelf, "one Escape, one step back");

        rig.Tap(Keys.Escape);
        Assert.True(quitPanel.ActiveSelf);
        Assert.Equal("Are you sure to exit?", Find(scene, "QuitPanel").GetComponentInChildren<Text>()!.Value);
        // This Enter only brings up the ring and does not press No: the panel is still open, and
        // it takes the Escape below to close it.
        rig.Tap(Keys.Enter);
        Assert.Equal("No", rig.Focus.Current?.Name); // the ring's first choice is the safe answer
        rig.Tap(Keys.Escape);
        Assert.False(quitPanel.ActiveSelf);
        Assert.False(rig.Host.QuitRequested);

        rig.Tap(Keys.Escape);
        rig.Tap(Keys.Left);
        rig.Tap(Keys.Left);
        Assert.Equal("Yes", rig.Focus.Current?.Name);
        rig.Tap(Keys.Enter);
        Assert.True(rig.Host.QuitRequested);
    }

    [Theory]
    [InlineData(SceneIndex.LevelSelect, SceneIndex.Title)]
    [InlineData(SceneIndex.Workshop, SceneIndex.LevelSelect)]
    public void In_the_level_selection_and_the_workshop_Escape_goes_back_through_the_loading_scene(int from, int to)
    {
        var rig = Game(from);

        rig.Tap(Keys.Escape);

        Assert.Equal(SceneIndex.Loading, rig.Host.Scenes.Active.BuildIndex);
        // The key tap has only reached the loading scene. From here the engine runs without the
        // rig's controls until the target scene is active or the limit of 5 is reached.
        Assert.True(rig.Headless.Until(() => rig.Host.Scenes.Active.BuildIndex == to, 5f),
            $"still in scene {rig.Host.Scenes.Active.BuildIndex}");
    }

    [Fact]
    public void In_a_level_Escape_and_Start_open_the_exit_confirmation_and_close_it_again_and_the_ring_starts_on_no()
    {
        var rig = Game(SceneIndex.Level(1));
        var confirmation = Find(rig.Host.Scenes.Active, "Notarize");
        rig.Headless.Seconds(3f);

        // P is the keyboard's Start. Each key is tapped twice, so the confirmation is closed again
        // before the next key is tried.
        foreach (var key in new[] { Keys.Escape, Keys.P })
        {
            rig.Tap(key);
            Assert.True(confirmation.ActiveSelf, $"{key} opens the exit confirmation");
            rig.Tap(key);
            Assert.False(confirmation.ActiveSelf, $"{key} again goes back to the level");
        }
        rig.Tap(Keys.Escape);
        rig.Tap(Keys.Enter);
        Assert.Equal("No", rig.Focus.Current?.Name);
        rig.Tap(Keys.Enter);
        Assert.False(confirmation.ActiveSelf);
        Assert.Equal(SceneIndex.Level(1), rig.Host.Scenes.Active.BuildIndex);
    }

    private static ControlRig Game(int first)
    {
        // These statics outlive a scene, so values left by an earlier test would carry over. They
        // must be set before the rig is built, because its constructor opens the scene.
        GameManager.newSence = 0;
        GameManager.currentLevel = 1;
        MyCommond.isFirstOpen = true;
        MusicAudio.Instance = null;
        var host = new HeadlessHost(GameScenes.Create(), device: new DeviceInfo
        {
            ScreenWidth = ControlRig.Width,
            ScreenHeight = ControlRig.Height,
            Language = SystemLanguage.English,
        }, assetRoot: ProgramAssets.Root);
        var rig = new ControlRig(host, first);
        rig.Frames(2);
        return rig;
    }

    private static GameObject Find(Scene scene, string name) =>
        scene.Find(name) ?? throw new Xunit.Sdk.XunitException($"no {name} in {scene.Name}");

    /// <summary>A mouse click on a button, where a finger would press it.</summary>
    private static void TapOn(ControlRig rig, GameObject button)
    {
        // The press point comes from the focus, so a button that cannot be pressed fails here by
        // name instead of the click landing on nothing.
        Assert.True(rig.Focus.TryGetPressPoint(button, out var at), $"{button.Name} cannot be pressed");
        rig.Pointer.Press(PointerHolder.Mouse, at);
        // A frame runs between press and release so that the engine sees the pointer down before
        // it goes up.
        rig.Frames(1);
        rig.Pointer.Release(PointerHolder.Mouse, at);
        rig.Frames(2);
    }
}
