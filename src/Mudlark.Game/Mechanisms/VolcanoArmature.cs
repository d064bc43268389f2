using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// A volcano that erupts ("shan1" of its armature, once) each time the vehicle arrives in its zone,
/// or when a scene event calls <see cref="Trigger"/>. Each eruption starts from the beginning.
/// </summary>
public class VolcanoArmature : Behaviour
{
    public const string Eruption1 = "shan1";

    private readonly VehicleContacts _vehicle = new();
    private Armature? _unityArmature;
    private bool _saidMissing;

    /// <summary>The animation this volcano plays.</summary>
    protected virtual string Eruption => Eruption1;

    protected override void Start() => _unityArmature ??= FindArmature();

    public void Trigger()
    {
        _unityArmature ??= FindArmature();
        if (_unityArmature == null)
        {
            return;
        }
        _unityArmature.AnimationName = Eruption;
        _unityArmature.Play(Eruption, 1);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_vehicle.Arrives(other))
        {
            Trigger();
        }
    }

    protected override void OnTriggerExit2D(Collider2D other) => _vehicle.Leaves(other);

    protected override void OnDisable() => _vehicle.Forget();

    // The armature sits on the volcano's own object, or on the object its builder made below it.
    private Armature? FindArmature()
    {
        var armature = GetComponentInChildren<Armature>(includeInactive: true);
        if (armature == null && !_saidMissing)
        {
            _saidMissing = true;
            Log($"{GetType().Name} on \"{Name}\" has no armature to erupt");
        }
        return armature;
    }
}
