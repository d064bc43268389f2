/*
 * Kinds of script step, which InputScript picks from a line's second word.
 */
namespace Mudlark.Desktop.Automation;

public enum InputAction
{
    Press,
    Move,
    Release,
    Key,
    Resize,
}
