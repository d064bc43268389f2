/*
 * Each frame runs in two steps that share the two lists, the view and the visible rectangle.
 * Prepare takes a snapshot of the main camera, cuts the sprite list down to what can be seen and
 * tells the art cache the key and pixel size of each picture. Draw then merges the sprites with
 * the particle systems and fetches the textures under those same sizes. Prepare must therefore run
 * before Draw in the same frame, with no transform changed in between. Draw empties the lists, so
 * a second Draw on its own paints only the background.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Mudlark.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Draws the world through the main camera: its background, then every drawn sprite back to
/// front, each particle system's particles in their place among them. Sprites and particles
/// outside the view are skipped before their art is asked for. A frame first names the art it
/// will draw (<see cref="Prepare"/>), so that new pictures are made together.
/// </summary>
public sealed class WorldDrawer
{
    private readonly ArtTextureCache _art;
    private readonly List<SpriteRenderer> _drawList = new();
    private readonly List<ParticleSystem> _particles = new();
    /// <summary>
    /// Set by Prepare and read again while drawing, so both steps place a sprite with the same
    /// camera and screen size.
    /// </summary>
    private ScreenView _view;
    private WorldRect _visible;

    public WorldDrawer(ArtTextureCache art)
    {
        _art = art;
    }

    /// <summary>Collects this frame's sprites and particles in drawing order and names their art.</summary>
    public void Prepare(EngineHost host)
    {
        // Cleared before the camera check, so a frame without a camera leaves nothing from an
        // earlier frame to draw.
        _drawList.Clear();
        _particles.Clear();
        var camera = host.Rendering.MainCamera;
        if (camera == null)
        {
            return;
        }
        var centre = camera.Transform.Position;
        _view = new ScreenView(new Vector2(centre.X, centre.Y), camera.PixelsPerUnit, host.Device.ScreenWidth, host.Device.ScreenHeight);
        _visible = camera.ViewBounds();
        host.Rendering.CollectDrawList(_drawList);
        host.Rendering.CollectParticles(_particles);
        var shown = 0;
        for (var i = 0; i < _drawList.Count; i++)
        {
            var renderer = _drawList[i];
            // The cheap tests on alpha and world bounds come first; the placement is worked out
            // only for sprites that pass them.
            if (renderer.Color.A > 0f && renderer.WorldBounds().Overlaps(_visible))
            {
                var place = SpritePlacement.Of(renderer.Transform.WorldMatrix, renderer.Sprite!, renderer.FlipX, renderer.FlipY, _view);
                if (Shows(place))
                {
                    _art.Need(renderer.Sprite!.Key, place.Size.X, place.Size.Y);
                    // Kept renderers are packed to the front of the same list. The write index
                    // never passes the read index, so nothing unread is overwritten and the
                    // drawing order stays. If the first and third of three are kept, they end at 0
                    // and 1 and one entry is cut off below.
                    _drawList[shown++] = renderer;
                }
            }
        }
        _drawList.RemoveRange(shown, _drawList.Count - shown);
        for (var i = 0; i < _particles.Count; i++)
        {
            NameParticleArt(_particles[i]);
        }
    }

    /// <summary>Clears to the camera's background and draws what <see cref="Prepare"/> collected.</summary>
    public void Draw(GraphicsDevice device, SpriteBatch batch, EngineHost host)
    {
        var camera = host.Rendering.MainCamera;
        device.Clear(camera == null ? XnaColor.Black : XnaColors.Opaque(camera.Background));
        if (camera == null)
        {
            return;
        }
        // Deferred mode draws in the order of the calls, which is what makes back to front work
        // without a depth buffer. AlphaBlend expects premultiplied colours, so tints go through
        // XnaColors.Premultiplied.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp,
            DepthStencilState.None, RasterizerState.CullNone);
        var nextParticles = 0;
        for (var i = 0; i < _drawList.Count; i++)
        {
            var renderer = _drawList[i];
            // A merge of two ordered lists: the systems that belong behind this sprite are drawn
            // first, and the index only moves forward. This relies on both lists being collected
            // in drawing order, since a system that must wait also holds back those after it.
            while (nextParticles < _particles.Count && _particles[nextParticles].DrawsBefore(renderer))
            {
                DrawParticles(batch, _particles[nextParticles++]);
            }
            DrawSprite(batch, renderer.Sprite!, renderer.Transform.WorldMatrix, renderer.Color, renderer.FlipX, renderer.FlipY);
        }
        // Systems in front of the last sprite are left over from the merge, as are all of them
        // when there are no sprites.
        while (nextParticles < _particles.Count)
        {
            DrawParticles(batch, _particles[nextParticles++]);
        }
        batch.End();
        _drawList.Clear();
        _particles.Clear();
    }

    /// <summary>
    /// Both sides must cover at least half a screen pixel, so a sliver of 0.4 by 30 is skipped.
    /// </summary>
    private static bool Shows(in SpritePlacement place) => place.Size.X >= 0.5f && place.Size.Y >= 0.5f;

    /// <summary>
    /// Uses the same placement test as DrawParticles, so the art named here is the art asked for
    /// later.
    /// </summary>
    private void NameParticleArt(ParticleSystem system)
    {
        for (var i = 0; i < system.ParticleCount; i++)
        {
            if (ParticlePlacement(system, i) is { } place)
            {
                _art.Need(system.GetParticle(i).Sprite!.Key, place.Size.X, place.Size.Y);
            }
        }
    }

    private void DrawParticles(SpriteBatch batch, ParticleSystem system)
    {
        var tint = system.Color;
        for (var i = 0; i < system.ParticleCount; i++)
        {
            ref readonly var particle = ref system.GetParticle(i);
            if (ParticlePlacement(system, i) != null)
            {
                // The system's alpha and the particle's opacity multiply: 0.5 and 0.5 give 0.25.
                DrawSprite(batch, particle.Sprite!, system.ParticleMatrix(particle), tint.WithAlpha(tint.A * particle.Opacity), false, false);
            }
        }
    }

    /// <summary>Where a particle lands, or null when it is not seen (no sprite, clear, outside the view or too small).</summary>
    private SpritePlacement? ParticlePlacement(ParticleSystem system, int index)
    {
        ref readonly var particle = ref system.GetParticle(index);
        var sprite = particle.Sprite;
        if (sprite == null || system.Color.A * particle.Opacity <= 0f)
        {
            return null;
        }
        // The length of the matrix's first row gives the scale whatever the rotation, and the
        // third row gives the position. A sprite of 2 by 1 at scale 0.5 gets a reach of 1.5.
        var world = system.ParticleMatrix(particle);
        // A circle round the pivot that holds the sprite however it is turned.
        var reach = (sprite.Width + sprite.Height) * new Vector2(world.M11, world.M12).Length();
        var at = new Vector2(world.M31, world.M32);
        if (!new WorldRect(at.X - reach, at.Y - reach, at.X + reach, at.Y + reach).Overlaps(_visible))
        {
            return null;
        }
        var place = SpritePlacement.Of(world, sprite, false, false, _view);
        return Shows(place) ? place : null;
    }

    private void DrawSprite(SpriteBatch batch, Sprite sprite, Matrix3x2 world, Mudlark.Engine.Rendering.Color color, bool flipX, bool flipY)
    {
        var place = SpritePlacement.Of(world, sprite, flipX, flipY, _view);
        if (!Shows(place))
        {
            return;
        }
        // The size must match the one named in Prepare, which holds because both come from the
        // same matrix and view.
        var texture = _art.Get(sprite.Key, place.Size.X, place.Size.Y);
        var effects = (place.MirrorX ? SpriteEffects.FlipHorizontally : SpriteEffects.None)
                      | (place.MirrorY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        // The texture need not have the exact size on screen. The origin is a fraction turned into
        // texture pixels, and the scale makes up the difference: a texture 64 wide shown 48 wide
        // is scaled by 0.75, and a middle origin of 0.5 becomes 32.
        batch.Draw(
            texture,
            new XnaVector2(place.Position.X, place.Position.Y),
            null,
            XnaColors.Premultiplied(color),
            place.Rotation,
            new XnaVector2(place.Origin.X * texture.Width, place.Origin.Y * texture.Height),
            new XnaVector2(place.Size.X / texture.Width, place.Size.Y / texture.Height),
            effects,
            0f);
    }
}
