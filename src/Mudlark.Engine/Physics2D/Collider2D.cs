namespace Mudlark.Engine;

/// <summary>A 2D collider: solid, or a trigger that reports enter, stay and exit.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
}
