namespace Mudlark.Game.Framework;

/// <summary>
/// Stops or releases the vehicle through the level's operator <see cref="BridgeBase"/>. A level
/// without one still reaches its vehicle: the same order goes straight onto the bus, so a child
/// is never left with a digger that cannot move.
/// </summary>
internal static class DriveOrder
{
    public static void Send(bool mayDrive)
    {
        var bridge = BridgeBase.Instance;
        if (bridge != null)
        {
            bridge.CarMoveState(mayDrive);
            return;
        }
        // A record of its own each time: these orders are rare, and a static one would outlive the scene.
        MsgCenter.SendMessage(SysConst.MVC_CAROPERATOR, new MessageData(SysConst.MVC_CAROPERATOR_DIRVERSTATE, MessageData.Boxed(mayDrive)));
    }
}
