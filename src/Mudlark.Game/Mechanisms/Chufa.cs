using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>An object that appears (<see cref="tf"/> false) or disappears (<see cref="tf"/> true) when the vehicle touches this zone.</summary>
public sealed class Chufa : Behaviour
{
    public GameObject? pengzhuan;

    /// <summary>true hides <see cref="pengzhuan"/> on contact, false shows it.</summary>
    public bool tf;

    protected override void Start()
    {
        if (pengzhuan == null)
        {
            Log($"Chufa on \"{Name}\" has no object (pengzhuan) to show or hide");
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(VehicleContacts.PlayerTag))
        {
            pengzhuan?.SetActive(!tf);
        }
    }
}
