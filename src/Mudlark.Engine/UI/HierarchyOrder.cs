/*
 * Orders two transforms by climbing from both until they are siblings or both roots, then
 * comparing their places there. If the climb meets in one node, one transform is the other's
 * ancestor and comes first. CanvasWalker uses the result to break ties between equal sort orders.
 */
namespace Mudlark.Engine.UI;

/// <summary>Compares two objects by where they stand in the scene tree: pre-order, scene roots before kept objects.</summary>
internal static class HierarchyOrder
{
    public static int Compare(Transform a, Transform b)
    {
        if (a == b)
        {
            return 0;
        }
        var depthA = Depth(a);
        var depthB = Depth(b);
        // An ancestor comes before its descendants.
        var upA = a;
        var upB = b;
        while (depthA > depthB)
        {
            upA = upA.Parent!;
            depthA--;
        }
        while (depthB > depthA)
        {
            upB = upB.Parent!;
            depthB--;
        }
        if (upA == upB)
        {
            // Only the deeper side has climbed, so a is the ancestor exactly when it is still upA.
            return a == upA ? -1 : 1;
        }
        // Depths are equal here, so both sides reach a null parent together and the loop ends at
        // the roots at the latest.
        while (upA.Parent != upB.Parent)
        {
            upA = upA.Parent!;
            upB = upB.Parent!;
        }
        return upA.Parent == null
            ? RootIndex(upA).CompareTo(RootIndex(upB))
            : upA.GetSiblingIndex().CompareTo(upB.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            depth++;
        }
        return depth;
    }

    private static int RootIndex(Transform root)
    {
        var gameObject = root.GameObject;
        if (gameObject.KeepAcrossScenes)
        {
            // The offset puts kept roots after scene roots with smaller indices: kept index 2
            // gives 1,000,002.
            return 1_000_000 + IndexOf(gameObject.Host.Scenes.Kept, gameObject);
        }
        return root.GetSiblingIndex();
    }

    private static int IndexOf(IReadOnlyList<GameObject> list, GameObject item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == item)
            {
                return i;
            }
        }
        return -1;
    }
}
