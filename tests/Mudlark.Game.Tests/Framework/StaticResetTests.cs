/*
 * Tests the reset that the static-state collection relies on: GameStatics must be able to restore
 * each game static, must report what changed, and must report nothing after a restore. The tests
 * alter real game fields and compare GameStatics.Changed before and after StaticGameState.Reset.
 * The last theory feeds sample values to WhyUnrestorable to check the rule that sorts restorable
 * values from others.
 */
using System.Numerics;
using System.Reflection;

namespace Mudlark.Game.Tests.Framework;

[Collection(StaticGameState.Name)]
public sealed class StaticResetTests
{
    private const string Message = "static_reset_probe";

    [Fact]
    public void Every_static_field_of_the_game_can_be_put_back_by_the_reset()
    {
        Assert.True(GameStatics.Unrestorable.Count == 0,
            "give these fields values a reset can restore, or hold them elsewhere: " + string.Join("; ", GameStatics.Unrestorable));
    }

    [Fact]
    public void The_reset_restores_values_instances_listeners_and_the_contents_of_arrays()
    {
        var heard = 0;
        GameManager.currentLevel = 3;
        GameManager.carBodyPos = new Vector3(1f, 2f, 3f);
        MyCommond.isFirstOpen = false;
        CarManager.Instance = new CarManager();
        MsgCenter.AddMsgListener(Message, _ => heard++);
        // The array is changed in place, so its field keeps the same reference; only the
        // comparison of contents can notice it.
        var drifts = (float[])typeof(StartScene).GetField("DriftTargetX", BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null)!;
        var firstDrift = drifts[0];
        drifts[0] = 0f;

        // Superset takes the required names first: these six must be reported, and further changed
        // fields are allowed.
        Assert.Superset(
            new HashSet<string>
            {
                Name(typeof(GameManager), "currentLevel"), Name(typeof(GameManager), "carBodyPos"), Name(typeof(MyCommond), "isFirstOpen"),
                Name(typeof(CarManager), "Instance"), Name(typeof(MsgCenter), "_dicMessages"), Name(typeof(StartScene), "DriftTargetX"),
            },
            new HashSet<string>(GameStatics.Changed()));

        StaticGameState.Reset();

        Assert.Empty(GameStatics.Changed());
        Assert.Equal(0, GameManager.currentLevel);
        Assert.True(MyCommond.isFirstOpen);
        Assert.Null(CarManager.Instance);
        // Restore copies the first items back into the array itself, so this earlier reference
        // sees them.
        Assert.Equal(firstDrift, drifts[0]);
        MsgCenter.SendMessage(Message, new MessageData("", null));
        Assert.Equal(0, heard);
    }

    // Whichever case runs second finds what the first one left behind, unless the collection's reset ran in between.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_test_of_the_collection_starts_from_the_state_of_a_fresh_process(int gems)
    {
        Assert.Empty(GameStatics.Changed());

        GameManager.currentGem = gems;
        // Inverting the switch makes a difference whatever its first value is.
        SoundController.soundIsOn = !SoundController.soundIsOn;
        MsgCenter.AddMsgListener(Message, _ => { });
    }

    /// <summary>
    /// The setter needs a writable backing field, which is enough to make the class count as
    /// mutable.
    /// </summary>
    private sealed class Counter
    {
        public int Count { get; set; }
    }

    /// <summary>
    /// Positional properties have read-only backing fields, and Vector2's writable fields pass
    /// because it is a struct.
    /// </summary>
    private sealed record Named(string Name, Vector2 Size);

    /// <summary>
    /// Containers are judged by their element types, so empty ones serve; List&lt;int&gt; as an
    /// element is itself mutable, and HashSet is neither an IList nor an IDictionary.
    /// </summary>
    public static TheoryData<string, object?, bool> Holders => new()
    {
        { "nothing", null, true },
        { "a record of values", new Named("a", Vector2.One), true },
        { "an array of numbers", new[] { 1f, 2f }, true },
        { "a dictionary of handlers", new Dictionary<string, Action>(), true },
        { "a list of names", new List<string>(), true },
        { "an object with a field that can change", new Counter(), false },
        { "an array of such objects", new[] { new Counter() }, false },
        { "a list of lists", new List<List<int>>(), false },
        { "a set, which a reset does not know how to refill", new HashSet<int>(), false },
    };

    [Theory]
    [MemberData(nameof(Holders))]
    public void A_field_counts_as_restorable_only_when_the_reset_can_undo_every_change_to_its_value(string what, object? value, bool restorable)
    {
        Assert.True(restorable == (GameStatics.WhyUnrestorable(value) == null), what);
    }

    private static string Name(Type type, string field) => type.FullName + "." + field;
}
