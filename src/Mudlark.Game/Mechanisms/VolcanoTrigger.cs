using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>Shows its child "magma" when the vehicle arrives in its zone; the magma stays.</summary>
public sealed class VolcanoTrigger : Behaviour
{
    public const string MagmaName = "magma";

    private GameObject? _magma;

    protected override void Start()
    {
        _magma = Transform.Find(MagmaName)?.GameObject;
        if (_magma == null)
        {
            Log($"VolcanoTrigger on \"{Name}\" has no child \"{MagmaName}\" to show");
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(VehicleContacts.PlayerTag))
        {
            _magma?.SetActive(true);
        }
    }
}
