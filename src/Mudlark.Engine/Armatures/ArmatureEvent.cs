namespace Mudlark.Engine.Armatures;

/// <summary>Handles an event of an armature; <paramref name="type"/> is the event's name, such as "complete".</summary>
public delegate void ArmatureEventHandler(string type, ArmatureEvent e);

/// <summary>What an armature reports to its listeners. Each armature reuses one record, overwritten before every event.</summary>
public sealed class ArmatureEvent
{
    /// <summary>Raised when a play with a finite count has played its last loop.</summary>
    public const string Complete = "complete";

    internal ArmatureEvent(Armature armature)
    {
        Armature = armature;
    }

    public Armature Armature { get; }
    public string Type { get; internal set; } = "";
    public string AnimationName { get; internal set; } = "";
}
