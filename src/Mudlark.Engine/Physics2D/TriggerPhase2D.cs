namespace Mudlark.Engine;

internal enum TriggerPhase2D
{
    Enter,
    Stay,
    Exit,
}
