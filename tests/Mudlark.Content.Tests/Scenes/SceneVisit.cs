using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Scenes;

/// <summary>What one monkey visit of a scene left behind once the game had moved on to an empty scene.</summary>
internal readonly record struct SceneVisit(
    long AllocatedBytes, int BusHandlers, int Tweens, int Routines, int KeptObjects, long HeapBytes)
{
    /// <summary>Opens <paramref name="scene"/>, lets <paramref name="monkey"/> play for <paramref name="frames"/> frames, then leaves for <paramref name="rest"/>.</summary>
    public static SceneVisit Play(HeadlessHost host, int scene, int rest, Monkey monkey, int frames)
    {
        var device = host.Engine.Device;
        host.Open(scene);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            monkey.Play(host.Pointer, device.ScreenWidth, device.ScreenHeight);
            host.Frame();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Release();
        host.Open(rest);
        // Objects go at the end of a frame, and tweens whose targets went end at the next update.
        host.Frames(3);
        return new SceneVisit(allocated, MsgCenter.HandlerCount, TweenRunner.Of(host.Engine).ActiveCount,
            host.Engine.Routines.Count, host.Engine.Scenes.Kept.Count, GC.GetTotalMemory(forceFullCollection: true));
    }
}
