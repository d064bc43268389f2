using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.DriveGround;

/// <summary>Lets the digger drive shortly after the drive ground opens, once it has settled on its wheels.</summary>
public sealed class DriveGroundStarter : Behaviour
{
    public float releaseDelay = 1f;

    private readonly MessageData _messageData = new("", null);

    protected override void Start() => Invoke(Release, releaseDelay);

    private void Release()
    {
        _messageData.Key = SysConst.MVC_CAROPERATOR_DIRVERSTATE;
        _messageData.Values = true;
        MsgCenter.SendMessage(SysConst.MVC_CAROPERATOR, _messageData);
    }
}
