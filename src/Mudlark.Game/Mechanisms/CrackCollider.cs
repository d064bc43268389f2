using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// A piece of collapsing ground. It holds its place (its body kinematic or static) until a collider
/// tagged "Crack" leaves its zone, then falls under gravity; falling into a zone tagged "delete"
/// removes it. For the first <see cref="HoldSeconds"/> after its level opened it holds whatever
/// leaves, so nothing that settles or is put in place as the level starts brings the ground down.
/// </summary>
public sealed class CrackCollider : Behaviour
{
    public const string CrackTag = "Crack";
    public const string DeleteTag = "delete";
    public const float HoldSeconds = 10f;

    private Rigidbody2D? _crackRig2D;
    private float _openedAt;

    public bool IsFalling => _crackRig2D is { BodyType: RigidbodyType2D.Dynamic };

    // The piece comes to life with its level, so its own start is the level's opening.
    protected override void Awake() => _openedAt = Host.Time.Time;

    protected override void Start()
    {
        _crackRig2D = GetComponent<Rigidbody2D>();
        if (_crackRig2D == null)
        {
            Log($"CrackCollider on \"{Name}\" has no Rigidbody2D, so it cannot fall");
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (_crackRig2D != null && other.CompareTag(CrackTag) && Host.Time.Time - _openedAt >= HoldSeconds)
        {
            _crackRig2D.BodyType = RigidbodyType2D.Dynamic;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(DeleteTag))
        {
            GameObject.Destroy();
        }
    }
}
