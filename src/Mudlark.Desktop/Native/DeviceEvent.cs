namespace Mudlark.Desktop.Native;

/// <summary>
/// One thing the devices did, as SDL reported it: a mouse button or finger going down, moving or
/// up (window points, or 0..1 of the window for fingers), a gamepad button going down, or the
/// window being minimised or restored.
/// </summary>
public readonly record struct DeviceEvent(DeviceEventKind Kind, float X = 0f, float Y = 0f, long Finger = 0, int Button = 0);

public enum DeviceEventKind
{
    MouseDown,
    MouseUp,
    FingerDown,
    FingerMove,
    FingerUp,
    PadButtonDown,
    Minimised,
    Restored,
}
