using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Mudlark.Desktop.UI;

/// <summary>
/// Collects the interface's textured triangles (pictures and, through FontStashSharp, glyphs)
/// and draws them in order, one call per run of the same texture and clip rectangle. Positions
/// are window pixels from the top left; colours and textures are premultiplied.
/// </summary>
internal sealed class UiBatch : IFontStashRenderer2, IDisposable
{
    private const int Capacity = 6 * 1024;

    private readonly BasicEffect _effect;
    private readonly RasterizerState _open = new() { CullMode = CullMode.None };
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[Capacity];
    private int _count;
    private Texture2D? _texture;
    private Rectangle? _clip;
    private RasterizerState? _previousRasterizer;

    public UiBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice GraphicsDevice { get; }

    public void Begin(int width, int height)
    {
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        _previousRasterizer = GraphicsDevice.RasterizerState;
        GraphicsDevice.BlendState = BlendState.AlphaBlend;
        GraphicsDevice.DepthStencilState = DepthStencilState.None;
        GraphicsDevice.SamplerStates[0] = SamplerState.LinearClamp;
        _clip = null;
        _texture = null;
    }

    /// <summary>Draws what is collected and puts the device's rasteriser back (a scissor left on would clip the next clear).</summary>
    public void End()
    {
        Flush();
        GraphicsDevice.RasterizerState = _previousRasterizer ?? RasterizerState.CullCounterClockwise;
    }

    /// <summary>Clips what follows to a window rectangle, or not at all.</summary>
    public void SetClip(Rectangle? clip)
    {
        if (clip != _clip)
        {
            Flush();
            _clip = clip;
        }
    }

    public void AddTriangle(Texture2D texture, in VertexPositionColorTexture a, in VertexPositionColorTexture b,
        in VertexPositionColorTexture c)
    {
        Prepare(texture, 3);
        _vertices[_count++] = a;
        _vertices[_count++] = b;
        _vertices[_count++] = c;
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        AddTriangle(texture, topLeft, topRight, bottomLeft);
        AddTriangle(texture, topRight, bottomRight, bottomLeft);
    }

    public void Dispose()
    {
        _effect.Dispose();
        _open.Dispose();
        _clipped.Dispose();
    }

    private void Prepare(Texture2D texture, int vertices)
    {
        if (texture != _texture || _count + vertices > Capacity)
        {
            Flush();
            _texture = texture;
        }
    }

    private void Flush()
    {
        if (_count == 0 || _texture == null)
        {
            _count = 0;
            return;
        }
        GraphicsDevice.RasterizerState = _clip == null ? _open : _clipped;
        if (_clip is { } clip)
        {
            GraphicsDevice.ScissorRectangle = clip;
        }
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            GraphicsDevice.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, _count / 3);
        }
        _count = 0;
    }
}
