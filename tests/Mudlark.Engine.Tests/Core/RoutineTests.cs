/*
 * Checks coroutine waits and timed calls against game time, in frames of 0.1 s. Make opens a scene
 * with one empty behaviour to own the routines, and Script passes through a timed wait, a
 * condition and a nested routine, logging after each. The tests step the host and read the log or
 * call counters to see what has resumed.
 */
using System.Collections;

namespace Mudlark.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
    }

    private static (HeadlessHost Headless, Host Owner) Make()
    {
        Host? owner = null;
        var headless = new HeadlessHost(new SceneTable().Add("S", (h, _) => owner = new GameObject(h, "o").AddComponent<Host>()),
            frameSeconds: 0.1f);
        headless.Open(0);
        return (headless, owner!);
    }

    /// <summary>
    /// Each word is logged only once the wait before it has ended, so the length of the log tells
    /// how far the routine has come.
    /// </summary>
    private static IEnumerator Script(List<string> log, float seconds, Func<bool> until)
    {
        log.Add("start");
        yield return new WaitForSeconds(seconds);
        log.Add("waited");
        yield return new WaitUntil(until);
        log.Add("condition");
        // Yielding another enumerator makes this routine wait until that one has finished, here at
        // least one frame later.
        yield return Inner(log);
        log.Add("after inner");
    }

    private static IEnumerator Inner(List<string> log)
    {
        yield return null;
        log.Add("inner");
    }

    [Fact]
    public void Waits_resume_in_game_time_in_order()
    {
        var (host, owner) = Make();
        var log = new List<string>();
        var flag = false;
        var startedAt = host.Engine.Time.Time;
        owner.StartCoroutine(Script(log, 0.5f, () => flag));
        Assert.Equal(new[] { "start" }, log);

        host.Until(() => log.Count == 2);
        // A routine resumes only on a frame, so a 0.5 s wait may end up to one 0.1 s frame late;
        // the extra 0.01 s at both ends absorbs float rounding.
        Assert.InRange(host.Engine.Time.Time - startedAt, 0.49f, 0.61f);
        host.Frames(5);
        Assert.Equal(2, log.Count);
        flag = true;
        host.Frames(4);
        Assert.Equal(new[] { "start", "waited", "condition", "inner", "after inner" }, log);
    }

    [Fact]
    public void Routines_and_timed_calls_end_with_their_object()
    {
        var (host, owner) = Make();
        var log = new List<string>();
        var calls = 0;
        owner.StartCoroutine(Script(log, 1f, () => true));
        owner.Invoke(() => calls++, 0.5f);
        // Both the 1 s wait and the 0.5 s call are still pending here, and the 2 s run below would
        // reach them if they outlived their object.
        owner.GameObject.Destroy();
        host.Seconds(2f);
        Assert.Equal(new[] { "start" }, log);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_timed_call_runs_once_after_its_delay_and_a_repeating_one_keeps_its_interval()
    {
        var (host, owner) = Make();
        var once = 0;
        var repeating = 0;
        owner.Invoke(() => once++, 0.3f);
        owner.InvokeRepeating(() => repeating++, 0.5f, 0.5f);
        host.Seconds(2.05f);
        Assert.Equal(1, once);
        // Calls fall due at 0.5, 1.0, 1.5 and 2.0 s. The extra 0.05 s carries the run past the
        // fourth and stays well short of the fifth at 2.5 s.
        Assert.Equal(4, repeating);
        owner.CancelInvoke();
        host.Seconds(1f);
        Assert.Equal(4, repeating);
    }
}
