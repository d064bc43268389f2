using Mudlark.Engine;

namespace Mudlark.Content.Levels.Tiled;

/// <summary>An image-collection tileset of the map: the pictures of its tiles by tile id, numbered on the map from <see cref="FirstGid"/>.</summary>
internal sealed record TiledTileset(int FirstGid, IReadOnlyDictionary<int, Sprite> Pictures);
