using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Workshop;

/// <summary>
/// The workshop's palette strip. As each kind is finished it switches that palette's scrolling
/// off, slides the strip sideways until the next kind's palette stands in view, and hides the
/// finished palette when the slide ends.
/// </summary>
public sealed class Slide : Behaviour
{
    public const float WheelsInView = -3780f;
    public const float ArmsInView = -7800f;
    public const float SmallArmsInView = -11600f;
    public const float BucketsInView = -15328f;
    public const float SlideSeconds = 2f;

    /// <summary>The palette strip of the open workshop.</summary>
    public static Slide? Instance;

    /// <summary>The palettes: 0 bodies, 1 wheels, 2 big arms, 3 small arms.</summary>
    public GameObject[] goods = [];

    /// <summary>The hint on the vehicle sample, shown until the body is fitted.</summary>
    public GameObject? xvxuan;

    protected override void Awake() => Instance = this;

    public void NextBody()
    {
        xvxuan?.SetActive(false);
        Retire(0, WheelsInView);
    }

    public void NextWheel() => Retire(1, ArmsInView);

    public void NextArm() => Retire(2, SmallArmsInView);

    public void NextHook() => Retire(3, BucketsInView);

    private void Retire(int palette, float targetX)
    {
        var finished = goods[palette];
        var scroll = finished.GetComponent<ScrollRect>();
        if (scroll != null)
        {
            scroll.Enabled = false;
        }
        Transform.DOLocalMoveX(targetX, SlideSeconds)
            .SetEase(Ease.Linear)
            .SetLink(GameObject)
            .OnComplete(() => finished.SetActive(false));
    }
}
