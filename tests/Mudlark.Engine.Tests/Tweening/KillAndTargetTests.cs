/*
 * Checks how tweens end early: killed through their target, killed through a handle, or cut off
 * when their object is destroyed. Each test starts tweens in its own TestWorld, advances time with
 * Run, interferes part way, and then runs well past the planned end, so that a tween still alive
 * would show itself. Callbacks add to a counter or a list, which tells a quiet end from a
 * completed one.
 */
using System.Numerics;

namespace Mudlark.Engine.Tests.Tweening;

public class KillAndTargetTests
{
    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens_without_calling_back()
    {
        var world = new TestWorld();
        var light = world.Object("light");
        var other = world.Object("other");
        var calls = 0;
        light.DORotate(new Vector3(0f, 0f, 360f), 4f, RotateMode.FastBeyond360).SetLoops(-1);
        light.DOLocalMoveX(5f, 1f).OnComplete(() => calls++);
        other.DOLocalMoveX(5f, 1f).SetEase(Ease.Linear);
        world.Run(0.25f);

        // The result counts the tweens that were stopped: the endless turn and the move. The other
        // object's tween is not among them and reaches its end below.
        Assert.Equal(2, light.DOKill());
        var frozen = (light.LocalRotation, light.LocalPosition);
        world.Run(2f);
        Assert.Equal(frozen, (light.LocalRotation, light.LocalPosition));
        Assert.Equal(0, calls);
        Assert.Equal(5f, other.LocalPosition.X);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_calls_back()
    {
        var world = new TestWorld();
        var panel = world.Object();
        var calls = 0;
        panel.DOLocalMoveY(720f, 0.5f).SetDelay(1f).OnComplete(() => calls++);
        world.Run(0.25f);
        // At 0.25 s the tween is still in its one second delay, yet completing must jump to 720
        // and call back at once.
        panel.DOKill(complete: true);
        Assert.Equal(720f, panel.LocalPosition.Y);
        Assert.Equal(1, calls);
        // Runs past 1.5 s, when the tween would have ended by itself, to show that the callback
        // does not come a second time.
        world.Run(2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_old_handle_cannot_touch_the_pooled_tween_that_reuses_its_slot()
    {
        var world = new TestWorld();
        var thing = world.Object();
        var first = thing.DOLocalMoveX(1f, 0.25f);
        var firstCore = first.Live;
        world.Run(0.5f);
        Assert.False(first.IsActive);

        var second = thing.DOLocalMoveX(3f, 0.5f).SetEase(Ease.Linear);
        // The test rests on this: the second tween must occupy the very object the first one used,
        // or the stale handle would have nothing to damage.
        Assert.Same(firstCore, second.Live);
        // Both calls go through the outdated handle and must do nothing. A kill that got through
        // would stop the second tween short of 3, and endless loops would keep it active.
        first.Kill();
        first.SetLoops(-1);
        world.Run(0.5f);
        Assert.Equal(3f, thing.LocalPosition.X);
        Assert.False(second.IsActive);
        Assert.False(default(Tween).IsActive);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_ends_quietly()
    {
        var world = new TestWorld();
        var gem = world.Object("gem");
        var calls = 0;
        gem.DOLocalMove(new Vector3(0f, 5f, 0f), 1f).OnComplete(() => calls++);
        // This tween's target is the renderer and not the transform, so destroying the object must
        // end tweens on its components too.
        gem.GameObject.AddComponent<SpriteRenderer>().DOFade(0f, 1f).OnComplete(() => calls++);
        world.Run(0.5f);

        gem.GameObject.Destroy();
        world.Run(1f);
        Assert.Equal(0, calls);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_sequence_ends_quietly_when_one_of_its_steps_loses_its_target_or_its_linked_object_goes()
    {
        var world = new TestWorld();
        var car = world.Object("car");
        var portal = world.Object("portal");
        var calls = new List<string>();
        // At 0.5 s this sequence is half way through its scale step, which runs from 0.25 to 0.75
        // s. Losing the car there must end the whole sequence, including the callback after it.
        world.Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(car.DOScale(0f, 0.5f))
            .AppendCallback(() => calls.Add("teleport"));
        // An interval and a callback have no target that could be lost, so the link is what ties
        // this sequence to the portal.
        world.Tweens.Sequence()
            .AppendInterval(1f)
            .AppendCallback(() => calls.Add("linked"))
            .SetLink(portal.GameObject);
        world.Run(0.5f);

        car.GameObject.Destroy();
        portal.GameObject.Destroy();
        world.Run(2f);
        Assert.Empty(calls);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }
}
