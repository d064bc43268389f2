using Mudlark.Engine;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A behaviour that reacts to what enters its zone (the dead line, a revive point, a switch): a
/// trigger box over the rectangle drawn in Tiled, or over the picture of a tile object, which it
/// also shows.
/// </summary>
public class ZoneKind<T> : BehaviourKind<T> where T : Behaviour, new()
{
    protected override void AddPieces(PlacedObject placed, T behaviour)
    {
        if (placed.RequireShape("a rectangle or a picture", TiledShape.Rectangle, TiledShape.Tile))
        {
            placed.AddBox(behaviour.GameObject, trigger: true);
        }
    }
}
