using Mudlark.Engine;

namespace Mudlark.Desktop.Services;

/// <summary>
/// A stand-in ad network for trying the revive on a desktop: its "videos" load at the next frame
/// and play as a short full-screen placeholder with a countdown; the reward is earned when the
/// countdown has run out, and the player closes it with its close button.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    /// <summary>How long the placeholder plays before it pays its reward.</summary>
    public const float PlaySeconds = 5f;

    private readonly EngineHost _host;

    public LocalAdNetwork(EngineHost host)
    {
        _host = host;
    }

    /// <summary>The volume the game last asked for; the placeholder itself is silent.</summary>
    public float ApplicationVolume { get; private set; } = 1f;

    public void Initialize() => _host.Log.Write("Stand-in ad network: rewarded videos are placeholders");

    public IRewardedVideo CreateRewardedVideo(string adUnitId) => new LocalRewardedVideo(_host);

    public void SetApplicationVolume(float volume) => ApplicationVolume = volume;
}
