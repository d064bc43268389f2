using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// A splash zone. When the vehicle arrives it splashes: the particles <see cref="lizi"/> play, the
/// zone's own sound plays, and the water <see cref="shui"/> stops drawing as one layer (its sorting
/// group is switched off), so its pieces draw by their own orders around the vehicle. Whatever falls
/// in, the fuel gauge stops.
/// </summary>
// The level files know the splash zone by this name, lower case and all.
#pragma warning disable CS8981
public sealed class sahua : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The splash particles; optional.</summary>
    public ParticleSystem? lizi;

    /// <summary>The water, carrying a sorting group; optional.</summary>
    public GameObject? shui;

    private readonly VehicleContacts _vehicle = new();
    private AudioSource? _sound;

    protected override void Start()
    {
        _sound = GetComponent<AudioSource>();
        if (shui != null && shui.GetComponent<SortingGroup>() == null)
        {
            Log($"sahua on \"{Name}\": its water \"{shui.Name}\" has no SortingGroup to switch off");
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The vehicle's colliders come in one after another: it splashes once per arrival.
        if (_vehicle.Arrives(other))
        {
            lizi?.Play();
            if (shui?.GetComponent<SortingGroup>() is { } group)
            {
                group.Enabled = false;
            }
            if (_sound != null && SoundController.soundIsOn)
            {
                _sound.Play();
            }
        }
        if (EnergyMeter.Instance != null)
        {
            EnergyMeter.Instance.stopTime = true;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other) => _vehicle.Leaves(other);

    protected override void OnDisable() => _vehicle.Forget();
}
