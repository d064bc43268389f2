namespace Mudlark.Engine.Services;

/// <summary>Why the ad network could not load a video, in its own words.</summary>
public sealed class AdFailedEventArgs : EventArgs
{
    public AdFailedEventArgs(string message)
    {
        Message = message;
    }

    public string Message { get; }
}
