using Mudlark.Engine;

namespace Mudlark.Game.Gems;

/// <summary>
/// A gem on the course: touched by the vehicle it disappears, and its icon flies into the gem
/// counter and tops up the fuel. The most recently created gem also starts the red gem flights
/// of the road energy collection; <see cref="FlyRedGem"/> flies one even when no gem is left.
/// </summary>
public sealed class GemCollider : Behaviour
{
    public const string GemTemplatePath = "Prefab/gem";
    public const string RedGemTemplatePath = "Prefab/gem_red";

    /// <summary>The most recently created course gem; never cleared.</summary>
    public static GemCollider? Instance;

    private AudioSource? source;
    private Transform _gem = null!;
    private GameObject? gemPrefab;
    private GameObject? gemRedPrefab;

    // Several colliders of the vehicle may touch the gem in one step: it is picked up once.
    private bool _pickedUp;

    protected override void Awake()
    {
        Instance = this;
        _gem = Transform;
    }

    protected override void Start()
    {
        // The pickup sound sits on the parent that the gems of a stretch share.
        source = Transform.Parent?.GameObject.GetComponent<AudioSource>();
        LoadTemplates();
    }

    /// <summary>Flies one icon into its counter: type 0 a course gem into the gem counter, any other a red gem into the red gem counter.</summary>
    public void GemMove(int type)
    {
        LoadTemplates();
        GemFlight.Fly(Host, type, source, type == 0 ? gemPrefab : gemRedPrefab);
    }

    /// <summary>
    /// A red gem earned by a scoop: it flies from the last course gem created while that gem is
    /// still in the level, and from the counter's own place when the level has no gem left.
    /// </summary>
    public static void FlyRedGem()
    {
        var gem = Instance;
        if (gem != null && !gem.GameObject.IsDestroyed)
        {
            gem.GemMove(1);
            return;
        }
        var host = EngineHost.Current;
        GemFlight.Fly(host, 1, null, host.Templates.Load(RedGemTemplatePath));
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_pickedUp || !other.CompareTag("Player"))
        {
            return;
        }
        _pickedUp = true;
        GemMove(0);
        _gem.GameObject.Destroy();
    }

    private void LoadTemplates()
    {
        gemPrefab ??= Host.Templates.Load(GemTemplatePath);
        gemRedPrefab ??= Host.Templates.Load(RedGemTemplatePath);
    }
}
