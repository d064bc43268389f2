using System.Collections.Concurrent;
using System.Globalization;
using Mudlark.Engine.Logging;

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

    // Every text of a need, made the first time one of them is shown (as a counter opens): a red
    // gem's arrival then makes no string.
    private static readonly ConcurrentDictionary<(int Need, int Count), string> Texts = new();

    /// <summary>The count as a plate can show it: from 0 to <see cref="MaxShown"/>.</summary>
    public static int Shown(int count) => Math.Clamp(count, 0, MaxShown);

    public static string Of(int count, int need)
    {
        var key = (need, Shown(count));
        if (!Texts.TryGetValue(key, out var text))
        {
            var of = "/" + need.ToString(CultureInfo.InvariantCulture);
            for (var shown = 0; shown <= MaxShown; shown++)
            {
                Texts.TryAdd((need, shown), shown.ToString(CultureInfo.InvariantCulture) + of);
            }
            text = Texts[key];
        }
        return text;
    }

    /// <summary>The share of the need a count fills on a bar: 0 to 1, full once the need is met.</summary>
    public static float Fill(int count, int need) => need <= 0 ? 1f : Math.Clamp((float)count / need, 0f, 1f);

    /// <summary>Writes a log line when a count read from the saved preferences is one a plate cannot show as it is.</summary>
    public static void CheckSaved(HostLog log, string key, int saved)
    {
        if (Shown(saved) != saved)
        {
            log.Write($"Saved red gems \"{key}\" = {saved}; shown as {Shown(saved)}");
        }
    }
}
