/*
 * Lets the automatic LevelPlayer play maps put together in code and checks both of its endings.
 * One map can be won only by way of a button and the switch tied to it, and the other has a wall
 * that stops the digger. Each test resets the static level state before building its map and
 * clears the message listeners at the end, since both are shared by the whole process.
 */
using Mudlark.Content.Tests.Workshop;
using Mudlark.Game;
using Mudlark.Players;
using static Mudlark.Content.Tests.Levels.TestLevel;

namespace Mudlark.Content.Tests.Players;

/// <summary>The headless player on small maps: it scoops what it sees, presses a button it comes to, and says where it is stuck.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class LevelPlayerTests
{
    [Fact]
    public void It_taps_the_road_energy_it_sees_presses_the_button_of_a_switch_and_drives_on_to_the_victory_screen()
    {
        LevelGame.ResetStaticState();
        using var file = new TestLevel();
        Widen(file, 40f);
        file.Add("FloorEnergy", "energy", Point(7, 0));
        var bridge = file.Add("BridgeControl", "bridge", Rectangle(-9, -4, 2, 0.4f), Property("DistanceY", "float", 1f));
        var button = file.Add("ButtonControl", "button", Tile(2, 17, 2.5f, 1.8f, 2.2f));
        // The switch refers to the button and the bridge through the values Add returned, so both
        // have to be added before it.
        file.Add("InteractOnTrigger2D", "switch", Rectangle(11, 2.5f, 8, 2.5f),
            Property("anniu", "object", button), Property("OnEnter:UpAction", "object", bridge),
            Property("OnEnter:CarMoveState(false)", "object", bridge));
        // The finish moves to x 30, well inside the ground just widened to 40.
        file.Object(file.FinishId)["x"] = PixelX(30);
        var host = file.OpenScene();
        var player = new LevelPlayer(host);

        var result = player.PlayToEnd(120f);

        Assert.Equal(PlayOutcome.Won, result.Outcome);
        Assert.Equal(1, player.Scooped);
        Assert.Equal(1, GameManager.currentGem);
        Assert.True(player.View.LooksPressed(0), "the button was never pressed");
        Assert.True(host.Engine.Scenes.Active.Find("bridge")!.Transform.Position.Y > -3.5f, "the switch never raised the bridge");
        Assert.Empty(player.GivenUp);
        MsgCenter.ClearALLMsgListener();
    }

    [Fact]
    public void A_digger_that_gets_no_further_is_reported_with_where_it_stands_what_the_player_tried_and_the_log()
    {
        LevelGame.ResetStaticState();
        using var file = new TestLevel();
        file.Add("Ground", "wall", Polygon(4, 4, (4, 4), (6, 4), (6, 0), (4, 0)));
        var host = file.OpenScene();
        // Five seconds without progress is far below the 60 allowed, so the player reports being
        // stuck before its time runs out.
        var player = new LevelPlayer(host) { StuckSeconds = 5f };

        var stuck = Assert.Throws<PlayerStuckException>(() => player.PlayToEnd(60f));

        Assert.Contains("stuck in TestLevel", stuck.Message);
        Assert.Contains("got no further right than x", stuck.Message);
        Assert.Contains("driving right", stuck.Message);
        // The wall's face is at x 4, and the digger's position must read between 1 and 3, a little
        // short of it.
        Assert.Matches(@"The digger is at \((1|2)\.\d+, ", stuck.Message);
        Assert.Contains($"\n  {host.Recorder.Lines[^1]}", stuck.Message);
        MsgCenter.ClearALLMsgListener();
    }

    // Lengthens the test map's flat ground to the right, so there is room for a course on it.
    private static void Widen(TestLevel file, float right)
    {
        // The node already belongs to the object that Polygon made, so a deep clone is put into
        // the map instead.
        file.Object(file.GroundId)["polygon"] = Polygon(-10, 0, (-10, 0), (right, 0), (right, -5), (-10, -5))["polygon"]!.DeepClone();
    }
}
