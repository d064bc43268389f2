using Mudlark.Engine;

namespace Mudlark.Content.Levels.Tiled;

/// <summary>The picture of a tile object: the art it shows and whether Tiled mirrors it.</summary>
public sealed record TiledPicture(Sprite Sprite, bool FlipX, bool FlipY);
