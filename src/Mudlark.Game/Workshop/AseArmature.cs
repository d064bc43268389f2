using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Workshop;

/// <summary>
/// The workshop's mascot. It stands idle, cheers once at every fitted part, and when the digger
/// is complete (or when it is tapped) it jumps into its car, sends out sparkles and drives to its
/// spot, tooting as it arrives.
/// </summary>
public sealed class AseArmature : Behaviour, IPointerClickHandler
{
    public const string Stand = "stand";
    public const string Cheer = "stand_1";
    public const string Drive = "stand_che";
    public const float MoveSeconds = 1f;

    public static readonly Vector3 DriveSpot = new(120f, 100f, 0f);

    /// <summary>The mascot of the open workshop.</summary>
    public static AseArmature? Instance;

    /// <summary>The sparkles sent out when the mascot drives.</summary>
    public GameObject? lizi;

    private Armature? _armature;
    private AudioSource? source;
    private ArmatureEventHandler _playComplete = null!;
    private Action _arrived = null!;

    protected override void Awake()
    {
        Instance = this;
        _playComplete = PlayComplete;
        _arrived = Arrived;
    }

    protected override void Start()
    {
        _armature = GetComponent<Armature>();
        source = GetComponent<AudioSource>();
    }

    /// <summary>A short cheer; the mascot goes back to standing when it ends.</summary>
    public void JumpArmature()
    {
        if (_armature == null)
        {
            return;
        }
        _armature.Play(Cheer, 1);
        _armature.AddEventListener(ArmatureEvent.Complete, _playComplete);
    }

    /// <summary>Whenever an animation completes, the mascot stands again.</summary>
    public void PlayComplete(string type, ArmatureEvent e) => _armature?.Play(Stand);

    public void DriveArmature()
    {
        lizi?.GetComponent<ParticleSystem>()?.Play();
        _armature?.Play(Drive);
    }

    public void ArmatureMove() =>
        Transform.DOLocalMove(DriveSpot, MoveSeconds).SetLink(GameObject).OnComplete(_arrived);

    public void OnPointerClick(PointerEventData eventData)
    {
        DriveArmature();
        ArmatureMove();
    }

    private void Arrived()
    {
        if (SoundController.soundIsOn)
        {
            source?.Play();
        }
    }
}
