using Mudlark.Engine;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// One picture to be made, and the preparations that wait for it. Whichever thread comes first
/// makes it: a background worker, or the game thread when a frame cannot go on without it.
/// </summary>
public sealed class ArtJob
{
    private const int Waiting = 0;
    private const int Making = 1;
    private const int Done = 2;

    private readonly ManualResetEventSlim _done = new();
    private List<ArtPreparation>? _waiting;
    private int _state;
    private RasterImage? _image;

    internal ArtJob(ArtNeed need, ArtId id)
    {
        Need = need;
        Id = id;
    }

    public ArtNeed Need { get; }

    public ArtId Id { get; }

    /// <summary>The scene the picture was prepared for, or -1.</summary>
    public int PreparedFor { get; internal set; } = -1;

    public bool IsDone => Volatile.Read(ref _state) == Done;

    /// <summary>The picture, once <see cref="IsDone"/>.</summary>
    public RasterImage Image => _image ?? throw new InvalidOperationException($"{Need} is not made yet");

    /// <summary>Bytes of the background's pixel budget this job holds until its picture is a texture.</summary>
    internal long Budget { get; private set; }

    /// <summary>Makes the picture in the background, holding <paramref name="bytes"/> of the budget until it is a texture.</summary>
    internal void MakeWithin(PixelBudget budget, long bytes, ArtMaker maker)
    {
        // Taken before the job is claimed: a frame that needs this picture at once makes it itself meanwhile.
        budget.Take(bytes);
        if (!TryMake(maker, bytes))
        {
            budget.Give(bytes);
        }
    }

    /// <summary>
    /// Makes the picture unless another thread has begun it; true when this call made it. The
    /// budget it holds is set only by the thread that made it, before the picture is done, so the
    /// thread that hands the picture over gives back exactly that.
    /// </summary>
    private bool TryMake(ArtMaker maker, long budgetBytes)
    {
        if (Interlocked.CompareExchange(ref _state, Making, Waiting) != Waiting)
        {
            return false;
        }
        Budget = budgetBytes;
        _image = maker.Make(Need.Key, Need.Width, Need.Height);
        Volatile.Write(ref _state, Done);
        _done.Set();
        return true;
    }

    /// <summary>Makes the picture here if no one has begun it, else waits for the thread that has.</summary>
    public void MakeOrWait(ArtMaker maker)
    {
        TryMake(maker, 0);
        _done.Wait();
    }

    internal void Wait(ArtPreparation preparation) => (_waiting ??= new()).Add(preparation);

    /// <summary>Called once the picture is a texture: the preparations waiting for it count it, and its pixels go.</summary>
    internal void Delivered(PixelBudget budget)
    {
        _image?.Dispose();
        _image = null;
        budget.Give(Budget);
        Budget = 0;
        _done.Dispose();
        if (_waiting == null)
        {
            return;
        }
        foreach (var preparation in _waiting)
        {
            preparation.CountOne();
        }
    }
}
