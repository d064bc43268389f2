using System.Globalization;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Gems;

/// <summary>
/// The goal banner that opens every level: it names the red gems the level asks for, drops in,
/// waits, leaves upwards, and then lets the vehicle drive, 2.5 seconds after the level opened.
/// </summary>
public sealed class GoalUI : Behaviour
{
    public const float EnterDelay = 0.5f;
    public const float MoveSeconds = 0.5f;
    public const float StaySeconds = 1f;

    /// <summary>Where the banner rests on screen and where it leaves to, as local y of the panel.</summary>
    public const float ShownY = 0f;
    public const float GoneY = 720f;

    public Text? goalT;
    public Text? numT;

    /// <summary>The banner panel; its starting place is the scene's.</summary>
    public Transform? panel;

    private Action _leave = null!;

    protected override void Awake() => _leave = Leave;

    protected override void Start()
    {
        if (goalT != null)
        {
            goalT.Value = GameManager.IsChinese() ? "目标：" : "Goal:";
        }
        if (numT != null)
        {
            numT.Value = "×" + GameManager.GetNeedGem(GameManager.GetLevelNum()).ToString(CultureInfo.InvariantCulture);
        }
        if (panel == null)
        {
            // No banner to show, but the vehicle must still be let go at the usual moment.
            Log($"GoalUI on \"{Name}\" has no panel; the vehicle is released without the banner");
            Invoke(Release, EnterDelay + MoveSeconds + StaySeconds + MoveSeconds);
            return;
        }
        panel.DOLocalMoveY(ShownY, MoveSeconds).SetDelay(EnterDelay).SetEase(Ease.OutBack).SetLink(GameObject).OnComplete(_leave);
    }

    private void Leave() =>
        panel!.DOLocalMoveY(GoneY, MoveSeconds).SetDelay(StaySeconds).SetEase(Ease.InBack).SetLink(GameObject).OnComplete(Release);

    private static void Release() => DriveOrder.Send(true);
}
