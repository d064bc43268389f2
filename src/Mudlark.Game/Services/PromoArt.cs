using Mudlark.Engine;

namespace Mudlark.Game;

/// <summary>
/// The drawn pictures the promotion panel wears, handed in by the scene that builds it. Without
/// them the panel paints its own rounded boxes.
/// </summary>
/// <param name="Panel">The card behind the list.</param>
/// <param name="Item">One game's tile, with the white frame its icon sits in.</param>
/// <param name="HandleWhileOpen">The handle while the panel is in view: its arrow points out, to the edge.</param>
/// <param name="HandleWhileClosed">The handle while the panel is away: its arrow points back in.</param>
public sealed record PromoArt(Sprite Panel, Sprite Item, Sprite HandleWhileOpen, Sprite HandleWhileClosed);
