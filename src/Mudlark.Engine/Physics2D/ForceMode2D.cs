namespace Mudlark.Engine.Physics2D;

public enum ForceMode2D
{
    /// <summary>A force in newtons, acting through the next physics step.</summary>
    Force,

    /// <summary>An instant change of momentum (newton-seconds).</summary>
    Impulse,
}
