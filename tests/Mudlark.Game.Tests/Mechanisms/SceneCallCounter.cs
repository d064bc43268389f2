using Mudlark.Engine;

namespace Mudlark.Game.Tests.Mechanisms;

/// <summary>A scene object whose operation a scene event calls, as a level file wires one; counts the calls.</summary>
public sealed class SceneCallCounter : Behaviour
{
    public int Calls;

    public void Count() => Calls++;

    /// <summary>A scene call to <see cref="Count"/> on a new object of this kind.</summary>
    public static SceneCallCounter On(SceneEvent sceneEvent, EngineHost host, string name = "Listener")
    {
        var counter = new GameObject(host, name).AddComponent<SceneCallCounter>();
        sceneEvent.AddSceneCall(new SceneCall(counter.GameObject, nameof(Count)));
        return counter;
    }
}
