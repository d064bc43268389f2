namespace Mudlark.Engine.Audio;

public enum AudioEventKind
{
    Play,
    Pause,
    Resume,
    Stop,

    /// <summary>A voice played once reached the end of its clip.</summary>
    End,
}
