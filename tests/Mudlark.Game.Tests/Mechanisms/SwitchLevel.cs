using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Tests.Mechanisms;

/// <summary>
/// A level with a vehicle stand-in (a root with a "Player" body below it, held by the level
/// anchor), a switch zone at x = 0 to 4 and its listeners, and a stone that is not the vehicle.
/// Objects are moved by hand between fixed steps.
/// </summary>
internal sealed class SwitchLevel
{
    public static readonly Vector3 Outside = new(-6f, 1f, 0f);
    public static readonly Vector3 Inside = new(2f, 1f, 0f);

    public SwitchLevel(Func<GameObject, InteractOnTrigger2D> addSwitch, bool withButton = false)
    {
        Host = TestScenes.Host(TestScenes.Table(4, (h, _) =>
        {
            new GameObject(h, "Operator").AddComponent<BridgeBase>();
            Car = new GameObject(h, "CarRoot");
            Car.Transform.Position = Outside;
            Body = Solid(h, "CarBody", Car.Transform, "Player");
            Stone = Solid(h, "Stone", null, "Untagged");
            Stone.Transform.Position = Outside + new Vector3(0f, 3f, 0f);

            var zone = new GameObject(h, "Switch");
            zone.Transform.Position = new Vector3(2f, 1f, 0f);
            var box = zone.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(4f, 2f);
            box.IsTrigger = true;
            Switch = addSwitch(zone);
            if (withButton)
            {
                Button = new GameObject(h, "Button").AddComponent<ButtonControl>();
                Switch.anniu = Button.GameObject;
            }
            Entered = SceneCallCounter.On(Switch.OnEnter, h, "EnterListener");
            Exited = SceneCallCounter.On(Switch.OnExit, h, "ExitListener");
            new GameObject(h, "Skip").AddComponent<Skip>().car = Car;
        }));
        Host.Open(4);
    }

    public HeadlessHost Host { get; }
    public GameObject Car { get; private set; } = null!;
    public GameObject Body { get; private set; } = null!;
    public GameObject Stone { get; private set; } = null!;
    public InteractOnTrigger2D Switch { get; private set; } = null!;
    public ButtonControl Button { get; private set; } = null!;
    public SceneCallCounter Entered { get; private set; } = null!;
    public SceneCallCounter Exited { get; private set; } = null!;

    public bool Carried => Car.Transform.Parent == Switch.Transform;

    /// <summary>Puts the vehicle at a world position and runs two physics steps there.</summary>
    public void MoveCar(Vector3 position)
    {
        Car.Transform.Position = position;
        Steps(2);
    }

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Engine.Step(0.02f);
        }
    }

    private static GameObject Solid(EngineHost host, string name, Transform? parent, string tag)
    {
        var solid = new GameObject(host, name, parent) { Tag = tag };
        solid.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        solid.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        return solid;
    }
}
