using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// A level button that the player taps (it carries a 3D box tagged "button" for the tap ray). A
/// switch makes it pressable while the vehicle stays in the switch's zone; a press slides and
/// tilts it and leaves word for the switch to fire.
/// </summary>
public sealed class ButtonControl : Behaviour
{
    public const string ButtonTag = "button";
    public const float PressSeconds = 1f;
    public const float PressedX = -0.5f;
    public const float PressedTilt = 45f;

    /// <summary>The button can be pressed.</summary>
    public bool TF;

    /// <summary>The button was pressed and its switch has not yet fired.</summary>
    public bool TF2;

    public void ButtonMove()
    {
        Transform.DOLocalMoveX(PressedX, PressSeconds);
        Transform.DOLocalRotate(PressedTilt, PressSeconds);
        TF = false;
        TF2 = true;
    }
}
