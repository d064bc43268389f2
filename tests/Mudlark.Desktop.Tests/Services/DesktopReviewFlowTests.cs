/*
 * Asks for a store review through AdShowManager in a headless scene and checks from the log that
 * the desktop flow reports itself unavailable.
 */
using Mudlark.Desktop.Services;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Desktop.Tests.Services;

[Collection(ServiceState.Name)]
public class DesktopReviewFlowTests
{
    [Fact]
    public void Asking_for_a_review_on_the_desktop_ends_without_effect()
    {
        ServiceState.Reset();
        var headless = new HeadlessHost(new SceneTable().Add("Title",
            static (host, _) => new GameObject(host, "AdShowManager").AddComponent<AdShowManager>()));
        // Registered before the scene opens, so the service is in place when the component is
        // created.
        headless.Engine.AddService<IReviewFlow>(new DesktopReviewFlow(headless.Engine.Log));
        headless.Open(0);

        AdShowManager.instance!.AlertReview();
        // Frames run before the log is read, so a late completion line would be caught too.
        headless.Frames(3);

        Assert.Contains("The store review flow is not available on the desktop", headless.Recorder.Lines);
        Assert.DoesNotContain("open review over", headless.Recorder.Lines);
    }
}
