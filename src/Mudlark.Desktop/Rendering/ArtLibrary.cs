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

    public ArtLibrary(ArtMaker maker, int workers, bool holdsScenes = true)
    {
        Maker = maker;
        HoldsScenes = holdsScenes;
        _workers = new ArtWorkers(workers);
    }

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

    /// <summary>The scene whose pictures were prepared last, or -1.</summary>
    public int PreparedIndex { get; private set; } = -1;

    /// <summary>The job that makes this picture in its size cell, started now unless one is under way.</summary>
    public ArtJob Request(ArtNeed need)
    {
        var id = ArtId.Of(need.Key, need.Width, need.Height);
        if (!_jobs.TryGetValue(id, out var job))
        {
            var maker = Maker;
            job = new ArtJob(need, id);
            var started = job;
            _workers.Post(() => started.TryMake(maker));
            _jobs[id] = job;
            _pending.Add(job);
        }
        return job;
    }

    /// <summary>Puts pictures of a scene to come into the art cache in the background, keeping none in memory.</summary>
    public void Warm(IReadOnlyList<ArtNeed> needs)
    {
        var maker = Maker;
        foreach (var need in needs)
        {
            _workers.Post(() => maker.Keep(need.Key, need.Width, need.Height));
        }
    }

    /// <summary>Called by the holder once a job's picture is a texture.</summary>
    public void HandedOver(ArtJob job)
    {
        _jobs.Remove(job.Id);
        _pending.Remove(job);
        job.Delivered();
    }

    public void Dispose() => _workers.Dispose();

    public IArtPreparation Prepare(int buildIndex, IReadOnlyList<ArtNeed> needs)
    {
        var preparation = new ArtPreparation(buildIndex, HoldsScenes);
        PreparedIndex = buildIndex;
        var held = new List<ArtNeed>();
        foreach (var need in needs)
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
