using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Menus;

/// <summary>The tap animation of the buttons of levels 3 and 4: a figure drops onto the button, which bobs.</summary>
public sealed class ChooseLevelIcon : Behaviour
{
    private const float DropHeight = 800f;

    public Transform? light;
    public RectTransform? dino;
    public Transform? levelIcon;

    // Where the figure lands and where the icon rests, as the scene placed them: a second tap
    // while the figure is still falling must not leave it, or the icon, hanging higher.
    private float _landingY;
    private float _iconRestY;

    protected override void Start()
    {
        light?.GameObject.SetActive(false);
        if (dino != null)
        {
            _landingY = dino.AnchoredPosition.Y;
            dino.GameObject.SetActive(false);
        }
        if (levelIcon != null)
        {
            _iconRestY = levelIcon.LocalPosition.Y;
        }
    }

    public void StartLevel()
    {
        if (dino != null)
        {
            dino.GameObject.SetActive(true);
            dino.AnchoredPosition = new Vector2(dino.AnchoredPosition.X, _landingY + DropHeight);
            dino.DOAnchorPosY(_landingY, 0.8f).SetEase(Ease.InCirc).OnComplete(BobIcon);
        }
        if (light != null)
        {
            light.DOKill();
            LightSpin.Start(light);
        }
    }

    private void BobIcon()
    {
        if (levelIcon == null)
        {
            return;
        }
        levelIcon.DOLocalMoveY(_iconRestY - 10f, 0.1f).SetLoops(2, LoopType.Yoyo);
    }
}
