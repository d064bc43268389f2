namespace Mudlark.Engine.Tweening;

/// <summary>Which components of a vector a move writes; the others keep whatever value they have.</summary>
[Flags]
internal enum Axes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
