using Mudlark.Engine;

namespace Mudlark.Game.Framework;

public static class TransformExtension
{
    /// <summary>
    /// The first node named <paramref name="targetName"/> at or below <paramref name="root"/>,
    /// depth first in pre-order: the root itself, then each child's whole subtree in sibling
    /// order. Inactive objects count like active ones.
    /// </summary>
    public static Transform? FindRecursively(this Transform root, string targetName)
    {
        if (string.Equals(root.GameObject.Name, targetName, StringComparison.Ordinal))
        {
            return root;
        }
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].FindRecursively(targetName);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
