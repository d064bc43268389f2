using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Gems;

/// <summary>
/// The red gem counter of a level: the red gems gathered for it against its goal, as "3/8" and
/// as a bar that is full once the goal is met. The icon beside it pulses all the time and spins
/// when a red gem arrives. A saved count that a damaged file made negative or huge is shown
/// within what the counter's plate can hold.
/// </summary>
public sealed class RedGemUI : Behaviour
{
    private const float PulseScale = 1.2f;
    private const float PulseSeconds = 1f;
    private const float SpinSeconds = 1f;
    private const int SpinTurns = 3;

    /// <summary>The icon beside the counter.</summary>
    public GameObject? roll;

    /// <summary>The progress bar: a filled image, 0 to 1.</summary>
    public Image? slider;

    /// <summary>Shows the count and the need, "3/8".</summary>
    public Text? text;

    private int currGemCount;
    private int _need;
    private Tween _spin;

    /// <summary>The number the counter shows.</summary>
    public int Count => currGemCount;

    protected override void Start()
    {
        if (slider != null)
        {
            slider.FillAmount = 0f;
        }
        var scene = Host.Scenes.Active.Name;
        _need = GameManager.GetNeedGem(GameManager.GetLevelNum());
        // The counter shows the progress towards the goal: what earlier wins saved plus this
        // attempt's red gems, which a revive keeps, so reviving shows the same count as before.
        var saved = Host.Preferences.GetInt(PreferenceKeys.Gem(scene));
        GemCountText.CheckSaved(Host.Log, PreferenceKeys.Gem(scene), saved);
        currGemCount = GemCount.Add(saved, GameManager.isRevive ? GameManager.currentGem : 0);
        Show();
        roll?.Transform.DOScale(PulseScale, PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Counts one red gem that has reached the counter.</summary>
    public void AddGem()
    {
        if (roll != null)
        {
            // A second gem arriving while the icon still spins starts the spin afresh.
            _spin.Kill();
            roll.Transform.Rotation = 0f;
            _spin = roll.Transform.DORotate(360f, SpinSeconds, RotateMode.FastBeyond360)
                .SetEase(Ease.Linear)
                .SetLoops(SpinTurns, LoopType.Restart);
        }
        currGemCount = GemCount.Add(currGemCount, 1);
        GameManager.currentGem = GemCount.Add(GameManager.currentGem, 1);
        Show();
    }

    private void Show()
    {
        if (slider != null)
        {
            slider.FillAmount = GemCountText.Fill(currGemCount, _need);
        }
        if (text != null)
        {
            text.Value = GemCountText.Of(currGemCount, _need);
        }
    }
}
