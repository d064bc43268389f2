using System.Globalization;

namespace Mudlark.Game.Gems;

/// <summary>
/// The "count/need" text of a gem counter. A count above the need is shown as it is (a level
/// won again reads 9/8), but a saved count can hold anything a damaged or edited file put there:
/// a count is never shown below 0, nor with more digits than its plate has room for.
/// </summary>
public static class GemCountText
{
    /// <summary>
    /// The largest count shown. The plates are sized for two digits beside the need ("99/16"
    /// fits the level selection's plate at its lettering size); more would run off the plate.
    /// </summary>
    public const int MaxShown = 99;

    /// <summary>The count as a plate can show it: from 0 to <see cref="MaxShown"/>.</summary>
    public static int Shown(int count) => Math.Clamp(count, 0, MaxShown);

    public static string Of(int count, int need) =>
        Shown(count).ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
}
