namespace Mudlark.Engine.UI;

/// <summary>
/// A drag handler that the keyboard and gamepad may choose like a button: choosing it and
/// tapping carries it, with the pointer, to where the scene takes such things (the workshop's
/// part icons to the digger), as a finger's drag would.
/// </summary>
public interface IKeyboardDraggable : IBeginDragHandler
{
}
