using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// A bridge segment or platform that a scene event sends up, down, left or right. Each action
/// waits one second (timed by the level's empty "kong" object), then the bridge travels: up,
/// down and right in steps of 0.05 units per physics step until it is within 0.1 units of its
/// target, left as a linear slide of its body over <see cref="Time"/> seconds. At the end it
/// fires <see cref="CallBack"/>, whose own listener lets the vehicle drive again.
/// </summary>
public sealed class BridgeControl : BridgeBase
{
    public const string TimerName = "kong";
    public const float LeadSeconds = 1f;
    public const float StepLength = 0.05f;
    public const float ArriveWithin = 0.1f;

    /// <summary>Hidden while the bridge rises, shown when the rise ends; optional.</summary>
    public GameObject? good;

    /// <summary>Travel of the left and right moves, in world units (a negative value sends the left move right).</summary>
    public float DistanceX;

    /// <summary>Travel of the up and down moves, in world units.</summary>
    public float DistanceY = 1f;

    /// <summary>Seconds that the left move takes.</summary>
    public float Time = 2f;

    /// <summary>Fired at the end of every move.</summary>
    public SceneEvent CallBack = new();

    private AudioSource? source;
    private Rigidbody2D? bridgeRig2D;
    private Vector2 _brigePos;
    private bool up;
    private bool right;
    private bool down;

    private Action _beginUp = null!;
    private Action _beginDown = null!;
    private Action _beginLeft = null!;
    private Action _beginRight = null!;
    private Action _fireCallBack = null!;

    protected override void Awake()
    {
        base.Awake();
        _beginUp = BeginUp;
        _beginDown = BeginDown;
        _beginLeft = BeginLeft;
        _beginRight = BeginRight;
        _fireCallBack = FireCallBack;
    }

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        bridgeRig2D = GetComponent<Rigidbody2D>();
        if (bridgeRig2D == null)
        {
            Log($"BridgeControl on \"{Name}\" has no Rigidbody2D: its left move slides the object without carrying what stands on it");
        }
        CallBack.AddListener(LetTheVehicleDrive);
    }

    public void UpAction() => AfterLeadTime(_beginUp);

    public void DownAction() => AfterLeadTime(_beginDown);

    public void LeftAction() => AfterLeadTime(_beginLeft);

    public void RightAction() => AfterLeadTime(_beginRight);

    protected override void FixedUpdate()
    {
        if (up)
        {
            up = Step(new Vector3(0f, StepLength, 0f), showGood: true);
        }
        if (down)
        {
            down = Step(new Vector3(0f, -StepLength, 0f), showGood: false);
        }
        if (right)
        {
            right = Step(new Vector3(StepLength, 0f, 0f), showGood: false);
        }
    }

    /// <summary>One step towards the target; false when the move has ended (and <see cref="CallBack"/> has fired).</summary>
    private bool Step(Vector3 step, bool showGood)
    {
        var position = Transform.Position;
        if (Vector2.Distance(new Vector2(position.X, position.Y), _brigePos) >= ArriveWithin)
        {
            Transform.Position = position + step;
            return true;
        }
        if (showGood)
        {
            good?.SetActive(true);
        }
        source?.Stop();
        FireCallBack();
        return false;
    }

    private void AfterLeadTime(Action firstStep)
    {
        // Each action times its own second with a tween of the level's timer object, so an
        // action invoked again while one waits or runs starts a lead time of its own.
        var timer = FindTimer();
        if (timer != null)
        {
            timer.Transform.DOLocalMoveX(0f, LeadSeconds).OnComplete(firstStep);
            return;
        }
        // Without the timer the bridge would never move and the child could not go on.
        Log($"BridgeControl on \"{Name}\": the level has no active \"{TimerName}\"; the bridge times its lead itself");
        Invoke(firstStep, LeadSeconds);
    }

    private GameObject? FindTimer()
    {
        var timer = GameObject.Scene?.Find(TimerName);
        return timer != null && timer.ActiveInHierarchy ? timer : null;
    }

    private void BeginUp()
    {
        PlaySound();
        up = true;
        var position = Transform.Position;
        _brigePos = new Vector2(position.X, position.Y + DistanceY);
        good?.SetActive(false);
    }

    private void BeginDown()
    {
        PlaySound();
        down = true;
        var position = Transform.Position;
        _brigePos = new Vector2(position.X, position.Y - DistanceY);
    }

    private void BeginRight()
    {
        PlaySound();
        right = true;
        var position = Transform.Position;
        _brigePos = new Vector2(position.X + DistanceX, position.Y);
    }

    private void BeginLeft()
    {
        PlaySound();
        var x = Transform.Position.X - DistanceX;
        var slide = bridgeRig2D != null ? bridgeRig2D.DOMoveX(x, Time) : Transform.DOMoveX(x, Time);
        slide.SetEase(Ease.Linear).OnComplete(_fireCallBack);
    }

    private void PlaySound()
    {
        if (source != null && SoundController.soundIsOn)
        {
            source.Play();
        }
    }

    private void FireCallBack() => CallBack.Invoke();

    private void LetTheVehicleDrive() => CarMoveState(true);
}
