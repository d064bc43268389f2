using System.Numerics;

namespace Mudlark.Engine.Tweening;

/// <summary>Tweens of UI elements: fades of anything with an opacity and moves of anchored positions.</summary>
public static class UiTweens
{
    public static Tween DOFade(this IFadeable target, float alpha, float seconds)
    {
        var runner = RunnerFor(target);
        var core = runner.AlphaFades.Rent();
        core.Setup(target, alpha);
        return new Tween(runner.Launch(core, seconds));
    }

    public static Tween DOAnchorPos(this IAnchoredPosition target, Vector2 end, float seconds) =>
        AnchorMove(target, end, seconds, Axes.X | Axes.Y);

    public static Tween DOAnchorPosX(this IAnchoredPosition target, float x, float seconds) =>
        AnchorMove(target, new Vector2(x, 0f), seconds, Axes.X);

    public static Tween DOAnchorPosY(this IAnchoredPosition target, float y, float seconds) =>
        AnchorMove(target, new Vector2(0f, y), seconds, Axes.Y);

    private static Tween AnchorMove(IAnchoredPosition target, Vector2 end, float seconds, Axes axes)
    {
        var runner = RunnerFor(target);
        var core = runner.AnchorMoves.Rent();
        core.Setup(target, end, axes);
        return new Tween(runner.Launch(core, seconds));
    }

    /// <summary>A UI element that is a component runs on its object's host; anything else on the thread's host.</summary>
    private static TweenRunner RunnerFor(object target) =>
        TweenRunner.Of(target is Component component ? component.Host : EngineHost.Current);
}
