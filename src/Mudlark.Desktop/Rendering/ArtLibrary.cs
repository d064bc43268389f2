using Mudlark.Engine;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// The pictures being made in the background, one job per picture and size cell, on worker
/// threads so that they are made in parallel across the cores. It needs no graphics device, so the
/// first scene's pictures are made while the window opens. Jobs are asked for and handed over on
/// the game thread; the holder of the textures takes the finished ones. As the host's art
/// preparer it makes a scene's pictures ready while the loading scene shows.
/// </summary>
public sealed class ArtLibrary : IArtPreparer, IDisposable
{
    private readonly Dictionary<ArtId, ArtJob> _jobs = new();
    private readonly List<ArtJob> _pending = new();
    private readonly ArtWorkers _workers;

    /// <summary>Bytes of pixels the background holds at most (see <see cref="PixelBudget"/>).</summary>
    public const long DefaultBudgetBytes = 24L * 1024 * 1024;

    public ArtLibrary(ArtMaker maker, int workers, bool holdsScenes = true, long budgetBytes = DefaultBudgetBytes)
    {
        Maker = maker;
        HoldsScenes = holdsScenes;
        Budget = new PixelBudget(budgetBytes);
        _workers = new ArtWorkers(workers);
    }

    public PixelBudget Budget { get; }

    /// <summary>
    /// Whether a scene's load waits for its prepared pictures. A run on the fixed step does not wait
    /// (how fast pictures are made depends on the machine), so it repeats frame for frame; its first
    /// frame makes what is not ready yet.
    /// </summary>
    public bool HoldsScenes { get; }

    public ArtMaker Maker { get; }

    /// <summary>Takes the finished pictures; set by the texture cache once the device exists.</summary>
    public IArtHolder? Holder { get; set; }

    /// <summary>The jobs not handed over yet, oldest first.</summary>
    public IReadOnlyList<ArtJob> Pending => _pending;

    /// <summary>The scene whose pictures were prepared last, until it opens; -1 when there is none waiting.</summary>
    public int PreparedIndex { get; private set; } = -1;

    /// <summary>
    /// A scene has opened: if its pictures were prepared, they wait for it no longer, so that once
    /// it is left they go like any other scene's.
    /// </summary>
    public void Opened(int buildIndex)
    {
        if (buildIndex == PreparedIndex)
        {
            PreparedIndex = -1;
        }
    }

    /// <summary>The job that makes this picture in its size cell, started now unless one is under way.</summary>
    public ArtJob Request(ArtNeed need)
    {
        var id = ArtId.Of(need.Key, need.Width, need.Height);
        if (!_jobs.TryGetValue(id, out var job))
        {
            var (maker, budget, bytes) = (Maker, Budget, BytesWhileMade(need));
            job = new ArtJob(need, id);
            var started = job;
            _workers.Post(() => started.MakeWithin(budget, bytes, maker));
            _jobs[id] = job;
            _pending.Add(job);
        }
        return job;
    }

    /// <summary>Puts pictures of a scene to come into the art cache in the background, keeping none in memory.</summary>
    public void Warm(IReadOnlyList<ArtNeed> needs)
    {
        var (maker, budget) = (Maker, Budget);
        foreach (var need in needs)
        {
            var bytes = BytesWhileMade(need);
            _workers.Post(() =>
            {
                budget.Take(bytes);
                try
                {
                    maker.Keep(need.Key, need.Width, need.Height);
                }
                finally
                {
                    budget.Give(bytes);
                }
            });
        }
    }

    private static readonly Comparison<ArtNeed> BiggerFirst =
        static (a, b) => ((long)b.Width * b.Height).CompareTo((long)a.Width * a.Height);

    /// <summary>The pixels of a picture, twice over if it is big enough to be drawn in bands (each band has its own).</summary>
    private static long BytesWhileMade(ArtNeed need)
    {
        var bytes = (long)need.Width * need.Height * 4;
        return SvgRasterizer.BandsFor(need.Width, need.Height) > 1 ? 2 * bytes : bytes;
    }

    /// <summary>Called by the holder once a job's picture is a texture.</summary>
    public void HandedOver(ArtJob job)
    {
        _jobs.Remove(job.Id);
        _pending.Remove(job);
        job.Delivered(Budget);
    }

    public void Dispose() => _workers.Dispose();

    public IArtPreparation Prepare(int buildIndex, IReadOnlyList<ArtNeed> needs)
    {
        var preparation = new ArtPreparation(buildIndex, HoldsScenes);
        PreparedIndex = buildIndex;
        var held = new List<ArtNeed>();
        // The biggest first: they take longest, and they are textures before the many small ones
        // are made, so a big picture is never pixels and texture at once on top of all the rest.
        var bySize = needs.ToArray();
        Array.Sort(bySize, BiggerFirst);
        foreach (var need in bySize)
        {
            // Templates a behaviour holds (every vehicle, of which one is copied) go to the art cache, not into memory.
            if (need.Held)
            {
                held.Add(need);
                continue;
            }
            if (Holder?.Adopt(need, buildIndex) == true)
            {
                continue;
            }
            var job = Request(need);
            job.PreparedFor = buildIndex;
            job.Wait(preparation);
            preparation.Expect();
        }
        Warm(held);
        return preparation;
    }
}
