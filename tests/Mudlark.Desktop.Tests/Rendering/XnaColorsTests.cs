/*
 * Checks the conversion of engine colours to XNA ones: tints are multiplied by their alpha, while
 * backgrounds ignore it.
 */
using Mudlark.Desktop.Rendering;
using Mudlark.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Mudlark.Desktop.Tests.Rendering;

public class XnaColorsTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 255, 0, 0, 255)]
    [InlineData(1f, 0.5f, 0f, 0.5f, 128, 64, 0, 128)]
    [InlineData(1f, 1f, 1f, 0f, 0, 0, 0, 0)]
    [InlineData(2f, -1f, 0.5f, 1.5f, 255, 0, 128, 255)]
    public void Tints_are_premultiplied_and_clamped(float r, float g, float b, float a, int pr, int pg, int pb, int pa)
    {
        // Clamping comes before multiplying: with alpha 1.5 taken as 1, blue 0.5 gives 128, where
        // the raw alpha would give 191.
        Assert.Equal(new XnaColor(pr, pg, pb, pa), XnaColors.Premultiplied(new Color(r, g, b, a)));
    }

    [Fact]
    public void A_background_is_always_opaque()
    {
        Assert.Equal(new XnaColor(0, 128, 255, 255), XnaColors.Opaque(new Color(0, 0.5f, 1f, 0.2f)));
    }
}
