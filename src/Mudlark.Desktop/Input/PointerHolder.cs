namespace Mudlark.Desktop.Input;

/// <summary>Who has the primary pointer down: the game has one pointer, and one holder at a time.</summary>
public enum PointerHolder
{
    None,
    Mouse,
    Finger,

    /// <summary>The keyboard or a gamepad, holding a half of the window or tapping for the player.</summary>
    Controls,
}
