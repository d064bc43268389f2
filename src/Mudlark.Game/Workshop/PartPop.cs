using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Workshop;

/// <summary>The little bounce a part makes as it snaps onto the workshop's digger.</summary>
public static class PartPop
{
    public const float Seconds = 0.35f;
    private const float StartShare = 0.6f;

    public static void Pop(Transform part)
    {
        var size = part.LocalScale;
        part.DOKill();
        part.LocalScale = new Vector3(size.X * StartShare, size.Y * StartShare, size.Z);
        part.DOScale(size, Seconds).SetEase(Ease.OutBack).SetLink(part.GameObject);
    }
}
