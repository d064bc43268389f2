/*
 * Checks that VisibleBubbleUp passes itself to objectBecameVisible when it becomes visible.
 */
using Mudlark.Engine;

namespace Mudlark.Game.Tests.Framework;

public class VisibleBubbleUpTests
{
    private sealed class Probe : VisibleBubbleUp
    {
        /// <summary>
        /// Lets the test raise the inherited callback directly, without drawing anything.
        /// </summary>
        public void BecomeVisible() => OnBecameVisible();
    }

    [Fact]
    public void Becoming_visible_reports_the_component_to_its_callback_if_one_is_set()
    {
        var host = new EngineHost(new SceneTable());
        var probe = new GameObject(host, "Platform").AddComponent<Probe>();
        // No callback is set yet, so this call must simply not throw.
        probe.BecomeVisible();

        VisibleBubbleUp? reported = null;
        probe.objectBecameVisible = seen => reported = seen;
        probe.BecomeVisible();

        Assert.Same(probe, reported);
    }
}
