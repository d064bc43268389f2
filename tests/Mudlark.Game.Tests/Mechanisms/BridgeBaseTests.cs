/*
 * Checks the orders that BridgeBase posts through MsgCenter and the static Instance it keeps. The
 * constructor resets the static state and records what arrives under MVC_CAROPERATOR; Level then
 * opens a scene with two BridgeBase objects. The tests call their operations and compare the
 * recorded keys and payloads in order.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public class BridgeBaseTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty.
    /// </summary>
    private readonly List<(string key, object? value)> _posts = new();

    public BridgeBaseTests()
    {
        StaticGameState.Reset();
        MsgCenter.AddMsgListener(SysConst.MVC_CAROPERATOR, data => _posts.Add((data.Key, data.Values)));
    }

    /// <summary>
    /// The two operators differ in velocity, which tells their throws apart. Only the second has an
    /// AudioSource with a clip.
    /// </summary>
    private static (HeadlessHost host, BridgeBase first, BridgeBase last) Level()
    {
        BridgeBase? first = null, last = null;
        var host = TestScenes.Host(TestScenes.Table(4, (h, _) =>
        {
            first = new GameObject(h, "Operator").AddComponent<BridgeBase>();
            first.Velocity = new Vector2(1f, 2f);
            var spring = new GameObject(h, "Spring");
            spring.AddComponent<AudioSource>().Clip = new AudioClip("boing", 0.5f);
            last = spring.AddComponent<BridgeBase>();
            last.Velocity = new Vector2(-3f, 4f);
        }));
        host.Open(4);
        return (host, first!, last!);
    }

    /// <summary>
    /// RecoverState, NoLeftRow and YesLeftRow bring no value of their own, so the previous one is
    /// posted again: the false of CarMoveState, the true of HittingHandler and the velocity of
    /// AddForce. Changing the order of the calls changes the expected payloads.
    /// </summary>
    [Fact]
    public void Each_operation_posts_its_order_and_orders_without_a_payload_keep_the_last_one()
    {
        var (_, first, _) = Level();

        first.CarMoveState(false);
        first.RecoverState();
        first.HittingHandler(true);
        first.NoLeftRow();
        first.AddForce();
        first.YesLeftRow();

        Assert.Equal(new (string, object?)[]
        {
            (SysConst.MVC_CAROPERATOR_DIRVERSTATE, false),
            (SysConst.MVC_CAROPERATOR_RECOVERHVSTATE, false),
            (SysConst.MVC_CAROPERATOR_TIP_ING, true),
            (SysConst.MVC_CAROPERATOR_NOLEFTROW, true),
            (SysConst.MVC_CAROPERATOR_ADDHVFORCE, new Vector2(1f, 2f)),
            (SysConst.MVC_CAROPERATOR_YESLEFTROW, new Vector2(1f, 2f)),
        }, _posts);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_last_one_created_is_the_instance_and_its_throw_sounds_only_with_the_sound_on(bool soundOn, int plays)
    {
        var (host, _, last) = Level();
        // Set after the scene has opened, so the throw must go by the switch as it stands when
        // AddForce is called.
        SoundController.soundIsOn = soundOn;

        BridgeBase.Instance!.AddForce();

        Assert.Same(last, BridgeBase.Instance);
        // Single also fails if the first operator posted a throw of its own.
        Assert.Equal((SysConst.MVC_CAROPERATOR_ADDHVFORCE, (object?)new Vector2(-3f, 4f)), _posts.Single());
        Assert.Equal(plays, ((RecordingAudioBackend)AudioSystem.Of(host.Engine).Backend).PlayCount("boing"));
    }
}
