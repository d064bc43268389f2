using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Vehicle;

/// <summary>
/// Drives the digger: the right half of the screen turns the three wheel motors forward, the left
/// half backward, and a free screen holds the wheels. Level objects stop, release, throw and
/// restrict the vehicle through "MVC_CarOperator" messages on the bus; nothing holds the vehicle.
/// A tap on a road energy target hands the motors to the road energy collection.
/// </summary>
public sealed partial class CarControl : Behaviour
{
    /// <summary>Whether the vehicle may drive. Held back until a level object releases it.</summary>
    public bool _isStartMove;

    private const float BrakeSmoothTime = 1f;
    private const float PushRiseSeconds = 0.2f;
    private const float PushSidewaysShare = 0.5f;


    private float _speed = 600f;

    // The vehicle's own sound: the scoop.
    private AudioSource? source;
    private Rigidbody2D _bodyRig = null!;
    private WheelJoint2D _frontWheel = null!;
    private WheelJoint2D _middleWheel = null!;
    private WheelJoint2D _rearWheel = null!;
    private JointMotor2D _jMF;
    private JointMotor2D _jMM;
    private JointMotor2D _jMR;

    // A tip is showing: the vehicle stands still until it is dismissed.
    private bool isTiping;

    // The last drive direction (+1, -1 or 0) and the rate of the braking smoothing.
    private float _smoothValue;
    private float _smoothVelocity;

    private float _elasticity = 1f;
    private bool _forbidLeftMove;

    private MessageHandler? _handler;

    // The sideways half of each throw, waiting out its rise in the order the throws came (made once).
    private readonly Queue<float> _sidewaysPushes = new(4);
    private Action _pushSideways = null!;

    protected override void Awake() => _pushSideways = PushSideways;

    protected override void Start()
    {
        if (!TakeVehicleParts())
        {
            Enabled = false;
            return;
        }
        source = GetComponent<AudioSource>();
        _jMF = _frontWheel.Motor;
        _jMM = _middleWheel.Motor;
        _jMR = _rearWheel.Motor;
        _isHitRoadTarget = false;
        isTiping = false;
        _isCollecting = false;
        PrepareRoadEnergy();
        _handler = OnCarOperator;
        MsgCenter.AddMsgListener(SysConst.MVC_CAROPERATOR, _handler);
    }

    protected override void Update()
    {
        if (!_isStartMove || isTiping)
        {
            StopMotors();
        }
        else
        {
            Move();
        }
        if (_isStartMove)
        {
            RoadEnergyStep();
        }
    }

    protected override void OnDestroy()
    {
        if (_handler != null)
        {
            MsgCenter.RemoveMsgListener(SysConst.MVC_CAROPERATOR);
        }
    }

    /// <summary>The drive step: the finger's half of the screen sets the motors, a free screen brakes.</summary>
    public void Move()
    {
        if (_isHitRoadTarget || isTiping)
        {
            return;
        }
        var pointer = Host.Pointer;
        if (pointer.Held)
        {
            var half = MathF.Round(Host.Device.ScreenWidth * 0.5f, MidpointRounding.ToEven);
            var direction = 1f;
            if (pointer.Position.X < half)
            {
                direction = _forbidLeftMove ? 0f : -1f;
            }
            _smoothValue = direction;
            _jMF.MotorSpeed = direction * _speed;
            _jMM.MotorSpeed = direction * _speed;
            _jMR.MotorSpeed = direction * _speed;
        }
        else
        {
            // The current value stays at the last direction, so every frame lands just inside it:
            // the wheels turn at under a degree per second, which holds the vehicle where it is.
            var dt = Host.Time.DeltaTime;
            _jMF.MotorSpeed = SmoothDamp.Step(_smoothValue, 0f, ref _smoothVelocity, BrakeSmoothTime, dt);
            _jMM.MotorSpeed = SmoothDamp.Step(_smoothValue, 0f, ref _smoothVelocity, BrakeSmoothTime, dt);
            _jMR.MotorSpeed = SmoothDamp.Step(_smoothValue, 0f, ref _smoothVelocity, BrakeSmoothTime, dt);
        }
        ApplyMotors();
    }

