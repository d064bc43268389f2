/*
 * Walks the step list with one forward-only cursor, sending pointer steps to its own queue and key
 * and resize steps to the target given to Play. Steps must be in frame order, because the loop
 * stops at the first one not yet due. Nothing rewinds the cursor, so a player runs its list once.
 */
using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Desktop.Automation;

/// <summary>Plays an input script frame by frame; its pointer stands in for the mouse.</summary>
public sealed class ScriptPlayer
{
    private readonly IReadOnlyList<InputStep> _steps;
    private int _next;

    public ScriptPlayer(IReadOnlyList<InputStep> steps)
    {
        _steps = steps;
    }

    public PointerQueue Pointer { get; } = new();

    /// <summary>Applies every step due by this frame (frames count from 1).</summary>
    public void Play(int frame, IScriptTarget target)
    {
        // A step for frame 3 still runs if Play goes from 2 straight to 5.
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            Apply(_steps[_next++], target);
        }
    }

    private void Apply(InputStep step, IScriptTarget target)
    {
        switch (step.Action)
        {
            case InputAction.Press:
                Pointer.Press(Resolve(step, target));
                break;
            case InputAction.Move:
                Pointer.MoveTo(Resolve(step, target));
                break;
            case InputAction.Release:
                Pointer.Release();
                break;
            case InputAction.Key:
                target.PressKeys(step.Keys);
                break;
            case InputAction.Resize:
                target.ResizeWindow(step.Width, step.Height);
                break;
        }
    }

    /// <summary>
    /// Reads the target's size as the step runs, so a fraction scales to the size reported then.
    /// </summary>
    private static Vector2 Resolve(InputStep step, IScriptTarget target) =>
        new(step.X.Resolve(target.ScreenWidth), step.Y.Resolve(target.ScreenHeight));
}
