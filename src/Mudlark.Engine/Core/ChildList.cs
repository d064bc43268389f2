namespace Mudlark.Engine.Core;

/// <summary>The children of a transform, read-only, with an enumerator that is a struct so that walking the tree costs no garbage.</summary>
public readonly struct ChildList : IReadOnlyList<Transform>
{
    private readonly List<Transform> _children;

    internal ChildList(List<Transform> children)
    {
        _children = children;
    }

    public int Count => _children.Count;

    public Transform this[int index] => _children[index];

    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _children.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _children.GetEnumerator();
}
