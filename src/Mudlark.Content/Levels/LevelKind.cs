using Mudlark.Engine;

namespace Mudlark.Content.Levels;

/// <summary>
/// One kind of object a level file may hold, found by the object's Tiled type. A kind builds the
/// object's pieces (picture, collider, sound, children) and hands the behaviour whose public
/// fields the designer's properties set to <see cref="PlacedObject.BindFields"/>.
/// </summary>
public abstract class LevelKind
{
    protected LevelKind(string type)
    {
        Type = type;
    }

    /// <summary>The object's type in Tiled: for a level behaviour, the behaviour's class name.</summary>
    public string Type { get; }

    /// <summary>Whether this kind is the level's finish: a level without one cannot be won.</summary>
    public virtual bool IsFinish => false;

    /// <summary>Builds the object in the level; what it returns is what other objects' references point at.</summary>
    public abstract GameObject Build(PlacedObject placed);
}
