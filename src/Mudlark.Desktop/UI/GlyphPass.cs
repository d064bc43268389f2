using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;

namespace Mudlark.Desktop.UI;

/// <summary>
/// A renderer that draws nothing: texts "drawn" into it only make the font rasterise their glyphs
/// into its atlas. That is done before a frame draws anything, because the software renderer
/// finishes every drawing queued with the atlas before the atlas may change: a glyph added in the
/// middle of the interface waits for all that was drawn before it.
/// </summary>
internal sealed class GlyphPass(GraphicsDevice device) : IFontStashRenderer2
{
    public GraphicsDevice GraphicsDevice { get; } = device;

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
    }
}
