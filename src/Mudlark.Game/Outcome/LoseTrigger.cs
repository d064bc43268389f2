using Mudlark.Engine;

namespace Mudlark.Game.Outcome;

/// <summary>A zone some levels carry that reacts to nothing: defeats come from the dead line, the roll trap and an empty tank.</summary>
public sealed class LoseTrigger : Behaviour
{
}
