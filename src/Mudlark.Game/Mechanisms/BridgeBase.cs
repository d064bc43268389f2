using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// The level's one voice towards the vehicle: scene events (a switch's enter and exit, a
/// mechanism's completion) call these operations, and each posts one "MVC_CarOperator" order on
/// the bus. Other level objects reach the most recently created one through <see cref="Instance"/>.
/// The record is reused: a post without a payload leaves the previous payload in it.
/// </summary>
public class BridgeBase : Behaviour
{
    public static BridgeBase? Instance;

    /// <summary>The throw that <see cref="AddForce"/> hands to the vehicle.</summary>
    public Vector2 Velocity;

    private readonly MessageData _messageData = new("", null);

    // The throw's payload, boxed again only when the velocity has changed since the last throw.
    private object? _velocityPayload;

    protected override void Awake()
    {
        Instance = this;
        // The designer's throw is boxed before play, so the first throw costs no garbage either.
        _velocityPayload = Velocity;
    }

    /// <summary>false stops the vehicle, true lets it drive again.</summary>
    public void CarMoveState(bool value) => Post(SysConst.MVC_CAROPERATOR_DIRVERSTATE, MessageData.Boxed(value));

    /// <summary>While true a tip is showing and the vehicle stands still.</summary>
    public void HittingHandler(bool value) => Post(SysConst.MVC_CAROPERATOR_TIP_ING, MessageData.Boxed(value));

    /// <summary>Throws the vehicle with <see cref="Velocity"/>, with this object's sound.</summary>
    public void AddForce()
    {
        var source = GetComponent<AudioSource>();
        if (source != null && SoundController.soundIsOn)
        {
            source.Play();
        }
        if (_velocityPayload is not Vector2 boxed || boxed != Velocity)
        {
            _velocityPayload = Velocity;
        }
        Post(SysConst.MVC_CAROPERATOR_ADDHVFORCE, _velocityPayload);
    }

    /// <summary>The body may rotate again after a throw.</summary>
    public void RecoverState() => Post(SysConst.MVC_CAROPERATOR_RECOVERHVSTATE);

    public void NoLeftRow() => Post(SysConst.MVC_CAROPERATOR_NOLEFTROW);

    public void YesLeftRow() => Post(SysConst.MVC_CAROPERATOR_YESLEFTROW);

    private void Post(string key, object value)
    {
        _messageData.Values = value;
        Post(key);
    }

    private void Post(string key)
    {
        _messageData.Key = key;
        MsgCenter.SendMessage(SysConst.MVC_CAROPERATOR, _messageData);
    }
}
