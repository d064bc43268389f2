namespace Mudlark.Engine.Rendering;

/// <summary>
/// Tells every sprite which sorting group it draws in, before the draw list is sorted: each
/// switched-on group that has no switched-on group above it claims the sprites of its subtree.
/// Without groups there is nothing to walk.
/// </summary>
internal sealed class SortingGroups
{
    private readonly List<SortingGroup> _groups = new();
    private bool _claimed;

    public void Add(SortingGroup group) => _groups.Add(group);

    public void Remove(SortingGroup group) => _groups.Remove(group);

    public void Assign(List<SpriteRenderer> sprites)
    {
        if (_groups.Count == 0 && !_claimed)
        {
            return;
        }
        for (var i = 0; i < sprites.Count; i++)
        {
            sprites[i].Group = null;
        }
        _claimed = false;
        for (var i = 0; i < _groups.Count; i++)
        {
            var group = _groups[i];
            if (group.Enabled && !HasOuterGroup(group))
            {
                group.SortDepth = group.Transform.Position.Z;
                Claim(group.Transform, group);
                _claimed = true;
            }
        }
    }

    private static bool HasOuterGroup(SortingGroup group)
    {
        for (var parent = group.Transform.Parent; parent != null; parent = parent.Parent)
        {
            var outer = parent.GameObject.GetComponent<SortingGroup>();
            if (outer is { Enabled: true, InWorld: true })
            {
                return true;
            }
        }
        return false;
    }

    private static void Claim(Transform node, SortingGroup group)
    {
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer renderer)
            {
                renderer.Group = group;
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            Claim(node.GetChild(i), group);
        }
    }
}
