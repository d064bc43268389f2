namespace Mudlark.Engine.Scenes;

/// <summary>
/// A scene loading in the background. It is built one frame after the request and then waits at
/// 0.9 until <see cref="AllowSceneActivation"/> is set; the switch happens at the next frame start.
/// A scene whose pictures are being prepared stays below 0.9 until they are ready.
/// </summary>
public sealed class SceneLoad : IRoutineWait
{
    internal SceneLoad(int buildIndex)
    {
        BuildIndex = buildIndex;
    }

    public int BuildIndex { get; }

    /// <summary>0 before the build, 0.9 while the built scene is held (less while its pictures are made), 1 when it is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false the built scene is held back; set to true to let it become active.</summary>
    public bool AllowSceneActivation { get; set; }

    public bool IsDone { get; internal set; }

    internal Scene? Built { get; set; }

    bool IRoutineWait.KeepWaiting => !IsDone;
}
