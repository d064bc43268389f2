namespace Mudlark.Engine.Tweening;

/// <summary>Fades of world sprites.</summary>
public static class SpriteTweens
{
    /// <summary>Fades the renderer's colour to this alpha (0 invisible, 1 opaque).</summary>
    public static Tween DOFade(this SpriteRenderer renderer, float alpha, float seconds)
    {
        var runner = TweenRunner.Of(renderer.Host);
        var core = runner.SpriteFades.Rent();
        core.Setup(renderer, alpha);
        return new Tween(runner.Launch(core, seconds));
    }
}
