namespace Mudlark.Engine.UI;

/// <summary>Clips everything below this object to its rectangle (as drawn on the screen), for drawing and for the pointer alike.</summary>
public sealed class RectMask2D : Behaviour
{
}
