namespace Mudlark.Engine.Tweening;

/// <summary>Tweens of 2D rigid bodies, moved through the physics so they push and carry what they touch.</summary>
public static class BodyTweens
{
    public static Tween DOMoveX(this Rigidbody2D body, float x, float seconds)
    {
        var runner = TweenRunner.Of(body.Host);
        var core = runner.BodyMoves.Rent();
        core.Setup(body, x);
        return new Tween(runner.Launch(core, seconds));
    }
}
