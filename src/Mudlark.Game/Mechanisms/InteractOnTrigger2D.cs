using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// A switch: a 2D trigger zone that turns the vehicle's arrival into scene events. Entering it
/// carries the vehicle with the switch and fires <see cref="OnEnter"/>; leaving it sets the
/// vehicle free and fires <see cref="OnExit"/>. With a button (<see cref="anniu"/>) entering is
/// not enough: the button can be pressed while the vehicle stays inside, and the switch fires on
/// the next physics step after the press. Only the vehicle's colliders ("Player") count, and only
/// while the switch is enabled.
/// </summary>
public class InteractOnTrigger2D : Behaviour
{
    public const string PlayerTag = "Player";

    public SceneEvent OnEnter = new();
    public SceneEvent OnExit = new();

    /// <summary>The button, carrying a <see cref="ButtonControl"/>, that must be pressed before the switch fires; optional.</summary>
    public GameObject? anniu;

    private GameObject? _buttonOf;
    private ButtonControl? _button;

    protected override void Awake() => CarriedVehicle.MakeRoomIn(Transform);

    protected virtual void ExecuteOnEnter(Collider2D other) => OnEnter.Invoke();

    protected virtual void ExecuteOnExit(Collider2D other) => OnExit.Invoke();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!Enabled || !other.CompareTag(PlayerTag) || Button() != null)
        {
            return;
        }
        CarriedVehicle.TakeInto(Transform);
        ExecuteOnEnter(other);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!Enabled || !other.CompareTag(PlayerTag))
        {
            return;
        }
        var button = Button();
        if (button == null)
        {
            return;
        }
        button.TF = true;
        if (button.TF2)
        {
            CarriedVehicle.TakeInto(Transform);
            ExecuteOnEnter(other);
            button.TF2 = false;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!Enabled || !other.CompareTag(PlayerTag))
        {
            return;
        }
        CarriedVehicle.Free();
        ExecuteOnExit(other);
    }

    // A switch that is switched off or removed hears no more exits, so it must not keep the
    // vehicle: it would stay parented to a dead or idle zone, or go with it.
    protected override void OnDisable() => CarriedVehicle.FreeFrom(Transform);

    /// <summary>The button's control; a button object without one is logged once, and the switch then works without a button.</summary>
    private ButtonControl? Button()
    {
        if (_buttonOf != anniu)
        {
            _buttonOf = anniu;
            _button = anniu?.GetComponent<ButtonControl>();
            if (anniu != null && _button == null)
            {
                Log($"{GetType().Name} on \"{Name}\": its button \"{anniu.Name}\" has no ButtonControl; the switch fires without a press");
            }
        }
        return _button;
    }
}
