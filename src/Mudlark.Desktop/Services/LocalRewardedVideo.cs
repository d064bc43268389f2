/*
 * A video goes from Load, through a posted FinishLoading, to Show, which opens a LocalAdPlayer
 * that reports back through RaiseReward and RaiseClosed. Showing is final: a later Load ends in
 * FailedToLoad, so each further video needs a new object.
 */
using Mudlark.Engine;

namespace Mudlark.Desktop.Services;

/// <summary>One placeholder video of <see cref="LocalAdNetwork"/>: loaded at the next frame, shown once.</summary>
public sealed class LocalRewardedVideo : IRewardedVideo
{
    private readonly EngineHost _host;
    private bool _shown;

    internal LocalRewardedVideo(EngineHost host)
    {
        _host = host;
    }

    public event EventHandler? UserEarnedReward;

    public event EventHandler? Closed;

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public bool IsLoaded { get; private set; }

    /// <summary>
    /// Posted rather than run here, so handlers attached just after Load still hear the result.
    /// </summary>
    public void Load() => _host.MainThread.Post(FinishLoading);

    public void Show()
    {
        // Showing before loading has finished, or a second time, does nothing and raises no event.
        if (!IsLoaded || _shown)
        {
            return;
        }
        _shown = true;
        IsLoaded = false;
        LocalAdPlayer.Play(_host, this);
    }

    internal void RaiseReward() => UserEarnedReward?.Invoke(this, EventArgs.Empty);

    internal void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);

    private void FinishLoading()
    {
        if (_shown)
        {
            FailedToLoad?.Invoke(this, new AdFailedEventArgs("this video was already shown"));
            return;
        }
        IsLoaded = true;
        Loaded?.Invoke(this, EventArgs.Empty);
    }
}
