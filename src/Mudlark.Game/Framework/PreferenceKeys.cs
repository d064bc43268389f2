using System.Collections.Concurrent;

namespace Mudlark.Game.Framework;

/// <summary>The keys of the saved progress, part choices, tips and sound switches. Absent keys read 0.</summary>
public static class PreferenceKeys
{
    public const string UnlockLevel = "unlockLevel";
    public const string PassLevelTimes = "passLevelTimes";
    public const string Tip = "tip";
    public const string Body = "body";
    public const string Wheel01 = "wheel01";
    public const string Wheel02 = "wheel02";
    public const string Wheel03 = "wheel03";
    public const string Arm = "arm";
    public const string Sarm = "sarm";
    public const string Hook = "hook";

    /// <summary>Stored inverted: 0 means the music is on.</summary>
    public const string MusicEnable = "MusicEnable";

    /// <summary>Stored inverted: 0 means the sound effects are on.</summary>
    public const string SoundEnable = "SoundEnable";

    private const string GemPrefix = "gem_";

    // Each level's key is made once, so that a victory saves its red gems without making a string.
    private static readonly ConcurrentDictionary<string, string> GemKeys = new(StringComparer.Ordinal);

    /// <summary>The red gems gathered in a level over all won attempts, by the level scene's name ("Level1").</summary>
    public static string Gem(string levelSceneName) => GemKeys.GetOrAdd(levelSceneName, static name => GemPrefix + name);
}
