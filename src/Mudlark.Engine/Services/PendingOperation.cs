namespace Mudlark.Engine.Services;

/// <summary>
/// An outside operation that ends in the background with an error code (0 means no error). It may
/// be completed from any thread; a routine can yield it to wait, checked once a frame.
/// </summary>
public class PendingOperation : IRoutineWait
{
    private readonly object _gate = new();
    private int _error;
    private volatile bool _isDone;

    public bool IsDone => _isDone;

    public int Error => _isDone ? _error : 0;

    public bool KeepWaiting => !_isDone;

    /// <summary>Ends the operation; the first completion counts and later ones are ignored.</summary>
    public void Complete(int error = 0) => Finish(error, null);

    /// <summary>Stores the result (if any) and the error, then marks the operation done, once.</summary>
    protected void Finish(int error, Action? storeResult)
    {
        lock (_gate)
        {
            if (_isDone)
            {
                return;
            }
            storeResult?.Invoke();
            _error = error;
            _isDone = true;
        }
    }
}
