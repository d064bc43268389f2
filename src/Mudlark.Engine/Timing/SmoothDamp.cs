namespace Mudlark.Engine.Timing;

/// <summary>A critically damped spring towards a target, one time step at a time, without overshoot.</summary>
public static class SmoothDamp
{
    private const float MinSmoothTime = 0.0001f;

    /// <summary>
    /// One step from <paramref name="current"/> towards <paramref name="target"/> with the given
    /// smoothing time and no speed limit; <paramref name="velocity"/> carries the rate between steps.
    /// </summary>
    public static float Step(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }
        smoothTime = Math.Max(MinSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
