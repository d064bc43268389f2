using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Mudlark.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Draws the world through the main camera: its background, then every drawn sprite back to
/// front. Sprites outside the view are skipped before their art is asked for. A frame first names
/// the art it will draw (<see cref="Prepare"/>), so that new pictures are made together.
/// </summary>
public sealed class WorldDrawer
{
    private readonly ArtTextureCache _art;
    private readonly List<SpriteRenderer> _drawList = new();
    private ScreenView _view;

    public WorldDrawer(ArtTextureCache art)
    {
        _art = art;
    }

    /// <summary>Collects this frame's sprites in drawing order and names their art.</summary>
    public void Prepare(EngineHost host)
    {
        _drawList.Clear();
        var camera = host.Rendering.MainCamera;
        if (camera == null)
        {
            return;
        }
        var centre = camera.Transform.Position;
        _view = new ScreenView(new Vector2(centre.X, centre.Y), camera.PixelsPerUnit, host.Device.ScreenWidth, host.Device.ScreenHeight);
        var visible = camera.ViewBounds();
        host.Rendering.CollectDrawList(_drawList);
        var shown = 0;
        for (var i = 0; i < _drawList.Count; i++)
        {
            var renderer = _drawList[i];
            if (renderer.Color.A > 0f && renderer.WorldBounds().Overlaps(visible))
            {
                var place = Place(renderer);
                if (place.Size.X >= 0.5f && place.Size.Y >= 0.5f)
                {
                    _art.Need(renderer.Sprite!.Key, place.Size.X, place.Size.Y);
                    _drawList[shown++] = renderer;
                }
            }
        }
        _drawList.RemoveRange(shown, _drawList.Count - shown);
    }

    /// <summary>Clears to the camera's background and draws the sprites named by <see cref="Prepare"/>.</summary>
    public void Draw(GraphicsDevice device, SpriteBatch batch, EngineHost host)
    {
        var camera = host.Rendering.MainCamera;
        device.Clear(camera == null ? XnaColor.Black : XnaColors.Opaque(camera.Background));
        if (camera == null)
        {
            return;
        }
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp,
            DepthStencilState.None, RasterizerState.CullNone);
        for (var i = 0; i < _drawList.Count; i++)
        {
            DrawSprite(batch, _drawList[i]);
        }
        batch.End();
        _drawList.Clear();
    }

    private SpritePlacement Place(SpriteRenderer renderer) =>
        SpritePlacement.Of(renderer.Transform.WorldMatrix, renderer.Sprite!, renderer.FlipX, renderer.FlipY, _view);

    private void DrawSprite(SpriteBatch batch, SpriteRenderer renderer)
    {
        var place = Place(renderer);
        var texture = _art.Get(renderer.Sprite!.Key, place.Size.X, place.Size.Y);
        var effects = (place.MirrorX ? SpriteEffects.FlipHorizontally : SpriteEffects.None)
                      | (place.MirrorY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        batch.Draw(
            texture,
            new XnaVector2(place.Position.X, place.Position.Y),
            null,
            XnaColors.Premultiplied(renderer.Color),
            place.Rotation,
            new XnaVector2(place.Origin.X * texture.Width, place.Origin.Y * texture.Height),
            new XnaVector2(place.Size.X / texture.Width, place.Size.Y / texture.Height),
            effects,
            0f);
    }
}
