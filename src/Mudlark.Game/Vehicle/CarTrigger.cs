using Mudlark.Engine;

namespace Mudlark.Game.Vehicle;

/// <summary>Can pin the rigid body of its object in place; bound to a scene event.</summary>
public sealed class CarTrigger : Behaviour
{
    public static CarTrigger? Instance;

    private Rigidbody2D? _body;

    protected override void Awake() => Instance = this;

    protected override void Start() => _body = GetComponent<Rigidbody2D>();

    /// <summary>Makes the body static: it no longer moves and ignores forces.</summary>
    public void Trigger()
    {
        if (_body == null)
        {
            Log($"CarTrigger on \"{Name}\" has no rigid body to pin");
            return;
        }
        _body.BodyType = RigidbodyType2D.Static;
    }
}
