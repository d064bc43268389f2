using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Vehicle;

/// <summary>
/// The level's fuel gauge. The tank drains a little every physics step: a full one lasts 5000
/// steps, course gems top it up. The bar and the needle show the level, a red light with an
/// alarm warns below 30 %, and an empty tank loses the level. It does nothing while
/// <see cref="stopTime"/> is set, and nothing at all once disabled (victory, defeat).
/// </summary>
public sealed class EnergyMeter : Behaviour
{
    public const float DrainPerStep = 0.0002f;
    public const float WarningLevel = 0.3f;

    /// <summary>A revive gives back the fuel of the defeat, but never less than half a tank.</summary>
    public const float ReviveMinimum = 0.5f;

    private const float EmptyNeedleAngle = 180f;

    public static EnergyMeter? Instance;

    /// <summary>The fill bar: a filled interface image.</summary>
    public GameObject? _data;

    /// <summary>The low-fuel warning light, with the alarm on its audio source.</summary>
    public GameObject? Hongguang;

    /// <summary>The gauge's needle.</summary>
    public GameObject? _needle;

    /// <summary>The fuel level: 1 a full tank, 0 an empty one; above 1 for one step after a refill.</summary>
    public float _time = 1f;

    /// <summary>While set, the fuel does not drain and nothing on the gauge changes.</summary>
    public bool stopTime;

    private Image? _dataImage;
    private RectTransform? _needleRect;
    private AudioSource? _alarm;
    private float _fill = 1f;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        _dataImage = _data?.GetComponent<Image>();
        _needleRect = _needle?.GetComponent<RectTransform>();
        _alarm = Hongguang?.GetComponent<AudioSource>();
        if (GameManager.isRevive)
        {
            _time = MathF.Max(GameManager.deadTime, ReviveMinimum);
        }
    }

    protected override void FixedUpdate()
    {
        if (stopTime)
        {
            return;
        }
        if (_time >= 1f)
        {
            _time = 1f;
        }
        _time -= DrainPerStep;
        _fill = Math.Clamp(_time, 0f, 1f);
        if (_dataImage != null)
        {
            _dataImage.FillAmount = _fill;
        }
        if (_needleRect != null)
        {
            // A full tank points at 0 degrees, an empty one at 180.
            _needleRect.Transform.LocalRotation = EmptyNeedleAngle - _time * EmptyNeedleAngle;
        }
        AddEnergy();
        if (Enabled)
        {
            Warn();
        }
    }

    /// <summary>The empty-tank test: an empty tank loses the level, once.</summary>
    public void AddEnergy()
    {
        if (_fill > 0f)
        {
            return;
        }
        var outcome = GetComponent<NotarizeManagement>() ?? NotarizeManagement.Instance;
        if (outcome != null)
        {
            outcome.deadType = NotarizeManagement.DeadByEmptyTank;
            outcome.ActLose();
        }
        else
        {
            Log("The tank is empty but the level has no outcome manager to end it");
        }
        if (SoundController.soundIsOn)
        {
            _alarm?.Stop();
        }
        Enabled = false;
    }

    private void Warn()
    {
        if (_fill <= WarningLevel)
        {
            Hongguang?.SetActive(true);
            if (_alarm == null)
            {
                return;
            }
            if (SoundController.soundIsOn)
            {
                if (!_alarm.IsPlaying)
                {
                    _alarm.Play();
                }
            }
            else if (_alarm.IsPlaying)
            {
                _alarm.Stop();
            }
            return;
        }
        Hongguang?.SetActive(false);
        if (SoundController.soundIsOn && _alarm is { IsPlaying: true })
        {
            _alarm.Stop();
        }
    }
}
