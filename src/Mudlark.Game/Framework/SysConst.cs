namespace Mudlark.Game.Framework;

/// <summary>The message types and sub-keys of the bus.</summary>
public static class SysConst
{
    /// <summary>Orders to the vehicle.</summary>
    public const string MVC_CAROPERATOR = "MVC_CarOperator";

    /// <summary>bool: whether the vehicle may drive.</summary>
    public const string MVC_CAROPERATOR_DIRVERSTATE = "MVC_CarOperator_DirverState";

    /// <summary>bool: a tip is showing and the vehicle stands still.</summary>
    public const string MVC_CAROPERATOR_TIP_ING = "MVC_CarOperator_tiping";

    /// <summary>Vector2: throw the vehicle, upwards first and sideways 0.2 s later.</summary>
    public const string MVC_CAROPERATOR_ADDHVFORCE = "MVC_CarOperator_AddHVForce";

    /// <summary>No payload: the body may rotate again after a throw.</summary>
    public const string MVC_CAROPERATOR_RECOVERHVSTATE = "MVC_CarOperator_RecoverHVState";

    /// <summary>No payload: driving left is forbidden.</summary>
    public const string MVC_CAROPERATOR_NOLEFTROW = "MVC_CarOperator_NoLeftRow";

    /// <summary>No payload: driving left is allowed again.</summary>
    public const string MVC_CAROPERATOR_YESLEFTROW = "MVC_CarOperator_YesLeftRow";

    /// <summary>No payload: give up the road energy target being approached or scooped.</summary>
    public const string MVC_CAROPERATOR_STOPCOLLECTSTATE = "MVC_CarOperator_StopCollectState";

    /// <summary>Reports from the vehicle to an interface panel.</summary>
    public const string MVC_BATTLEPANEL = "MVC_BattlePanel";

    /// <summary>bool, always true: the vehicle is driving itself towards a target.</summary>
    public const string MVC_BATTLEPANEL_UPDATEDRIVERSTATE = "MVC_BattlePanel_UpdateDriverState";
}
