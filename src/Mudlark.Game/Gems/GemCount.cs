namespace Mudlark.Game.Gems;

/// <summary>
/// Adding red gems to a count that may come from a damaged save: a count is never below 0 and
/// never wraps past the largest number, so a win can only add, never turn the count negative.
/// </summary>
public static class GemCount
{
    public static int Add(int count, int more) => (int)Math.Clamp((long)Math.Max(0, count) + more, 0L, int.MaxValue);
}
