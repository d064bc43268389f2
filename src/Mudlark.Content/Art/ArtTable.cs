using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Content;

/// <summary>
/// Collects the catalogue's entries. Entries are written in picture pixels, exactly as the SVG's
/// viewBox and the drawing's own coordinates read, so an entry can be checked against its file at a
/// glance; the table turns them into world units.
/// </summary>
internal sealed class ArtTable
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Sprite> Sprites => _sprites;

    /// <summary>A picture of <paramref name="width"/> × <paramref name="height"/> pixels, pivot at its centre.</summary>
    public void Add(string key, float width, float height) =>
        Put(key, new Sprite(key, width / ArtCatalogue.PixelsPerUnit, height / ArtCatalogue.PixelsPerUnit));

    /// <summary>A picture whose pivot is the point (<paramref name="pivotX"/>, <paramref name="pivotY"/>) of the drawing, in pixels from its top left.</summary>
    public void Add(string key, float width, float height, float pivotX, float pivotY) =>
        Put(key, new Sprite(key, width / ArtCatalogue.PixelsPerUnit, height / ArtCatalogue.PixelsPerUnit)
        {
            // The drawing counts y downwards; a sprite's pivot counts it upwards from the bottom.
            Pivot = new Vector2(pivotX / width, 1f - pivotY / height),
        });

    private void Put(string key, Sprite sprite)
    {
        if (!_sprites.TryAdd(key, sprite))
        {
            throw new InvalidOperationException($"The art catalogue lists \"{key}\" twice.");
        }
    }
}
