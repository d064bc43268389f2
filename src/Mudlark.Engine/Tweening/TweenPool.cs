namespace Mudlark.Engine.Tweening;

/// <summary>Reuses finished tween cores of one kind, so running tweens cost no garbage.</summary>
internal sealed class TweenPool<T> : ITweenPool where T : TweenCore, new()
{
    private readonly Stack<T> _free = new();

    internal T Rent()
    {
        var core = _free.Count > 0 ? _free.Pop() : new T();
        core.Pool = this;
        return core;
    }

    public void Return(TweenCore core) => _free.Push((T)core);
}
