namespace Mudlark.Engine.Hosting;

/// <summary>
/// The enabled members of one kind that a runner advances each frame, in the order they were
/// enabled. One enabled while the list is advanced joins that same pass; one removed leaves a gap
/// that is closed after it, so the pass never skips a member.
/// </summary>
internal sealed class AdvancingList<T> where T : class, IAdvancing
{
    private readonly List<T?> _items = new();
    private bool _hasGaps;

    public void Advance(float deltaTime)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i]?.Advance(deltaTime);
        }
        if (_hasGaps)
        {
            _items.RemoveAll(static item => item == null);
            _hasGaps = false;
        }
    }

    public void Add(T item) => _items.Add(item);

    public void Remove(T item)
    {
        var index = _items.IndexOf(item);
        if (index >= 0)
        {
            _items[index] = null;
            _hasGaps = true;
        }
    }
}
