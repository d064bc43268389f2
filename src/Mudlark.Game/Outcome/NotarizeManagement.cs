using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Outcome;

/// <summary>
/// The level's outcome manager, on the level interface beside the fuel gauge. It ends the level
/// in victory (saving its red gems and progress) or defeat, shows the result screens with their
/// characters and sounds, revives after a rewarded video, and pauses the level while the exit
/// confirmation or the sound panel is open. It also holds the counters the gem icons fly to.
/// </summary>
public sealed class NotarizeManagement : Behaviour
{
    public const int DeadByEmptyTank = 1;
    public const int DeadByFall = 2;

    /// <summary>How far right the gauge panel moves on a long screen or one with a notch.</summary>
    public const float NotchShift = 80f;

    public const float ReviewDelaySeconds = 1f;

    public static NotarizeManagement? Instance;

    /// <summary>The exit confirmation, with a child "Text".</summary>
    public GameObject? _notarize;

    /// <summary>The gem counter icon that course gems fly to.</summary>
    public GameObject? _gemUI;

    /// <summary>Plays at the gem counter when a course gem arrives.</summary>
    public GameObject? starEffect;

    /// <summary>The red gem counter icon that red gems fly to.</summary>
    public GameObject? _redGem;

    /// <summary>Carries the red gem counter.</summary>
    public GameObject? redGemUI;

    /// <summary>The victory screen; its audio source holds the victory sound.</summary>
    public GameObject? _victory;

    public GameObject? _victoryArmature;

    /// <summary>The defeat screen with the revive button; its audio source holds the defeat sound.</summary>
    public GameObject? _lose;

    public GameObject? soundCtrlUI;

    public GameObject? _loseArmature;

    /// <summary>The low-fuel light with its alarm.</summary>
    public GameObject? Hongguang;

    /// <summary>The level has been lost; the dead line and the roll trap test it.</summary>
    public bool isGameover;

    /// <summary>The gauge panel at the top of the screen.</summary>
    public RectTransform? yibiao;

    /// <summary>Why the level was lost, set just before <see cref="ActLose"/>: 1 the tank ran dry, 2 the vehicle fell.</summary>
    public int deadType;

    // Set by the first result: a level once won is not lost afterwards, nor won after a defeat.
    private bool _ended;

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => isGameover = false;

    protected override void Start()
    {
        if (GameManager.isIphoneX && yibiao != null)
        {
            yibiao.AnchoredPosition += new Vector2(NotchShift, 0f);
        }
        isGameover = false;
        var vehicle = Skip.Instance?.car;
        if (!GameManager.isRevive && vehicle != null)
        {
            // Until the vehicle passes a revive point, a revive puts it back where this level began,
            // not where some earlier level's revive point was, nor inside the ground at the origin.
            GameManager.carBodyPos = vehicle.Transform.Position + new Vector3(0f, RevivePoint.Lift, 0f);
        }
    }

    /// <summary>The level is won: save its red gems and progress, and show the victory screen.</summary>
    public void ActVictory()
    {
        if (_ended)
        {
            Log("The level has already ended; the victory is not counted");
            return;
        }
        _ended = true;
        var scene = Host.Scenes.Active.Name;
        var level = GameManager.GetLevelNum();
        var gemKey = PreferenceKeys.Gem(scene);
        var total = GemCount.Add(Host.Preferences.GetInt(gemKey), GameManager.currentGem);
        if (total >= GameManager.GetNeedGem(level))
        {
            GameManager.gemComplete = true;
        }
        Host.Preferences.SetInt(gemKey, total);
        var service = AdShowManager.instance;
        if (GameManager.gemComplete)
        {
            if (GameManager.unlockLevel < level)
            {
                GameManager.unlockLevel = level;
            }
            if (GameManager.unlockLevel <= 3)
            {
                service?.LogAnalyticsEvent("解锁下一关" + scene);
            }
        }
        else
        {
            service?.LogAnalyticsEvent("过关了没解锁" + scene);
        }
        service?.LogAnalyticsEvent(scene + "成功");
        service?.LogAnalyticsEvent(scene + "成功_锁关后");
        if (SoundController.soundIsOn)
        {
            Alarm?.Stop();
        }
        StopGauge();
        Show(_victory, playSound: true);
        PlayOnce(_victoryArmature, GameManager.IsChinese() ? "stand_z" : "stand");
        var passed = GameManager.passLevelTimes;
        if (passed is 0 or 3 or 8)
        {
            StartCoroutine(GameManager.Delay(ReviewDelaySeconds, AskForReview));
        }
        GameManager.passLevelTimes = passed + 1;
    }

