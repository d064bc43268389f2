using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Tests.Mechanisms;

/// <summary>
/// A level scene of the headless host with a vehicle stand-in, frames of one physics step each
/// (0.02 s), and the level's pieces made by the test. The stand-in is a kinematic body tagged
/// "Player" with two wheels (colliders of their own, also "Player") a unit before and behind it,
/// so it touches a zone with several colliders as the digger does. It is moved by hand.
/// </summary>
internal sealed class MechanismLevel
{
    public const float Step = 0.02f;
    public static readonly Vector3 Away = new(-50f, 0f, 0f);

    public MechanismLevel(Action<EngineHost> build, string scene = "Level1", bool openNow = true)
    {
        _index = Array.IndexOf(SceneNames, scene);
        Host = TestScenes.Host(TestScenes.Table(_index, (h, _) =>
        {
            Car = new GameObject(h, "CarRoot");
            Car.Transform.Position = Away;
            var body = new GameObject(h, "CarBody", Car.Transform) { Tag = "Player" };
            body.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            body.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.6f);
            foreach (var x in new[] { -1f, 1f })
            {
                var wheel = new GameObject(h, "Wheel", body.Transform) { Tag = "Player" };
                wheel.Transform.LocalPosition = new Vector3(x, -0.3f, 0f);
                wheel.AddComponent<CircleCollider2D>().Radius = 0.3f;
            }
            build(h);
        }));
        Host.FrameSeconds = Step;
        Audio = new RecordingAudioBackend();
        AudioSystem.Of(Host.Engine).Backend = Audio;
        if (openNow)
        {
            Open();
        }
    }

    private readonly int _index;

    private static readonly string[] SceneNames = ["Title", "Loading", "Workshop", "LevelSelect", "Level1", "Level2", "Level3", "Level4"];

    public HeadlessHost Host { get; }
    public EngineHost Engine => Host.Engine;
    public RecordingAudioBackend Audio { get; }
    public GameObject Car { get; private set; } = null!;
    public float Time => Engine.Time.Time;
    public IReadOnlyList<string> Log => Host.Recorder.Lines;

    /// <summary>Opens the level scene (a rig made with openNow false may run another scene first).</summary>
    public void Open() => Host.Open(_index);

    /// <summary>Runs frames of one physics step each.</summary>
    public void Steps(int count) => Host.Frames(count);

    /// <summary>Drives the stand-in from one place to another in small moves, a physics step each, so its colliders come in one after another.</summary>
    public void DriveThrough(Vector2 from, Vector2 to, float stride = 0.2f)
    {
        var distance = Vector2.Distance(from, to);
        var moves = Math.Max(1, (int)MathF.Ceiling(distance / stride));
        for (var i = 0; i <= moves; i++)
        {
            Car.Transform.Position = new Vector3(Vector2.Lerp(from, to, i / (float)moves), 0f);
            Steps(1);
        }
    }

    /// <summary>One touch: the stand-in drives into a zone at a world place and out again, far away.</summary>
    public void Touch(Vector2 place)
    {
        DriveThrough(place - new Vector2(3f, 0f), place);
        Car.Transform.Position = Away;
        Steps(2);
    }

    /// <summary>One touch of a zone where it stands now.</summary>
    public void Touch(Transform zone) => Touch(new Vector2(zone.Position.X, zone.Position.Y));

    /// <summary>A trigger box of a behaviour at a place, under a parent or as a root.</summary>
    public static T Zone<T>(EngineHost host, string name, Vector2 place, Vector2 size, Transform? parent = null)
        where T : Behaviour, new()
    {
        var zone = new GameObject(host, name, parent);
        zone.Transform.Position = new Vector3(place, 0f);
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return zone.AddComponent<T>();
    }
}
