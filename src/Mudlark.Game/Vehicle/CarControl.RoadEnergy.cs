using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Vehicle;

/// <summary>
/// Road energy collection: a tap on a target ("FloorEnergy" on the ground, "CliffEnergy" on a
/// ledge) makes the vehicle drive itself until its big-arm pivot stands the arm's reach to the
/// left of the target, then swing the arm down or up, shake the bucket twice, take the target
/// and swing back; the target earns a red gem, which flies into the counter. The same tap presses level buttons. A target the
/// vehicle cannot reach is given up after a few seconds without getting closer.
/// </summary>
public sealed partial class CarControl
{
    public const string FloorEnergyTag = "FloorEnergy";
    public const string CliffEnergyTag = "CliffEnergy";

    /// <summary>How close the arm pivot's distance to the target must come to the arm's reach.</summary>
    public const float ArriveWithin = 0.01f;

    /// <summary>The approach's motor speed at a factor of 1, in degrees per second.</summary>
    public const float ApproachSpeed = 700f;

    public const float PastTargetFactor = -0.8f;
    public const float SlowestFactor = 0.1f;
    public const float FastestFactor = 0.6f;

    /// <summary>An approach that has not come this much closer for <see cref="GiveUpSeconds"/> is given up.</summary>
    public const float CloserBy = 0.01f;

    /// <summary>
    /// Seconds of approach without coming closer before the vehicle gives up. An approach gains
    /// ground within a second of setting off or turning round, so this only ends approaches that
    /// are stuck: a wall, a gap, a target too high to stand off from.
    /// </summary>
    public const float GiveUpSeconds = 3f;

    private const float ArmSwingSeconds = 1.5f;
    private const float SmallArmSwing = 15f;
    private const float BucketShake = 20f;
    private const float BucketShakeSeconds = 0.3f;
    private const float ArmBackSeconds = 1f;

    private static readonly object BoxedTrue = true;

    // The arm and bucket pivots and the reference point that fixes the arm's reach and rest direction.
    private Transform _armPoint = null!;
    private Transform _sArmPoint = null!;
    private Transform _bucketPoint = null!;
    private Transform _bucketPointUp = null!;
    private Transform _bucketPointDown = null!;
    private Transform _rePoint = null!;

    private float _standOffDistance;
    private Vector2 _targetPos;
    private float _armAngle;
    private RaycastHit3D hitTarget;
    private bool _targetOnCliff;
    private readonly MessageData _messageData = new("", null);

    // How near the approach has come (the smallest gap seen) and how long it has not come nearer.
    private float _closestGap;
    private float _sinceCloser;

    private Action _takeTarget = null!;
    private Action _hideGroupAndFlyGem = null!;
    private Action _endScoop = null!;

    /// <summary>A road energy target was tapped and is being approached or scooped; the motors are not the finger's then.</summary>
    internal bool _isHitRoadTarget;

    /// <summary>The vehicle has reached its target and the scoop is running.</summary>
    internal bool _isCollecting;

    private void PrepareRoadEnergy()
    {
        _armPoint.LocalRotation = 0f;
        _sArmPoint.LocalRotation = 0f;
        _bucketPoint.LocalRotation = 0f;
        _bucketPointUp.LocalRotation = 0f;
        _bucketPointDown.LocalRotation = 0f;
        _standOffDistance = Vector2.Distance(Flat(_armPoint.Position), Flat(_rePoint.Position));
        _takeTarget = TakeTarget;
        _hideGroupAndFlyGem = HideGroupAndFlyGem;
        _endScoop = EndScoop;
    }

    /// <summary>The per-frame step while the vehicle may drive: approach, or read a tap.</summary>
    private void RoadEnergyStep()
    {
        if (!_isHitRoadTarget)
        {
            ReadTap();
            return;
        }
        if (_isCollecting)
        {
            return;
        }
        var arm = Flat(_armPoint.Position);
        var distance = Vector2.Distance(arm, _targetPos);
        if (MathF.Abs(_standOffDistance - distance) <= ArriveWithin && arm.X < _targetPos.X)
        {
            Scoop();
            return;
        }
        Approach(arm, distance);
    }

    private void Approach(Vector2 arm, float distance)
    {
        float factor;
        float gap;
        var past = arm.X - _targetPos.X;
        if (past > 0f)
        {
            factor = PastTargetFactor;
            // Backing out from past the target: the way left to go is the overshoot plus the reach.
            gap = past + _standOffDistance;
        }
        else
        {
            var error = _standOffDistance - distance;
            var magnitude = Math.Clamp(MathF.Abs(error), SlowestFactor, FastestFactor);
            factor = error > 0f ? -magnitude : magnitude;
            gap = MathF.Abs(error);
        }
        var speed = factor * ApproachSpeed;
        _jMF.MotorSpeed = speed;
        _jMM.MotorSpeed = speed;
        _jMR.MotorSpeed = speed;
        ApplyMotors();

        _messageData.Key = SysConst.MVC_BATTLEPANEL_UPDATEDRIVERSTATE;
        _messageData.Values = BoxedTrue;
        MsgCenter.SendMessage(SysConst.MVC_BATTLEPANEL, _messageData);

        if (gap < _closestGap - CloserBy)
        {
            _closestGap = gap;
            _sinceCloser = 0f;
        }
        else
        {
            _sinceCloser += Host.Time.DeltaTime;
            if (_sinceCloser >= GiveUpSeconds)
            {
                GiveUp();
            }
        }
    }