    /// <summary>The level is lost (<see cref="deadType"/> says why): pin the vehicle and show the defeat screen.</summary>
    public void ActLose()
    {
        if (_ended)
        {
            Log("The level has already ended; the defeat is not counted");
            return;
        }
        _ended = true;
        var scene = Host.Scenes.Active.Name;
        var service = AdShowManager.instance;
        service?.LogAnalyticsEvent(scene + "失败");
        var meter = Meter;
        GameManager.deadTime = meter?._time ?? 0f;
        Skip.Instance?.car?.GetComponent<CarCreate>()?.NotMove();
        service?.LogAnalyticsEvent(scene + (deadType == DeadByFall ? "失败原因_摔死的" : "失败原因_没油了"));
        isGameover = true;
        StopGauge();
        if (Alarm != null)
        {
            Alarm.Enabled = false;
        }
        Show(_lose, playSound: true);
        Log("lose");
        PlayOnce(_loseArmature, GameManager.IsChinese() ? "stand_z" : "stand_y");
    }

    /// <summary>
    /// The revive button: after a rewarded video watched to its reward, the level opens again at
    /// the last revive point with the fuel and red gems of this attempt. A host without an ad
    /// network has no video to show, so the revive is given at once rather than never.
    /// </summary>
    public void Revive()
    {
        var service = AdShowManager.instance;
        service?.LogAnalyticsEvent(Host.Scenes.Active.Name + "点了复活");
        if (service is { CanShowRewardVideo: true })
        {
            service.ShowRewardVideo(Reopen);
            return;
        }
        Log("No rewarded videos on this host: the revive is given at once");
        Reopen();
    }

    /// <summary>The exit button: pause and ask whether to leave.</summary>
    public void ActNotarize()
    {
        Pause(true);
        _notarize?.SetActive(true);
        var text = _notarize?.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        if (text != null)
        {
            text.Value = GameManager.IsChinese() ? "确定要退出吗？" : "Are you sure to exit?";
        }
    }

    public void CancelNotarize()
    {
        Pause(false);
        _notarize?.SetActive(false);
    }

    public void ShowSoundCtrl()
    {
        Pause(true);
        soundCtrlUI?.SetActive(true);
    }

    public void HideSoundCtrl()
    {
        Pause(false);
        soundCtrlUI?.SetActive(false);
    }

    private EnergyMeter? Meter => GetComponent<EnergyMeter>() ?? EnergyMeter.Instance;

    private AudioSource? Alarm => Hongguang?.GetComponent<AudioSource>();

    private void StopGauge()
    {
        var meter = Meter;
        if (meter != null)
        {
            meter.Enabled = false;
        }
    }

    // Closing a pause panel always lets the vehicle drive, whatever held it before.
    private void Pause(bool paused)
    {
        var meter = Meter;
        if (meter != null)
        {
            meter.stopTime = paused;
        }
        DriveOrder.Send(!paused);
    }

    private static void Show(GameObject? screen, bool playSound)
    {
        if (screen == null)
        {
            return;
        }
        screen.SetActive(true);
        if (playSound && SoundController.soundIsOn)
        {
            screen.GetComponent<AudioSource>()?.Play();
        }
    }

    private static void PlayOnce(GameObject? character, string animation)
    {
        if (character == null)
        {
            return;
        }
        character.SetActive(true);
        character.GetComponent<Armature>()?.Play(animation, 1);
    }

    private void AskForReview()
    {
        var service = AdShowManager.instance;
        if (service == null)
        {
            Log("No ad and analytics service; no review is asked for");
            return;
        }
        service.AlertReview();
    }

    private void Reopen()
    {
        if (GameObject.IsDestroyed)
        {
            Log("The level was left before the revive came; it is not reopened");
            return;
        }
        var scene = Host.Scenes.Active;
        AdShowManager.instance?.LogAnalyticsEvent(scene.Name + "复活");
        GameManager.isRevive = true;
        Host.Scenes.LoadScene(scene.BuildIndex);
    }
}
