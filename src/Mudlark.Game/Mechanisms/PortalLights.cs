using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>A portal point's lights: its halo turns and its glow swells and fades back, for as long as the level runs.</summary>
public sealed class PortalLights : Behaviour
{
    public const float TurnSeconds = 6f;
    public const float PulseSeconds = 0.9f;
    public const float PulseGrowth = 1.15f;
    public const float PulseFade = 0.55f;

    public Transform? halo;
    public SpriteRenderer? glow;

    protected override void Start()
    {
        halo?.DORotate(halo.Rotation - 360f, TurnSeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
        if (glow != null)
        {
            var picture = glow.Transform;
            picture.DOScale(picture.LocalScale * PulseGrowth, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            glow.DOFade(PulseFade, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
