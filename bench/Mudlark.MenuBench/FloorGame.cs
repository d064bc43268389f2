/*
 * Draws a fixed list of sprites every frame until the frame clock is full. LoadContent turns each
 * sprite into a texture before the first Draw, so rasterising stays out of the measured frames.
 * Draw then walks _sprites and _textures side by side by index and ticks the clock, whose Filled
 * event ends the loop through Exit.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mudlark.Desktop.Hosting;
using Mudlark.Desktop.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Mudlark.MenuBench;

/// <summary>
/// The drawing floor: a bare MonoGame loop that clears the window and draws a scene's pictures,
/// rasterised once beforehand at the sizes the game draws them, with one SpriteBatch a frame. No
/// engine, no layout, no texts: what drawing those pictures costs on this machine at the least.
/// </summary>
public sealed class FloorGame : Microsoft.Xna.Framework.Game
{
    private readonly FrameClock _clock;
    private readonly XnaColor _background;
    private readonly List<SpriteDraw> _sprites;
    private SpriteBatch? _batch;
    private Texture2D[] _textures = [];

    public FloorGame(FrameClock clock, Mudlark.Engine.Rendering.Color background, List<SpriteDraw> sprites, int width, int height)
    {
        _clock = clock;
        _background = XnaColors.Opaque(background);
        _sprites = sprites;
        // The manager registers itself with the game as it is constructed, so no reference needs
        // keeping here.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            // As the game: sprites need no depth buffer, and clearing one would only slow the floor.
            PreferredDepthStencilFormat = DepthFormat.None,
            SynchronizeWithVerticalRetrace = false,
        };
        // Without a fixed step, and with the vertical retrace wait off, frames follow each other
        // as fast as they can be drawn.
        IsFixedTimeStep = false;
        // MonoGame sleeps between frames while its window is inactive; zero keeps that sleep out
        // of the frame times.
        InactiveSleepTime = TimeSpan.Zero;
        clock.Filled += Exit;
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        using var art = new SvgRasterizer(ProgramAssets.ArtIn(ProgramAssets.Root), new HostLog());
        var made = new Dictionary<(string, int, int), Texture2D>();
        _textures = new Texture2D[_sprites.Count];
        for (var i = 0; i < _sprites.Count; i++)
        {
            var sprite = _sprites[i];
            // Sizes round up to whole pixels and to at least 1, as a texture cannot be empty.
            // Widths of 63.2 and 63.9 both become 64, so such sprites share one texture if key and
            // height agree.
            var size = (sprite.Key, Math.Max(1, (int)MathF.Ceiling(sprite.RasterWidth)), Math.Max(1, (int)MathF.Ceiling(sprite.RasterHeight)));
            if (!made.TryGetValue(size, out var texture))
            {
                // The placeholder stands in when rasterising gives null, so every sprite has a
                // texture at its index.
                using var image = art.Rasterize(size.Key, size.Item2, size.Item3) ?? PlaceholderArt.Create(size.Item2, size.Item3);
                texture = new Texture2D(GraphicsDevice, image.Width, image.Height, false, SurfaceFormat.Color);
                texture.SetData(image.ToArray());
                made[size] = texture;
            }
            _textures[i] = texture;
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(_background);
        // Deferred keeps the order of the list, so later sprites cover earlier ones. AlphaBlend
        // expects premultiplied colours, hence the conversion below.
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp,
            DepthStencilState.None, RasterizerState.CullNone);
        for (var i = 0; i < _sprites.Count; i++)
        {
            var sprite = _sprites[i];
            var texture = _textures[i];
            var effects = (sprite.MirrorX ? SpriteEffects.FlipHorizontally : SpriteEffects.None)
                          | (sprite.MirrorY ? SpriteEffects.FlipVertically : SpriteEffects.None);
            // Origin is a fraction and is scaled to texels; the size becomes a scale. A sprite
            // 63.2 wide on a 64 texel texture is scaled by 0.9875.
            _batch.Draw(texture, new Vector2(sprite.X, sprite.Y), null, XnaColors.Premultiplied(sprite.Color), sprite.Rotation,
                new Vector2(sprite.OriginX * texture.Width, sprite.OriginY * texture.Height),
                new Vector2(sprite.Width / texture.Width, sprite.Height / texture.Height), effects, 0f);
        }
        _batch.End();
        // Ticks after End, which is where a deferred batch is sent to the device. Scene 0 matches
        // the target that ChildRun gives the floor's clock; with another target the clock would
        // never fill.
        _clock.Tick(0);
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        // One texture can sit at several indexes, so Distinct disposes each once.
        foreach (var texture in _textures.Distinct())
        {
            texture.Dispose();
        }
        _batch?.Dispose();
        base.UnloadContent();
    }
}
