/*
 * Checks what happens when a behaviour throws from Update or from a coroutine. Faulty does both
 * and Steady does neither, so running them side by side shows whether one failure disturbs the
 * rest. The host's RethrowCallbackFailures decides the outcome: switched off, failures are logged
 * and the game goes on; left as the headless host sets it, the exception reaches the test.
 */
using System.Collections;

namespace Mudlark.Engine.Tests.Core;

public class CallbackFailureTests
{
    private sealed class Faulty : Behaviour
    {
        public int Updates;

        protected internal override void Start() => StartCoroutine(Breaks());

        protected internal override void Update()
        {
            // Counted before the throw, so the number shows how often Update was called, not how
            // often it succeeded.
            Updates++;
            throw new InvalidOperationException("a broken part");
        }

        private static IEnumerator Breaks()
        {
            // Lets the routine start cleanly, so that it fails when it is resumed and not inside
            // Start.
            yield return null;
            throw new InvalidOperationException("a broken routine");
        }
    }

    private sealed class Steady : Behaviour
    {
        public int Updates;
        public int Ticks;

        protected internal override void Start() => StartCoroutine(Ticking());

        protected internal override void Update() => Updates++;

        private IEnumerator Ticking()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_the_rest_of_the_game_goes_on()
    {
        Faulty? faulty = null;
        Steady? steady = null;
        var host = new HeadlessHost(new SceneTable().Add("S", (h, _) =>
        {
            faulty = new GameObject(h, "broken toy").AddComponent<Faulty>();
            steady = new GameObject(h, "digger").AddComponent<Steady>();
        }));
        // Must be set before Open, which already runs the first Update and would throw here.
        host.Engine.RethrowCallbackFailures = false;

        host.Open(0);
        host.Frames(5);

        // One update from Open and one from each of the 5 frames: a behaviour that fails keeps
        // being called.
        Assert.Equal(6, faulty!.Updates);
        Assert.Equal(6, steady!.Updates);
        // The first tick comes when Start launches the routine during Open, then one in each of
        // the 5 frames.
        Assert.Equal(6, steady.Ticks);
        Assert.Equal(6, host.Recorder.Lines.Count(l => l.StartsWith("Faulty.Update on \"broken toy\" failed", StringComparison.Ordinal)));
        // Update fails anew each frame and is logged 6 times, but a routine that has thrown is
        // over and is logged once.
        Assert.Single(host.Recorder.Lines, l => l.StartsWith("Faulty.routine on \"broken toy\" failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Tests_see_the_failure_itself()
    {
        var host = new HeadlessHost(new SceneTable().Add("S", (h, _) => new GameObject(h, "broken toy").AddComponent<Faulty>()));
        var failure = Assert.Throws<InvalidOperationException>(() => host.Open(0));
        // The message is the one from Update: during Open the routine has only reached its first
        // yield.
        Assert.Equal("a broken part", failure.Message);
    }
}
