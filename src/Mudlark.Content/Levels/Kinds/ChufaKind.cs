using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A contact zone ("Chufa"): a trigger over the rectangle (or picture); the digger touching it
/// shows the object `pengzhuan` refers to (`tf` unticked) or hides it (`tf` ticked). So that the
/// touch changes something, an object to be shown starts hidden and one to be hidden starts shown.
/// A Chufa without its object is refused: it would do nothing.
/// </summary>
public sealed class ChufaKind : ZoneKind<Chufa>
{
    public const string ObjectField = nameof(Chufa.pengzhuan);

    protected override void AddPieces(PlacedObject placed, Chufa behaviour)
    {
        base.AddPieces(placed, behaviour);
        if (placed.Reference(ObjectField) is not { } id)
        {
            placed.Error(ObjectField, "a Chufa shows or hides an object: point \"pengzhuan\" at it");
            return;
        }
        // `tf` is the behaviour's field, bound later; the kind only reads it for the object's first state.
        var hides = placed.Tiled.Properties.FirstOrDefault(p => p.Name == nameof(Chufa.tf))?.Value is true;
        placed.Later(() =>
        {
            behaviour.pengzhuan = placed.Level.ObjectOf(id);
            if (behaviour.pengzhuan == null)
            {
                placed.Error(ObjectField, $"refers to object {id}, which the map does not have");
                return;
            }
            behaviour.pengzhuan.SetActive(hides);
        });
    }
}
