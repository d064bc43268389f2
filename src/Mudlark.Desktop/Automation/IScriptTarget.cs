using Microsoft.Xna.Framework.Input;

namespace Mudlark.Desktop.Automation;

/// <summary>What an input script acts on besides the pointer: the window and its keyboard.</summary>
public interface IScriptTarget
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Holds these keys down for one frame, as if the player pressed them.</summary>
    void PressKeys(IReadOnlyList<Keys> keys);

    void ResizeWindow(int width, int height);
}
