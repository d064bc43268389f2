namespace Mudlark.Engine.Physics2D;

/// <summary>Two colliders, at least one a trigger, that overlapped in a recent step. Pooled.</summary>
internal sealed class TriggerPair2D
{
    public Collider2D A { get; private set; } = null!;
    public Collider2D B { get; private set; } = null!;
    public long Key { get; private set; }

    /// <summary>The last step in which the two were found overlapping.</summary>
    public int SeenStep { get; set; }

    /// <summary>Found this step for the first time: enter has not been delivered yet.</summary>
    public bool IsNew { get; set; }

    /// <summary>False once the pair has ended; events still queued for it are dropped.</summary>
    public bool Alive { get; set; }

    public static long KeyOf(Collider2D a, Collider2D b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }

    public void Begin(Collider2D a, Collider2D b, int step)
    {
        (A, B) = a.Id < b.Id ? (a, b) : (b, a);
        Key = KeyOf(a, b);
        SeenStep = step;
        IsNew = true;
        Alive = true;
    }

    public void Forget()
    {
        A = null!;
        B = null!;
        Alive = false;
    }
}
