namespace Mudlark.Engine.Services;

/// <summary>A <see cref="PendingOperation"/> that also ends with a result (null when it failed).</summary>
public sealed class PendingOperation<T> : PendingOperation where T : class
{
    private T? _result;

    public T? Result => IsDone ? _result : null;

    public void Complete(T? result, int error = 0) => Finish(error, () => _result = result);
}
