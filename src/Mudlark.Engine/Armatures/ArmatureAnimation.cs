namespace Mudlark.Engine.Armatures;

/// <summary>A named animation: its length, how often it plays when asked for its own count, and its bone tracks.</summary>
public sealed class ArmatureAnimation
{
    public ArmatureAnimation(string name, float duration, int playTimes, BoneTrack[] tracks)
    {
        Name = name;
        Duration = duration;
        PlayTimes = playTimes;
        Tracks = tracks;
    }

    public string Name { get; }
    public float Duration { get; }

    /// <summary>Plays when the animation is asked for with its own count; 0 means for ever.</summary>
    public int PlayTimes { get; }

    public BoneTrack[] Tracks { get; }
}
