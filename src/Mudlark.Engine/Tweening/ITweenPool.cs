namespace Mudlark.Engine.Tweening;

/// <summary>Where a finished tween core goes back to.</summary>
internal interface ITweenPool
{
    void Return(TweenCore core);
}
