namespace Mudlark.Game.Services.Ads;

/// <summary>Which ad rules the service plays by on this host.</summary>
internal enum AdRules
{
    /// <summary>No ad network: requests are dropped and only the log hears of them.</summary>
    None,

    /// <summary>The game's own global volume is muted while a video plays (Android, and the desktop's stand-in network).</summary>
    MuteGame,

    /// <summary>Only the ad network's application volume is muted (iOS).</summary>
    MuteNetwork,
}
