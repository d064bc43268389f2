using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>Holds the event a moving platform fires at each node it reaches on its way forward.</summary>
public sealed class FinishedCallBack
{
    public SceneEvent callBack = new();
}
