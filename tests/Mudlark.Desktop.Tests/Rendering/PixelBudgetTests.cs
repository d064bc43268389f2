using Mudlark.Desktop.Rendering;
using Mudlark.Engine;

namespace Mudlark.Desktop.Tests.Rendering;

public sealed class PixelBudgetTests
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures", "art");
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void A_worker_waits_for_room_and_one_picture_bigger_than_the_budget_still_fits_alone()
    {
        var budget = new PixelBudget(100);
        budget.Take(500); // nothing else is held: a picture bigger than the budget is not refused
        using var taken = new ManualResetEventSlim();
        new Thread(() =>
        {
            budget.Take(60);
            taken.Set();
        }) { IsBackground = true }.Start();

        Assert.False(taken.Wait(TimeSpan.FromMilliseconds(100)));
        budget.Give(500);
        Assert.True(taken.Wait(Patience));
        Assert.Equal(60, budget.Held);
    }

    [Fact]
    public void A_frame_makes_a_picture_whose_worker_waits_for_room_and_the_budget_comes_back_whole()
    {
        var log = new HostLog();
        var lines = new RecordingLogSink();
        log.AddSink(lines);
        // Room for one 20 × 10 picture: the only worker holds it with the first, and waits to begin the second.
        using var library = new ArtLibrary(new ArtMaker(new SvgRasterizer(Fixtures, log), null, log), workers: 1, budgetBytes: 20 * 10 * 4);
        var first = library.Request(new ArtNeed("compass", 20, 10));
        var second = library.Request(new ArtNeed("compass", 10, 20));
        Assert.True(SpinWait.SpinUntil(() => first.IsDone, Patience));
        Assert.Equal(20 * 10 * 4, library.Budget.Held);

        second.MakeOrWait(library.Maker); // the frame does not wait for the worker's room
        library.HandedOver(second);
        library.HandedOver(first);

        // The worker then finds its job made by the frame and gives back the room it took for it;
        // a later job runs after that on the same worker, so once it is handed over nothing is held.
        var third = library.Request(new ArtNeed("compass", 30, 10));
        Assert.True(SpinWait.SpinUntil(() => third.IsDone, Patience));
        library.HandedOver(third);
        Assert.Equal(0, library.Budget.Held);
        Assert.Empty(library.Pending);
        Assert.Empty(lines.Lines);
    }
}
