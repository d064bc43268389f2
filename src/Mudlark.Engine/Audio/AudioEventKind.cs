namespace Mudlark.Engine;

public enum AudioEventKind
{
    Play,
    Pause,
    Resume,
    Stop,

    /// <summary>A voice played once reached the end of its clip.</summary>
    End,
}
