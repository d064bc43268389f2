/*
 * Tells TriggerTracker2D which trigger callback to run for an event.
 */
namespace Mudlark.Engine.Physics2D;

internal enum TriggerPhase2D
{
    Enter,
    Stay,
    Exit,
}
