using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// Swaying plants ("Gras"): a plant picture (`grass`, `reeds` …), which sways on its foot, or a
/// rectangle with a blade of grass every unit along its bottom, each swaying its own way.
/// </summary>
public sealed class GrasKind : LevelKind
{
    public const string GrassKey = "level/grass";
    public const float BladeSpacing = 1f;

    public GrasKind()
        : base(nameof(Gras))
    {
    }

    public override GameObject Build(PlacedObject placed)
    {
        var tuft = placed.CreateObject();
        if (!placed.RequireShape("a plant picture or a rectangle", TiledShape.Tile, TiledShape.Rectangle))
        {
            return tuft;
        }
        if (placed.Picture != null)
        {
            // The picture goes on a child: the grass turns its children, each about its own foot.
            placed.ShowPicture(SceneParts.Child(placed.Host, tuft, "Blade", Vector2.Zero));
        }
        else
        {
            var grass = ArtCatalogue.Get(GrassKey);
            var blades = Math.Max(1, (int)(placed.Size.X / BladeSpacing));
            for (var i = 0; i < blades; i++)
            {
                var at = new Vector2((i + 0.5f) * placed.Size.X / blades - placed.Size.X * 0.5f, -placed.Size.Y * 0.5f);
                SceneParts.Picture(placed.Host, tuft, "Blade", grass, at, placed.SortingOrder);
            }
        }
        placed.BindFields(tuft.AddComponent<Gras>());
        return tuft;
    }
}
