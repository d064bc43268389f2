using System.Numerics;

namespace Mudlark.Game.Tests.Framework;

/// <summary>
/// Tests that touch the process-wide bus or game state run one at a time in this collection and
/// start from the state of a fresh process.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticGameState
{
    public const string Name = "Static game state";

    public static void Reset()
    {
        MsgCenter.ClearALLMsgListener();
        GameManager.isIpad = false;
        GameManager.isIphoneX = false;
        GameManager.gemComplete = false;
        GameManager.isRevive = false;
        GameManager.deadTime = 0f;
        GameManager.carBodyPos = Vector3.Zero;
        GameManager.currentLevel = 0;
        GameManager.newSence = 0;
        GameManager.currentGem = 0;
        MyCommond.isFirstOpen = true;
    }
}