    /// <summary>Throws the vehicle: straight up at once, then sideways with half of x 0.2 s later. The finger has no effect until the vehicle is released again.</summary>
    public void AddHVForce(Vector2 value)
    {
        _isStartMove = false;
        _elasticity = 1f;
        StopMotors();
        _bodyRig.Velocity = new Vector2(0f, value.Y * _elasticity);
        _bodyRig.FreezeRotation = true;
        _sidewaysPushes.Enqueue(value.X);
        Invoke(_pushSideways, PushRiseSeconds);
    }

    /// <summary>Ends a throw: the body may rotate again.</summary>
    public void RecoverHVState() => _bodyRig.FreezeRotation = false;

    private void PushSideways()
    {
        if (_sidewaysPushes.TryDequeue(out var x))
        {
            _bodyRig.Velocity = new Vector2(x * PushSidewaysShare, 0f);
        }
    }

    private void OnCarOperator(MessageData data)
    {
        switch (data.Key)
        {
            case SysConst.MVC_CAROPERATOR_DIRVERSTATE:
                if (TryReadBool(data, out var mayDrive))
                {
                    _isStartMove = mayDrive;
                }
                break;
            case SysConst.MVC_CAROPERATOR_TIP_ING:
                if (TryReadBool(data, out var tiping))
                {
                    isTiping = tiping;
                }
                break;
            case SysConst.MVC_CAROPERATOR_ADDHVFORCE:
                if (data.Values is Vector2 push)
                {
                    AddHVForce(push);
                }
                else
                {
                    LogWrongPayload(data);
                }
                break;
            case SysConst.MVC_CAROPERATOR_RECOVERHVSTATE:
                RecoverHVState();
                break;
            case SysConst.MVC_CAROPERATOR_NOLEFTROW:
                _forbidLeftMove = true;
                break;
            case SysConst.MVC_CAROPERATOR_YESLEFTROW:
                _forbidLeftMove = false;
                break;
            case SysConst.MVC_CAROPERATOR_STOPCOLLECTSTATE:
                StopCollect();
                break;
        }
    }

    private bool TryReadBool(MessageData data, out bool value)
    {
        if (data.Values is bool b)
        {
            value = b;
            return true;
        }
        value = false;
        LogWrongPayload(data);
        return false;
    }

    private void LogWrongPayload(MessageData data) =>
        Log($"CarControl ignores \"{data.Key}\": its payload is {data.Values?.GetType().Name ?? "empty"}");

    private void StopMotors()
    {
        _jMF.MotorSpeed = 0f;
        _jMM.MotorSpeed = 0f;
        _jMR.MotorSpeed = 0f;
        ApplyMotors();
    }

    private void ApplyMotors()
    {
        _frontWheel.Motor = _jMF;
        _middleWheel.Motor = _jMM;
        _rearWheel.Motor = _jMR;
    }

    /// <summary>Finds the body, the wheels and the arm points below the vehicle's root; false (with a log line) if one is missing.</summary>
    private bool TakeVehicleParts()
    {
        var ok = TryComponent("CarBody", out _bodyRig)
                 & TryComponent("FrontWheel", out _frontWheel)
                 & TryComponent("MiddleWheel", out _middleWheel)
                 & TryComponent("RearWheel", out _rearWheel)
                 & TryPoint("ArmPoint", out _armPoint)
                 & TryPoint("SArmPoint", out _sArmPoint)
                 & TryPoint("BucketPoint", out _bucketPoint)
                 & TryPoint("BucketPointUp", out _bucketPointUp)
                 & TryPoint("BucketPointDown", out _bucketPointDown)
                 & TryPoint("RePoint", out _rePoint);
        return ok;
    }

    private bool TryPoint(string name, out Transform point)
    {
        var found = Transform.FindRecursively(name);
        if (found == null)
        {
            Log($"CarControl on \"{Name}\" cannot drive: the vehicle has no \"{name}\"");
            point = null!;
            return false;
        }
        point = found;
        return true;
    }

    private bool TryComponent<T>(string name, out T component) where T : Component
    {
        component = null!;
        if (!TryPoint(name, out var node))
        {
            return false;
        }
        var found = node.GameObject.GetComponent<T>();
        if (found == null)
        {
            Log($"CarControl on \"{Name}\" cannot drive: \"{name}\" has no {typeof(T).Name}");
            return false;
        }
        component = found;
        return true;
    }
}
