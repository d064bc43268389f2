using System.Numerics;

namespace Mudlark.Engine.Armatures;

/// <summary>
/// One keyframe of a bone channel: the value from this time on (x and y for moves and scales,
/// x alone for angles and alpha), and how it runs to the next key.
/// </summary>
public readonly record struct ArmatureKey(float Time, Vector2 Value, Ease Ease = Ease.Linear, bool Step = false)
{
    /// <summary>The channel's value at a time: held before the first and after the last key, eased in between.</summary>
    public static Vector2 Sample(ArmatureKey[] keys, float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        var last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }
        var next = 1;
        while (keys[next].Time <= time)
        {
            next++;
        }
        var from = keys[next - 1];
        if (from.Step)
        {
            return from.Value;
        }
        var to = keys[next];
        var progress = (time - from.Time) / (to.Time - from.Time);
        return Vector2.Lerp(from.Value, to.Value, EaseCurves.Evaluate(from.Ease, progress));
    }
}
