using Mudlark.Engine;

namespace Mudlark.Game.Framework;

public static class LayerMaskExtensions
{
    private const int LayerCount = 32;

    /// <summary>Whether the object's layer is one of the mask's 32 bits; a layer outside 0 to 31 is in no mask.</summary>
    public static bool Contains(this int mask, GameObject gameObject)
    {
        var layer = gameObject.Layer;
        return layer is >= 0 and < LayerCount && (mask & (1 << layer)) != 0;
    }
}
