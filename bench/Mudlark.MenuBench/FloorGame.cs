using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mudlark.Desktop.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Mudlark.MenuBench;

/// <summary>
/// The drawing floor: a bare MonoGame loop that clears the window and draws a scene's pictures,
/// rasterised once at the sizes the game draws them, with one SpriteBatch a frame. No engine,
/// no layout, no texts: what drawing those pictures costs on this machine at the least.
/// </summary>
public sealed class FloorGame : Microsoft.Xna.Framework.Game
{
    private readonly FrameClock _clock;
    private readonly SvgRasterizer _art;
    private readonly XnaColor _background;
    private readonly List<SpriteDraw> _sprites;
    private SpriteBatch? _batch;
    private ArtTextureCache? _cache;
    private Texture2D[] _textures = [];

    public FloorGame(FrameClock clock, SvgRasterizer art, Mudlark.Engine.Rendering.Color background, List<SpriteDraw> sprites, int width, int height)
    {
        _clock = clock;
        _art = art;
        _background = XnaColors.Opaque(background);
        _sprites = sprites;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _cache = new ArtTextureCache(GraphicsDevice, _art);
        _textures = new Texture2D[_sprites.Count];
        for (var i = 0; i < _sprites.Count; i++)
        {
            _textures[i] = _cache.Get(_sprites[i].Key, _sprites[i].RasterWidth, _sprites[i].RasterHeight);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(_background);
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        for (var i = 0; i < _sprites.Count; i++)
        {
            var sprite = _sprites[i];
            var texture = _textures[i];
            var scale = new Vector2(sprite.Width / texture.Width, sprite.Height / texture.Height);
            var c = sprite.Color;
            var colour = new XnaColor(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
            _batch.Draw(texture, new Vector2(sprite.X, sprite.Y), null, colour, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
        }
        _batch.End();
        _clock.Tick();
        if (_clock.IsFull)
        {
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        _cache?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }
}
