/*
 * Starts endless, evenly paced tweens once and keeps no handle to them, so the tween library
 * drives the motion and nothing here runs per frame. Yoyo loops run back and forth between two
 * poses, while Restart loops begin each turn again from the starting angle.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Menus;

/// <summary>The level selection's background life: a turning halo, a pulsing glow, swaying grass and twinkling sparkles.</summary>
public sealed class ChooseDH : Behaviour
{
    private static readonly Vector3 HalfTurnBack = new(0f, 0f, -180f);

    public GameObject? guangquan;
    public GameObject? guang;
    public GameObject[] cao = [];
    public GameObject[] shanguang = [];

    protected override void Start()
    {
        guangquan?.Transform.DOLocalRotate(HalfTurnBack, 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        guang?.GetComponent<Image>()?.DOFade(0.5f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        foreach (var tuft in cao)
        {
            // Next excludes its upper bound, so each tuft draws its own whole angle from -10 to 9
            // degrees.
            var angle = Random.Shared.Next(-10, 10);
            tuft.Transform.DOLocalRotate(new Vector3(0f, 0f, angle), 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        foreach (var sparkle in shanguang)
        {
            sparkle.Transform.DOScale(0.2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            sparkle.GetComponent<Image>()?.DOFade(0.5f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            sparkle.Transform.DORotate(HalfTurnBack, 0.5f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
    }
}
