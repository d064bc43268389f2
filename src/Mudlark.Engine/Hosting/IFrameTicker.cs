namespace Mudlark.Engine.Hosting;

/// <summary>An engine service advanced once a frame at a fixed place in the frame (tweens, armatures, UI).</summary>
public interface IFrameTicker
{
    void Tick(float deltaTime);
}

/// <summary>Where in the frame a ticker runs.</summary>
public enum TickStage
{
    /// <summary>After the pointer is read and before behaviour updates (UI pointer events).</summary>
    Input,

    /// <summary>After routines and timed calls (tweens, armatures).</summary>
    Animation,
}
