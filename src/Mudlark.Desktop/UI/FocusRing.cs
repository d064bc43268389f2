using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mudlark.Desktop.Rendering;
using Mudlark.Engine.UI;
using Color = Microsoft.Xna.Framework.Color;

namespace Mudlark.Desktop.UI;

/// <summary>
/// Draws the yellow ring around the button that the keyboard or a gamepad has chosen, over the
/// interface. The ring's picture is cut in nine: its round corners keep their shape and size
/// (scaled with the window, as the menus are), only the straight parts between them stretch.
/// </summary>
public sealed class FocusRing : IOverlayDrawer
{
    private const string ArtKey = "ui/focus_ring";

    /// <summary>The picture's size and the size of each corner piece in it, in its own pixels (see the SVG).</summary>
    private const float ArtSize = 200f;
    private const float Corner = 60f;

    /// <summary>How far the ring's outer edge stands outside the button, in picture pixels: the band sits just outside.</summary>
    private const float Outset = 26f;

    private const float ReferenceHeight = 1080f;

    public void Load(OverlayContext context)
    {
    }

    public void Draw(OverlayContext context)
    {
        var ui = context.Host.TryGetService<UiSystem>();
        if (ui == null || !ui.Focus.TryGetBounds(out var bounds))
        {
            return;
        }
        var scale = Math.Max(0.3f, context.ScreenHeight / ReferenceHeight);
        var texture = context.Art.Get(ArtKey, ArtSize * scale, ArtSize * scale);
        var corner = Corner * scale;
        var outset = Outset * scale;
        var left = bounds.X - outset;
        var top = context.ScreenHeight - bounds.YMax - outset;
        var width = bounds.Width + 2f * outset;
        var height = bounds.Height + 2f * outset;
        var sourceCorner = Corner / ArtSize * texture.Width;
        var sourceMiddle = texture.Width - 2f * sourceCorner;

        var batch = context.Batch;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        Span<float> xs = [left, left + corner, left + width - corner, left + width];
        Span<float> ys = [top, top + corner, top + height - corner, top + height];
        Span<float> sources = [0f, sourceCorner, sourceCorner + sourceMiddle, texture.Width];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1)
                {
                    continue; // the middle is empty: the button shows through
                }
                var target = new Rectangle((int)MathF.Round(xs[column]), (int)MathF.Round(ys[row]),
                    (int)MathF.Round(xs[column + 1]) - (int)MathF.Round(xs[column]),
                    (int)MathF.Round(ys[row + 1]) - (int)MathF.Round(ys[row]));
                var source = new Rectangle((int)sources[column], (int)sources[row],
                    (int)sources[column + 1] - (int)sources[column], (int)sources[row + 1] - (int)sources[row]);
                batch.Draw(texture, target, source, Color.White);
            }
        }
        batch.End();
    }
}
