/*
 * Follows a lost level through the revive button to the reopened level. Lost prepares a defeat
 * with known fuel, gems and revive place, a test then presses the button with or without an ad
 * network, and AssertRevived checks what was carried over into the new scene. The state survives
 * in static fields and preferences, since the scene's objects are built anew. The last test covers
 * a defeat before any revive point was touched.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Outcome;

[Collection(StaticGameState.Name)]
public sealed class ReviveTests
{
    private static readonly Vector3 RevivePlace = new(12f, 3f, 0f);

    /// <summary>A level lost with some fuel left and two red gems of the attempt, one already saved before.</summary>
    private static LevelRig Lost(bool withAdNetwork, float fuel = 0.7f)
    {
        var preferences = new PreferenceStore(new HostLog());
        preferences.SetInt("gem_Level3", 1);
        var rig = new LevelRig("Level3", withAdNetwork: withAdNetwork, preferences: preferences);
        GemCollider.FlyRedGem();
        GemCollider.FlyRedGem();
        // Gives both gems time to reach the counter: one saved plus two collected make 3 of 8.
        rig.Host.Seconds(1.1f);
        Assert.Equal("3/8", rig.RedGemText.Value);
        // The place and the fuel are set right before the defeat, with no frame in between, so
        // driving time cannot alter them.
        GameManager.carBodyPos = RevivePlace;
        rig.Meter._time = fuel;
        rig.Outcome.deadType = NotarizeManagement.DeadByFall;
        rig.Outcome.ActLose();
        return rig;
    }

    private static void AssertRevived(LevelRig rig, float fuel)
    {
        // Distinct, because the button may have been pressed several times before the revive was
        // granted, as in the video test.
        Assert.Equal(new[] { "Level3点了复活", "Level3复活" }, rig.Analytics.Events.Where(e => e.Contains("复活")).Distinct());
        // The reopening takes effect in a frame, so the rig's properties are read only after this
        // one.
        rig.Host.Frame();
        Assert.True(GameManager.isRevive);
        Assert.False(rig.Outcome._lose!.ActiveSelf);
        Assert.False(rig.Outcome.isGameover);
        Assert.Equal(RevivePlace, rig.Body.Position);
        Assert.Equal(2, GameManager.currentGem);
        Assert.Equal("3/8", rig.RedGemText.Value);
        // Compared to two decimals, since the new level has already burned a little fuel.
        Assert.Equal(fuel, rig.Meter._time, 2);
        // The revive flag is temporary: still set after the first frame and gone a little over two
        // seconds later.
        rig.Host.Seconds(2.1f);
        Assert.False(GameManager.isRevive);
    }

    [Fact]
    public void Without_an_ad_network_the_revive_button_reopens_the_level_at_once_with_the_fuel_and_red_gems()
    {
        var rig = Lost(withAdNetwork: false);
        var lostLevel = rig.Scene;

        rig.Outcome.Revive();

        Assert.Contains(rig.Log, l => l.Contains("revive is given at once"));
        // Revive only requests the reopening; the old scene stays active until the next frame,
        // which AssertRevived runs.
        Assert.Same(lostLevel, rig.Scene);
        AssertRevived(rig, 0.7f);
        Assert.NotSame(lostLevel, rig.Scene);
    }

    [Fact]
    public void After_an_empty_tank_the_revived_level_starts_with_half_a_tank()
    {
        // A carried-over fuel of 0 would lose the new level straight away, so 0 becomes 0.5 where
        // 0.7 is kept as it is.
        var rig = Lost(withAdNetwork: false, fuel: 0f);

        rig.Outcome.Revive();

        AssertRevived(rig, 0.5f);
    }

    /// <summary>
    /// Three presses in turn: with no video loaded, with a video closed early, and with one watched
    /// to its end. Only the last may change the scene. The frame after each loading event lets the
    /// game receive it, and LastVideo is read afresh because a new load replaces it.
    /// </summary>
    [Fact]
    public void With_an_ad_network_only_a_video_watched_to_its_reward_reopens_the_level()
    {
        var rig = Lost(withAdNetwork: true);
        var lostLevel = rig.Scene;

        // Nothing loaded yet: nothing is shown, the defeat screen stays and a fresh load begins.
        rig.Network.LastVideo!.FailLoading("offline");
        rig.Host.Frame();
        rig.Outcome.Revive();
        rig.Host.Frames(2);
        Assert.Same(lostLevel, rig.Scene);
        Assert.All(rig.Network.Videos, v => Assert.Equal(0, v.ShowCalls));

        rig.Network.LastVideo!.FinishLoading();
        rig.Host.Frame();
        rig.Outcome.Revive();
        var early = rig.Network.LastVideo!;
        Assert.Equal(1, early.ShowCalls);
        early.Close();
        rig.Host.Frames(2);
        Assert.Same(lostLevel, rig.Scene);
        Assert.True(rig.Outcome._lose!.ActiveSelf);
        Assert.DoesNotContain("Level3复活", rig.Analytics.Events);

        rig.Network.LastVideo!.FinishLoading();
        rig.Host.Frame();
        rig.Outcome.Revive();
        rig.Network.LastVideo!.WatchToTheEnd();
        rig.Host.Frame();
        AssertRevived(rig, 0.7f);
    }

    [Fact]
    public void A_revive_before_any_revive_point_puts_the_vehicle_back_above_where_the_level_began()
    {
        var rig = new LevelRig("Level3");
        // Left over from a revive point of another level.
        GameManager.carBodyPos = new Vector3(40f, -7f, 0f);
        // This second opening must replace the leftover place with the level's own start;
        // otherwise the body would reappear at (40, -7).
        rig.Host.Open(1);
        var start = rig.VehicleRoot.Transform.Position;
        rig.Outcome.ActLose();

        rig.Outcome.Revive();
        rig.Host.Frame();

        Assert.Equal(start + new Vector3(0f, RevivePoint.Lift, 0f), rig.Body.Position);
    }
}
