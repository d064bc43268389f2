/*
 * Pins down how the static message bus delivers: synchronously, in subscription order, once per
 * subscription, and separately for each type. The tests subscribe handlers, mostly made by
 * Recorder, send through Post, and compare the order and keys noted in _calls. The bus keeps its
 * subscriptions in static state, so the class belongs to the collection that runs alone, and its
 * constructor resets the game's statics before each test.
 */
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Framework;

[Collection(StaticGameState.Name)]
public class MsgCenterTests
{
    private const string Type = "MVC_CarOperator";
    private readonly List<string> _calls = new();
    /// <summary>
    /// One record serves every post, and Post overwrites its key, so a handler must read Key while
    /// it runs.
    /// </summary>
    private readonly MessageData _record = new("", null);

    public MsgCenterTests() => StaticGameState.Reset();

    /// <summary>
    /// Each call builds a new delegate that equals no other, so a test that removes a handler must
    /// keep the one it added.
    /// </summary>
    private MessageHandler Recorder(string name) => data => _calls.Add($"{name}:{data.Key}");

    private void Post(string key)
    {
        _record.Key = key;
        MsgCenter.SendMessage(Type, _record);
    }

    [Fact]
    public void Handlers_are_called_in_the_order_they_were_added_before_the_post_returns()
    {
        MsgCenter.AddMsgListener(Type, Recorder("a"));
        MsgCenter.AddMsgListener(Type, Recorder("b"));
        MsgCenter.AddMsgListener(Type, Recorder("c"));

        Post("k");

        Assert.Equal(new[] { "a:k", "b:k", "c:k" }, _calls);
    }

    [Fact]
    public void A_handler_added_twice_runs_twice_and_one_removal_takes_away_its_last_subscription()
    {
        var a = Recorder("a");
        MsgCenter.AddMsgListener(Type, a);
        MsgCenter.AddMsgListener(Type, Recorder("b"));
        MsgCenter.AddMsgListener(Type, a);
        Post("1");
        Assert.Equal(new[] { "a:1", "b:1", "a:1" }, _calls);

        _calls.Clear();
        // The subscriptions are a, b, a here; dropping the last a leaves a, b, while dropping the
        // first would give b:2, a:2.
        MsgCenter.RemoveMsgListener(Type, a);
        Post("2");
        Assert.Equal(new[] { "a:2", "b:2" }, _calls);
    }

    [Fact]
    public void Removing_every_member_one_by_one_leaves_a_silent_type_that_takes_new_handlers()
    {
        var a = Recorder("a");
        MsgCenter.AddMsgListener(Type, a);
        MsgCenter.RemoveMsgListener(Type, a);
        // This second removal finds no subscription left and must pass quietly.
        MsgCenter.RemoveMsgListener(Type, a);
        Post("gone");
        Assert.Empty(_calls);

        MsgCenter.AddMsgListener(Type, Recorder("b"));
        Post("back");
        Assert.Equal(new[] { "b:back" }, _calls);
    }

    [Fact]
    public void Removing_all_handlers_of_a_type_silences_it_and_leaves_other_types_alone()
    {
        MsgCenter.AddMsgListener(Type, Recorder("a"));
        MsgCenter.AddMsgListener(Type, Recorder("b"));
        MsgCenter.AddMsgListener("MVC_BattlePanel", Recorder("panel"));

        MsgCenter.RemoveMsgListener(Type);
        Post("after");
        // The record still carries the key of the post just before, hence "panel:after".
        MsgCenter.SendMessage("MVC_BattlePanel", _record);
        Assert.Equal(new[] { "panel:after" }, _calls);

        _calls.Clear();
        MsgCenter.AddMsgListener(Type, Recorder("c"));
        Post("again");
        Assert.Equal(new[] { "c:again" }, _calls);
    }

    [Fact]
    public void Posting_or_removing_on_a_type_without_subscribers_does_nothing()
    {
        MsgCenter.SendMessage("MVC_BattlePanel", _record);
        MsgCenter.RemoveMsgListener("MVC_BattlePanel");
        MsgCenter.RemoveMsgListener("MVC_BattlePanel", Recorder("x"));
        MsgCenter.AddMsgListener(Type, Recorder("a"));

        MsgCenter.ClearALLMsgListener();
        Post("cleared");

        Assert.Empty(_calls);
    }

    [Fact]
    public void A_handler_that_posts_again_reenters_the_bus_at_once()
    {
        MsgCenter.AddMsgListener(Type, data =>
        {
            _calls.Add("outer:" + data.Key);
            if (data.Key == "first")
            {
                // The inner post runs to its end before this returns and leaves the shared key at
                // "second", so the next line records no key.
                Post("second");
                _calls.Add("outer done");
            }
        });

        Post("first");

        Assert.Equal(new[] { "outer:first", "outer:second", "outer done" }, _calls);
    }
}
