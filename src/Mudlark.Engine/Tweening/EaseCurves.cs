namespace Mudlark.Engine.Tweening;

/// <summary>The easing curves, each mapping progress 0..1 to 0..1 (the back eases leave that range on the way).</summary>
public static class EaseCurves
{
    /// <summary>How far the back eases overshoot (about 10 % of the distance).</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InOutSine:
                return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            case Ease.InCirc:
                return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc:
                return MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));
            case Ease.InBack:
                return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
                var u = t - 1f;
                return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
            default:
                return t;
        }
    }

    /// <summary>Reads an ease by its name ("linear", "outQuad" …, any case); false for an unknown name.</summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        ease = Ease.Linear;
        return !string.IsNullOrEmpty(name) && char.IsLetter(name[0]) && Enum.TryParse(name, ignoreCase: true, out ease);
    }
}
