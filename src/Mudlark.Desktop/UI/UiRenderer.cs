using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mudlark.Desktop.Rendering;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Color = Microsoft.Xna.Framework.Color;
using UiRect = Mudlark.Engine.UI.Rect;

namespace Mudlark.Desktop.UI;

/// <summary>
/// Draws the interface over the world: the engine's draw list, back to front, pictures as
/// textured triangles (sprites and particles through the art cache, downloaded pictures uploaded
/// here, plain rectangles in white), texts with the bundled font, each clipped by its masks. The
/// list is laid out once a frame, when the frame names its art (<see cref="Prepare"/>).
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly UiBatch _batch;
    private readonly PictureTextures _pictures;
    private readonly ArtTextureCache _art;
    private readonly UiFont? _font;
    private readonly TextDrawer? _texts;
    private readonly Texture2D _white;
    private UiDrawList? _list;

    /// <param name="assetRoot">The folder of the game's files, where the font is; null: texts are not drawn.</param>
    public UiRenderer(GraphicsDevice device, ArtTextureCache art, string? assetRoot, HostLog log)
    {
        _batch = new UiBatch(device);
        _pictures = new PictureTextures(device);
        _art = art;
        _font = UiFont.Load(assetRoot, log);
        _texts = _font == null ? null : new TextDrawer(_font, new GlyphPass(device));
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { Color.White });
        WarmUp();
    }

    /// <summary>The font's measure of texts, for the engine's layout; null without a font.</summary>
    public ITextMeasurer? TextMeasurer => _font;

    /// <summary>Lays out this frame's interface, names the art of its images and makes the glyphs of its new texts.</summary>
    public void Prepare(EngineHost host)
    {
        _list = host.TryGetService<UiSystem>()?.BuildDrawList();
        if (_list == null)
        {
            return;
        }
        var commands = _list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.Kind == UiDrawKind.Sprite && command.Graphic is Image { Sprite: { } sprite } image)
            {
                var size = image.RectTransform.Rect.Size * command.PixelScale;
                _art.Need(sprite.Key, size.X, size.Y);
            }
            else if (command.Kind == UiDrawKind.Particle && command.Sprite is { } particle)
            {
                _art.Need(particle.Key, particle.Width * command.PixelScale, particle.Height * command.PixelScale);
            }
            else if (command.Kind == UiDrawKind.Text)
            {
                _texts?.Prepare(command);
            }
        }
    }

    /// <summary>Draws the interface laid out by <see cref="Prepare"/>.</summary>
    public void Draw(EngineHost host)
    {
        var list = _list;
        _list = null;
        if (list == null)
        {
            return;
        }
        var width = host.Device.ScreenWidth;
        var height = host.Device.ScreenHeight;
        var commands = list.Commands;
        _batch.Begin(width, height);
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            _batch.SetClip(command.Clipped ? ToScissor(command.Clip, width, height) : null);
            var color = Premultiplied(command.Color);
            switch (command.Kind)
            {
                case UiDrawKind.Text:
                    _texts?.Draw(_batch, command, list.Vertices, height, color);
                    break;
                case UiDrawKind.Picture:
                    DrawTriangles(((RawImage)command.Graphic).Picture is { } picture ? _pictures.Get(picture) : _white,
                        command, list.Vertices, height, color);
                    break;
                case UiDrawKind.Particle:
                    var sprite = command.Sprite!;
                    DrawTriangles(_art.Get(sprite.Key, sprite.Width * command.PixelScale, sprite.Height * command.PixelScale),
                        command, list.Vertices, height, color);
                    break;
                default:
                    DrawTriangles(SpriteTexture((Image)command.Graphic, command.PixelScale), command, list.Vertices, height, color);
                    break;
            }
        }
        _batch.End();
        _pictures.EndFrame();
        _texts?.EndFrame();
    }

    /// <summary>
    /// One clear triangle and one clear line of text before the first frame: the driver builds the
    /// interface's shader and the font its atlas now, while the window opens, not in the first frame.
    /// </summary>
    private void WarmUp()
    {
        var corner = new VertexPositionColorTexture(Vector3.Zero, Color.Transparent, Vector2.Zero);
        _batch.Begin(1, 1);
        _batch.AddTriangle(_white, corner, corner, corner);
        if (_font != null)
        {
            const string sample = "Mudlark 0123456789";
            _font.At(48f, out var scale).DrawText(_batch, new StringSegment(sample, 0, sample.Length), Vector2.Zero,
                Color.Transparent, 0f, Vector2.Zero, new Vector2(scale), 0f, 0f, 0f, TextStyle.None, FontSystemEffect.None, 0);
        }
        _batch.End();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _pictures.Dispose();
        _font?.Dispose();
        _white.Dispose();
    }

    private Texture2D SpriteTexture(Image image, float pixelScale)
    {
        if (image.Sprite == null)
        {
            return _white;
        }
        var size = image.RectTransform.Rect.Size * pixelScale;
        return _art.Get(image.Sprite.Key, size.X, size.Y);
    }

    private void DrawTriangles(Texture2D texture, in UiDrawCommand command, IReadOnlyList<UiVertex> vertices, int height,
        Color color)
    {
        var end = command.FirstVertex + command.VertexCount;
        for (var i = command.FirstVertex; i + 2 < end; i += 3)
        {
            _batch.AddTriangle(texture, Vertex(vertices[i], height, color), Vertex(vertices[i + 1], height, color),
                Vertex(vertices[i + 2], height, color));
        }
    }

    private static VertexPositionColorTexture Vertex(in UiVertex vertex, int height, Color color) =>
        new(new Vector3(vertex.Position.X, height - vertex.Position.Y, 0f), color, new Vector2(vertex.Uv.X, vertex.Uv.Y));

    private static Color Premultiplied(Mudlark.Engine.Rendering.Color color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new Color(Math.Clamp(color.R, 0f, 1f) * a, Math.Clamp(color.G, 0f, 1f) * a, Math.Clamp(color.B, 0f, 1f) * a, a);
    }

    /// <summary>A clip rectangle (pixels from the bottom left) as the device's scissor (from the top left), inside the window.</summary>
    private static Rectangle ToScissor(UiRect clip, int width, int height)
    {
        var left = Math.Clamp((int)MathF.Floor(clip.X), 0, width);
        var right = Math.Clamp((int)MathF.Ceiling(clip.XMax), left, width);
        var top = Math.Clamp((int)MathF.Floor(height - clip.YMax), 0, height);
        var bottom = Math.Clamp((int)MathF.Ceiling(height - clip.Y), top, height);
        return new Rectangle(left, top, right - left, bottom - top);
    }
}