    // Nothing else ends an approach that cannot arrive, and the finger has no effect during one:
    // without this a child would be left with a vehicle that no longer listens.
    private void GiveUp()
    {
        Log($"CarControl on \"{Name}\" gives up the road energy target at ({_targetPos.X:0.##}, {_targetPos.Y:0.##}): "
            + $"no closer for {GiveUpSeconds:0.#} s");
        StopCollect();
    }

    /// <summary>Gives up the target being approached or scooped; the finger drives again.</summary>
    private void StopCollect()
    {
        _isCollecting = false;
        _isHitRoadTarget = false;
    }

    private void ReadTap()
    {
        var pointer = Host.Pointer;
        if (!pointer.Pressed || !Host.Physics3D.RaycastFromScreen(pointer.Position, out hitTarget))
        {
            return;
        }
        var target = hitTarget.GameObject;
        if (target.Tag == FloorEnergyTag || target.Tag == CliffEnergyTag)
        {
            DismissTip();
            var position = target.Transform.Position;
            _targetPos = new Vector2(position.X, position.Y);
            _targetOnCliff = target.Tag == CliffEnergyTag;
            _isHitRoadTarget = true;
            _closestGap = float.PositiveInfinity;
            _sinceCloser = 0f;
        }
        else if (target.Tag == ButtonControl.ButtonTag)
        {
            var button = target.GetComponent<ButtonControl>();
            if (button != null && button.TF)
            {
                button.ButtonMove();
            }
        }
    }

    /// <summary>The first two taps on targets (over all plays) end the tip on show, if any, and let the vehicle drive.</summary>
    private void DismissTip()
    {
        var preferences = Host.Preferences;
        var tips = preferences.GetInt(PreferenceKeys.Tip);
        if (tips > TipPoint.LastTipShown)
        {
            return;
        }
        Skip.Instance?.currentTip?.TipHide();
        preferences.SetInt(PreferenceKeys.Tip, tips + 1);
        isTiping = false;
    }

    private void Scoop()
    {
        StopMotors();
        Log("_isCollecting");
        _isCollecting = true;
        var arm = Flat(_armPoint.Position);
        _armAngle = UnsignedAngle(Flat(hitTarget.Transform.Position) - arm, Flat(_rePoint.Position) - arm);
        if (source != null && SoundController.soundIsOn)
        {
            source.Play();
        }

        // The arm swings down to a target on the floor and up to one on a ledge.
        var armTo = _targetOnCliff ? _armAngle : -_armAngle;
        Tweens.Sequence()
            .Append(_armPoint.DOLocalRotate(armTo, ArmSwingSeconds))
            .Join(_sArmPoint.DOLocalRotate(SmallArmSwing, ArmSwingSeconds))
            .AppendInterval(0.2f)
            .Append(_bucketPoint.DOLocalRotate(BucketShake, BucketShakeSeconds))
            .Append(_bucketPoint.DOLocalRotate(0f, BucketShakeSeconds))
            .Append(_bucketPoint.DOLocalRotate(BucketShake, BucketShakeSeconds))
            .Append(_bucketPoint.DOLocalRotate(0f, BucketShakeSeconds))
            .AppendCallback(_takeTarget)
            .AppendInterval(0.5f)
            .AppendCallback(_hideGroupAndFlyGem)
            .Append(_armPoint.DOLocalRotate(0f, ArmBackSeconds))
            .Join(_sArmPoint.DOLocalRotate(0f, ArmBackSeconds))
            .AppendCallback(_endScoop);
    }

    /// <summary>2.9 s into the scoop: the bucket has the target.</summary>
    private void TakeTarget()
    {
        hitTarget.Collider.Enabled = false;
        hitTarget.GameObject.SetActive(false);
    }

    /// <summary>3.4 s into the scoop: the target's group goes and its red gem flies into the counter.</summary>
    private void HideGroupAndFlyGem()
    {
        hitTarget.Transform.Parent?.GameObject.SetActive(false);
        GemCollider.FlyRedGem();
    }

    /// <summary>4.4 s into the scoop: the arms are back and the finger drives again.</summary>
    private void EndScoop()
    {
        _isHitRoadTarget = false;
        _isCollecting = false;
    }

    private static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        var lengths = a.Length() * b.Length();
        if (lengths < 1e-15f)
        {
            return 0f;
        }
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f)) * (180f / MathF.PI);
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
