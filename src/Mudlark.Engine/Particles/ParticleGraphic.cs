using System.Numerics;

namespace Mudlark.Engine.Particles;

/// <summary>
/// Draws the particles of the system on its object when the object sits under a canvas: one
/// command a particle, at the system's place in the canvas's drawing order. The system adds it;
/// it never catches the pointer.
/// </summary>
internal sealed class ParticleGraphic : Graphic
{
    public ParticleGraphic()
    {
        RaycastTarget = false;
    }

    internal override void Draw(UiDrawList list, in UiEntry entry)
    {
        var system = GetComponent<ParticleSystem>();
        if (system == null || !system.IsActiveAndEnabled)
        {
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[ImageFill.MaxPoints];
        var count = ImageFill.Whole(corners);
        var tint = system.Color;
        var draw = DrawColor;
        for (var i = 0; i < system.ParticleCount; i++)
        {
            ref readonly var particle = ref system.GetParticle(i);
            var sprite = particle.Sprite;
            if (sprite == null || particle.Opacity <= 0f)
            {
                continue;
            }
            var toWorld = system.ParticleMatrix(particle, Image.PixelsPerUnit) * entry.Visual;
            var first = list.VertexCount;
            for (var c = 0; c < count; c++)
            {
                var unit = corners[c];
                list.AddVertex(entry, toWorld, (unit - sprite.Pivot) * sprite.Size, new Vector2(unit.X, 1f - unit.Y));
            }
            var color = new Color(tint.R * draw.R, tint.G * draw.G, tint.B * draw.B, tint.A * draw.A * particle.Opacity);
            list.AddCommand(UiDrawKind.Particle, entry, first, toWorld, color, sprite);
        }
    }
}
