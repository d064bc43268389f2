/*
 * Checks that mask.Contains reads the one bit numbered by the object's layer, with no wrap outside
 * 0 to 31.
 */
using Mudlark.Engine;

namespace Mudlark.Game.Tests.Framework;

public class LayerMaskExtensionsTests
{
    /// <summary>
    /// C# masks shift counts, so 1 &lt;&lt; 32 equals 1; a bare shift would find layer 32 in mask
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 31, true)]
    [InlineData(0, 0, false)]
    [InlineData(0, 31, false)]
    [InlineData(1 << 8, 8, true)]
    [InlineData(1 << 8, 9, false)]
    [InlineData(int.MinValue, 31, true)]
    [InlineData(1, 32, false)]
    [InlineData(-1, -1, false)]
    public void The_mask_holds_the_objects_layer_bit(int mask, int layer, bool contained)
    {
        var host = new EngineHost(new SceneTable());
        var gameObject = new GameObject(host, "Thing") { Layer = layer };

        Assert.Equal(contained, mask.Contains(gameObject));
    }
}
