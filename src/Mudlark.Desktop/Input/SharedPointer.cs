using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Desktop.Input;

/// <summary>
/// The engine's one primary pointer, shared by the mouse, the fingers and the keyboard's and
/// gamepad's holds and taps. Whoever puts it down holds it until they lift it; the mouse or a
/// finger takes it over from the controls (a real touch always wins), never the other way round.
/// Everything goes into the engine's <see cref="PointerQueue"/>, so every Part sees the same
/// presses and releases whichever way the player plays.
/// </summary>
public sealed class SharedPointer
{
    public SharedPointer(PointerQueue queue)
    {
        Queue = queue;
    }

    public PointerQueue Queue { get; }

    public PointerHolder Holder { get; private set; }

    /// <summary>Counts the presses of the mouse and fingers: the controls hide their focus ring when it moves on.</summary>
    public int DevicePresses { get; private set; }

    /// <summary>Puts the pointer down for a holder; false when another one holds it.</summary>
    public bool Press(PointerHolder holder, Vector2 at)
    {
        if (Holder == holder)
        {
            Queue.MoveTo(at);
            return true;
        }
        var device = holder is PointerHolder.Mouse or PointerHolder.Finger;
        if (Holder == PointerHolder.Controls && device)
        {
            Queue.Release();
        }
        else if (Holder != PointerHolder.None)
        {
            return false;
        }
        Holder = holder;
        if (device)
        {
            DevicePresses++;
        }
        Queue.Press(at);
        return true;
    }

    public void Move(PointerHolder holder, Vector2 at)
    {
        if (Holder == holder)
        {
            Queue.MoveTo(at);
        }
    }

    /// <summary>Lifts the pointer here if this holder has it down.</summary>
    public void Release(PointerHolder holder, Vector2 at)
    {
        if (Holder == holder)
        {
            Queue.Release(at);
            Holder = PointerHolder.None;
        }
    }

    /// <summary>Lifts the pointer where it is if this holder has it down.</summary>
    public void Release(PointerHolder holder)
    {
        if (Holder == holder)
        {
            Queue.Release();
            Holder = PointerHolder.None;
        }
    }

    /// <summary>A press and a release here for the controls, lifting their own hold first; false while the mouse or a finger holds.</summary>
    public bool Tap(Vector2 at)
    {
        Release(PointerHolder.Controls);
        if (Holder != PointerHolder.None)
        {
            return false;
        }
        Queue.Press(at);
        Queue.Release(at);
        return true;
    }
}
