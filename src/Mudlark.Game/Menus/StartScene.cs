using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Menus;

/// <summary>
/// The title: prepares the settings every later scene reads, keeps the decorations drifting and
/// swaying, and shows the title picture in the player's language.
/// </summary>
public sealed class StartScene : Behaviour
{
    private static readonly float[] DriftTargetX = [-2612f, -2430f, -2267f, -2597f, -1300f, -2601f];
    private static readonly float[] DriftSeconds = [15f, 13f, 11f, 9f, 7f, 5f];
    private static readonly Vector3 SwayRotation = new(0f, 0f, -30f);
    private const float SwaySeconds = 3f;

    /// <summary>Entries 0 to 5 drift sideways, entry 6 sways.</summary>
    public GameObject[] goods = [];

    /// <summary>The title picture: 0 in Chinese, 1 in English.</summary>
    public GameObject[] biaoti = [];

    protected override void Awake()
    {
        SoundController.Init();
        GameManager.OnCheckIPADDevice();
        Log("GameManager.isIpad=" + (GameManager.isIpad ? "True" : "False"));
    }

    protected override void Start() => Donghua();

    public void Donghua()
    {
        for (var i = 0; i < DriftTargetX.Length && i < goods.Length; i++)
        {
            goods[i].Transform.DOLocalMoveX(DriftTargetX[i], DriftSeconds[i]).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
        if (goods.Length > DriftTargetX.Length)
        {
            goods[DriftTargetX.Length].Transform.DOLocalRotate(SwayRotation, SwaySeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        var chinese = GameManager.IsChinese();
        biaoti[0].SetActive(chinese);
        biaoti[1].SetActive(!chinese);
    }
}
