using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Loading;

/// <summary>A gentle endless pulse: the object shrinks to 0.9 and grows back every half second.</summary>
public sealed class SizeManager : Behaviour
{
    private static readonly Vector3 Shrunk = new(0.9f, 0.9f, 0.9f);

    protected override void Start() => Transform.DOScale(Shrunk, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
}
