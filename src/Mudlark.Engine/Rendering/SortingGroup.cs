namespace Mudlark.Engine.Rendering;

/// <summary>
/// Draws the sprites of its object and of everything below it as one layer: the layer takes the
/// group's <see cref="SortingOrder"/> and the group object's depth among the world's other sprites,
/// so nothing of another order comes between its sprites, and inside it the sprites keep their own
/// orders. Switched off (<see cref="Enabled"/> false) the sprites draw by their own orders again.
/// A group below another group draws as part of the outer one.
/// </summary>
public sealed class SortingGroup : Component
{
    public SortingGroup()
    {
        CreationOrder = SpriteRenderer.NextCreationOrder();
    }

    public int SortingOrder { get; set; }
    public bool Enabled { get; set; } = true;

    internal bool InWorld { get; private set; }

    /// <summary>Ties with sprites and other groups of equal order and depth go to the one created first.</summary>
    internal long CreationOrder { get; private set; }

    /// <summary>The world depth read when the draw list was last sorted.</summary>
    internal float SortDepth { get; set; }

    protected internal override void OnAttachedToWorld()
    {
        if (!InWorld)
        {
            InWorld = true;
            Host.Rendering.AddGroup(this);
        }
    }

    protected internal override void OnDetachedFromWorld()
    {
        if (InWorld)
        {
            InWorld = false;
            Host.Rendering.RemoveGroup(this);
        }
    }

    protected internal override void OnCloned()
    {
        InWorld = false;
        CreationOrder = SpriteRenderer.NextCreationOrder();
    }
}
