using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Mudlark.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Draws the world through the main camera: its background, then every drawn sprite back to
/// front, each particle system's particles in their place among them. Sprites and particles
/// outside the view are skipped before their art is asked for.
/// </summary>
public sealed class WorldDrawer
{
    private readonly ArtTextureCache _art;
    private readonly List<SpriteRenderer> _drawList = new();
    private readonly List<ParticleSystem> _particles = new();

    public WorldDrawer(ArtTextureCache art)
    {
        _art = art;
    }

    public void Draw(GraphicsDevice device, SpriteBatch batch, EngineHost host)
    {
        var camera = host.Rendering.MainCamera;
        device.Clear(camera == null ? XnaColor.Black : XnaColors.Opaque(camera.Background));
        if (camera == null)
        {
            return;
        }
        var centre = camera.Transform.Position;
        var view = new ScreenView(new Vector2(centre.X, centre.Y), camera.PixelsPerUnit,
            host.Device.ScreenWidth, host.Device.ScreenHeight);
        var visible = camera.ViewBounds();

        host.Rendering.CollectDrawList(_drawList);
        host.Rendering.CollectParticles(_particles);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp,
            DepthStencilState.None, RasterizerState.CullNone);
        var nextParticles = 0;
        for (var i = 0; i < _drawList.Count; i++)
        {
            var renderer = _drawList[i];
            while (nextParticles < _particles.Count && _particles[nextParticles].DrawsBefore(renderer))
            {
                DrawParticles(batch, _particles[nextParticles++], view, visible);
            }
            if (renderer.Color.A > 0f && renderer.WorldBounds().Overlaps(visible))
            {
                DrawSprite(batch, renderer.Sprite!, renderer.Transform.WorldMatrix, renderer.Color, renderer.FlipX, renderer.FlipY, view);
            }
        }
        while (nextParticles < _particles.Count)
        {
            DrawParticles(batch, _particles[nextParticles++], view, visible);
        }
        batch.End();
        _drawList.Clear();
        _particles.Clear();
    }

    private void DrawParticles(SpriteBatch batch, ParticleSystem system, ScreenView view, WorldRect visible)
    {
        var tint = system.Color;
        for (var i = 0; i < system.ParticleCount; i++)
        {
            ref readonly var particle = ref system.GetParticle(i);
            var sprite = particle.Sprite;
            var alpha = tint.A * particle.Opacity;
            if (sprite == null || alpha <= 0f)
            {
                continue;
            }
            var world = system.ParticleMatrix(particle);
            // A circle round the pivot that holds the sprite however it is turned.
            var reach = (sprite.Width + sprite.Height) * new Vector2(world.M11, world.M12).Length();
            var at = new Vector2(world.M31, world.M32);
            if (new WorldRect(at.X - reach, at.Y - reach, at.X + reach, at.Y + reach).Overlaps(visible))
            {
                DrawSprite(batch, sprite, world, tint.WithAlpha(alpha), false, false, view);
            }
        }
    }

    private void DrawSprite(SpriteBatch batch, Sprite sprite, Matrix3x2 world, Mudlark.Engine.Rendering.Color color, bool flipX, bool flipY,
        ScreenView view)
    {
        var place = SpritePlacement.Of(world, sprite, flipX, flipY, view);
        if (place.Size.X < 0.5f || place.Size.Y < 0.5f)
        {
            return;
        }
        var texture = _art.Get(sprite.Key, place.Size.X, place.Size.Y);
        var effects = (place.MirrorX ? SpriteEffects.FlipHorizontally : SpriteEffects.None)
                      | (place.MirrorY ? SpriteEffects.FlipVertically : SpriteEffects.None);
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
