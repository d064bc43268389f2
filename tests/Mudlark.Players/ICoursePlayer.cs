namespace Mudlark.Players;

/// <summary>A player that plays a level frame by frame through the pointer, whatever skills it has on top of the <see cref="LevelPlayer"/>'s.</summary>
public interface ICoursePlayer
{
    /// <summary>What the player sees: the digger, the targets, the result screens.</summary>
    LevelView View { get; }

    /// <summary>Road energy targets the bucket has taken so far.</summary>
    int Scooped { get; }

    /// <summary>Plays one frame: looks at the screen, moves the finger, and lets the game run the frame.</summary>
    void Frame();
}
