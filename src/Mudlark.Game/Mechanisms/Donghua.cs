using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// Looping glows of portals and hints, each for the life of the level and each optional: the halo
/// <see cref="guangquan"/> turns clockwise half a turn a second and starts again; <see cref="guang"/>
/// pulses its sprite; <see cref="chuansong"/> and every active object below it pulse and breathe;
/// <see cref="ui"/> pulses an interface image and <see cref="uiSize"/> breathes.
/// </summary>
public sealed class Donghua : Behaviour
{
    public const float HaloTurn = -180f;
    public const float HaloSeconds = 1f;
    public const float PulseAlpha = 0.5f;
    public const float PulseScale = 0.8f;
    public const float PulseSeconds = 0.5f;

    public GameObject? guangquan;
    public GameObject? guang;
    public GameObject? chuansong;
    public GameObject? ui;
    public GameObject? uiSize;

    protected override void Start()
    {
        // Through every degree to −180, so the halo turns clockwise as drawn (the short way round is
        // a tie at half a turn).
        guangquan?.Transform.DOLocalRotate(HaloTurn, HaloSeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
        if (guang?.GetComponent<SpriteRenderer>() is { } glow)
        {
            Pulse(glow.DOFade(PulseAlpha, PulseSeconds));
        }
        if (chuansong != null)
        {
            Breathe(chuansong.Transform);
        }
        if (ui?.GetComponent<Image>() is { } image)
        {
            Pulse(image.DOFade(PulseAlpha, PulseSeconds));
        }
        if (uiSize != null)
        {
            Pulse(uiSize.Transform.DOScale(PulseScale, PulseSeconds));
        }
    }

    private static void Breathe(Transform node)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (node.GameObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            Pulse(sprite.DOFade(PulseAlpha, PulseSeconds));
        }
        Pulse(node.DOScale(PulseScale, PulseSeconds));
        for (var i = 0; i < node.ChildCount; i++)
        {
            Breathe(node.GetChild(i));
        }
    }

    private static void Pulse(Tween tween) => tween.SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
}
