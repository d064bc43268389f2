using Mudlark.Engine;

namespace Mudlark.Game.Vehicle;

/// <summary>
/// Dresses a freshly created vehicle with the saved choices: the wheel pictures, then the big
/// arm on its mount, the small arm on the big arm and the bucket on the small arm. In "Level2"
/// the arm joint gets that level's wider limits.
/// </summary>
public sealed class CarManager_Game : Behaviour
{
    public const float Level2LowerLimit = 30f;
    public const float Level2UpperLimit = -55f;

    private const int MountChild = 1;

    /// <summary>Entries 1, 2 and 3 are the first, second and third wheel; entry 0 is not used here.</summary>
    public GameObject[] car = [];

    public Sprite[] wheelSprites = [];
    public GameObject[] Arm = [];

    /// <summary>The big-arm mount on the body; it has no children before the arm is fitted.</summary>
    public GameObject Arm_position = null!;

    public GameObject[] Sarm = [];
    public GameObject[] Hook = [];

    /// <summary>The arm joint whose limits "Level2" changes.</summary>
    public GameObject? xianzhi;

    private static readonly string[] WheelKeys = [PreferenceKeys.Wheel01, PreferenceKeys.Wheel02, PreferenceKeys.Wheel03];

    protected override void Awake() => CarSpriteManager();

    private void CarSpriteManager()
    {
        for (var n = 1; n <= 3; n++)
        {
            var wheel = SavedPart.Read(Host, WheelKeys[n - 1], wheelSprites.Length);
            var renderer = car[n].GetComponent<SpriteRenderer>();
            if (renderer != null && wheelSprites.Length > 0)
            {
                renderer.Sprite = wheelSprites[wheel];
            }
        }
        var bigArm = Fit(Arm, PreferenceKeys.Arm, Arm_position.Transform);
        var smallArm = bigArm == null ? null : Fit(Sarm, PreferenceKeys.Sarm, bigArm.GetChild(MountChild));
        if (smallArm != null)
        {
            Fit(Hook, PreferenceKeys.Hook, smallArm.GetChild(MountChild));
        }
        if (Host.Scenes.Active.Name == "Level2")
        {
            WidenArmLimits();
        }
    }

    private Transform? Fit(GameObject[] parts, string key, Transform mount)
    {
        if (parts.Length == 0)
        {
            Log($"CarManager_Game on \"{Name}\" has no \"{key}\" parts to fit");
            return null;
        }
        var index = SavedPart.Read(Host, key, parts.Length);
        return Host.Templates.Instantiate(parts[index], mount.Position, 0f, mount).Transform;
    }

    private void WidenArmLimits()
    {
        var hinge = xianzhi?.GetComponent<HingeJoint2D>();
        if (hinge == null)
        {
            Log($"CarManager_Game on \"{Name}\" has no arm joint to widen");
            return;
        }
        var limits = hinge.Limits;
        limits.Min = Level2LowerLimit;
        limits.Max = Level2UpperLimit;
        hinge.Limits = limits;
    }
}
