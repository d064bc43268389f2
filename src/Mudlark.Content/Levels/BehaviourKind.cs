using Mudlark.Engine;

namespace Mudlark.Content.Levels;

/// <summary>
/// A level object that is one of the game's behaviours, by class name: its object at the placed
/// spot, the tile object's picture if it has one, the pieces a subclass adds, and the designer's
/// properties bound onto the behaviour's public fields.
/// </summary>
public class BehaviourKind<T> : LevelKind where T : Behaviour, new()
{
    public BehaviourKind()
        : base(typeof(T).Name)
    {
    }

    public sealed override GameObject Build(PlacedObject placed)
    {
        var owner = CreateObject(placed);
        placed.ShowPicture(owner);
        var behaviour = owner.AddComponent<T>();
        AddPieces(placed, behaviour);
        placed.BindFields(behaviour);
        return owner;
    }

    /// <summary>The behaviour's object, at the placed spot in the course.</summary>
    protected virtual GameObject CreateObject(PlacedObject placed) => placed.CreateObject();

    /// <summary>The object's colliders, sounds and children, before the designer's fields are bound.</summary>
    protected virtual void AddPieces(PlacedObject placed, T behaviour)
    {
    }
}
