using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Framework;

/// <summary>
/// The game's run-time state, kept in static fields for the whole process (they hand a revive
/// over to the reopened level), and small helpers over the host's device facts and saved progress.
/// </summary>
public static class GameManager
{
    /// <summary>The screen is wide-ish: longer side over shorter side at most 1.7.</summary>
    public static bool isIpad;

    /// <summary>The screen is long (ratio above 2) or has a safe area smaller than the screen.</summary>
    public static bool isIphoneX;

    /// <summary>The level just won met its gem goal.</summary>
    public static bool gemComplete;

    /// <summary>The level scene is being reopened for a revive.</summary>
    public static bool isRevive;

    /// <summary>The fuel at the moment of defeat, to resume with after a revive.</summary>
    public static float deadTime;

    /// <summary>Where the vehicle body is put after a revive.</summary>
    public static Vector3 carBodyPos;

    /// <summary>The chosen level, 1 to 4.</summary>
    public static int currentLevel;

    /// <summary>Build index of the scene that the loading scene opens next.</summary>
    public static int newSence;

    /// <summary>Red gems of the current attempt, kept across a revive.</summary>
    public static int currentGem;

    private const float WideScreenMaxRatio = 1.7f;
    private const float LongScreenMinRatio = 2.0f;
    private const string LevelNamePrefix = "Level";

    private static readonly ConcurrentDictionary<string, string> NotALevelLines = new(StringComparer.Ordinal);

    /// <summary>The highest level won with its gem goal met; 0 before any.</summary>
    public static int unlockLevel
    {
        get => Preferences.GetInt(PreferenceKeys.UnlockLevel);
        set => Preferences.SetInt(PreferenceKeys.UnlockLevel, value);
    }

    /// <summary>How many levels have been won over all runs.</summary>
    public static int passLevelTimes
    {
        get => Preferences.GetInt(PreferenceKeys.PassLevelTimes);
        set => Preferences.SetInt(PreferenceKeys.PassLevelTimes, value);
    }

    private static EngineHost Host => EngineHost.Current;

    private static PreferenceStore Preferences => Host.Preferences;

    /// <summary>Sets the screen-shape flags from the screen and its safe area; it never clears them.</summary>
    public static void OnCheckIPADDevice()
    {
        var device = Host.Device;
        float longer = Math.Max(device.ScreenWidth, device.ScreenHeight);
        float shorter = Math.Min(device.ScreenWidth, device.ScreenHeight);
        if (shorter <= 0)
        {
            Host.Log.Write($"Screen size {device.ScreenWidth}x{device.ScreenHeight} has no shape; screen flags left as they are");
            return;
        }
        var ratio = longer / shorter;
        if (ratio <= WideScreenMaxRatio)
        {
            isIpad = true;
        }
        else if (ratio > LongScreenMinRatio)
        {
            isIphoneX = true;
        }
        var safe = device.SafeArea;
        if (safe.Width != device.ScreenWidth || safe.Height != device.ScreenHeight)
        {
            isIphoneX = true;
        }
    }

    public static bool IsChinese()
    {
        var language = Host.Device.Language;
        return language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;
    }

    /// <summary>The red gems a level asks for.</summary>
    public static int GetNeedGem(int level) => level switch
    {
        2 => 4,
        3 => 8,
        4 => 16,
        _ => 2,
    };

    /// <summary>
    /// The number after "Level" in the active scene's name ("Level3" gives 3). Outside a level
    /// scene there is none: the answer is 0, with a log line.
    /// </summary>
    public static int GetLevelNum()
    {
        var name = Host.Scenes.Active.Name;
        // Only "Level" and digits make a level name: no sign, no spaces, no other prefix.
        if (name.Length > LevelNamePrefix.Length
            && name.StartsWith(LevelNamePrefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(LevelNamePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var level))
        {
            return level;
        }
        // The mechanisms showcase asks at every win: its line is made once.
        Host.Log.Write(NotALevelLines.GetOrAdd(name, static scene => $"Scene \"{scene}\" is not a level; its level number reads 0"));
        return 0;
    }

    /// <summary>A routine for the caller to start: it waits <paramref name="time"/> seconds of game time, then calls <paramref name="action"/>.</summary>
    public static IEnumerator Delay(float time, Action? action)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }
}
