using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Outcome;

/// <summary>The defeat screen's revive button shows its English picture when the device does not speak Chinese.</summary>
public sealed class LoseUI : Behaviour
{
    /// <summary>The revive button's image; the scene gives it the Chinese picture.</summary>
    public Image? video;

    public Sprite? video_en;

    protected override void Start()
    {
        if (!GameManager.IsChinese() && video != null && video_en != null)
        {
            video.Sprite = video_en;
        }
    }
}
