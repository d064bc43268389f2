using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Menus;

/// <summary>The endless full turn of a light behind a level button: 4 seconds a circle, evenly.</summary>
internal static class LightSpin
{
    private static readonly Vector3 FullTurn = new(0f, 0f, 360f);

    public static void Start(Transform light) =>
        light.DORotate(FullTurn, 4f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);
}
