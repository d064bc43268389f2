using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Workshop;

/// <summary>
/// The workshop's part catalogue: the palette slots of each kind with their pictures. When the
/// workshop opens it gives every part icon its picture, its kind label and its index; as the
/// digger is built it relabels the wheel icons for the next wheel, or makes a finished kind inert.
/// </summary>
public sealed class Assemble : Behaviour
{
    public const string BodyIcon = "body";
    public const string WheelIcon = "wheel";
    public const string ArmIcon = "arm";
    public const string SarmIcon = "sarm";
    public const string HookIcon = "hook";

    /// <summary>The catalogue of the open workshop.</summary>
    public static Assemble? Instance;

    public GameObject[] bodys = [];
    public GameObject[] wheel = [];
    public GameObject[] f_arm = [];
    public GameObject[] s_arm = [];
    public GameObject[] hook = [];

    public Sprite[] bodySprites = [];
    public Sprite[] wheelSprites = [];
    public Sprite[] f_armSprites = [];
    public Sprite[] s_armSprites = [];
    public Sprite[] hookSprites = [];

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        SetUp(bodys, bodySprites, BodyIcon, PartLabels.Body);
        SetUp(wheel, wheelSprites, WheelIcon, PartLabels.Wheel01);
        SetUp(f_arm, f_armSprites, ArmIcon, PartLabels.Arm);
        SetUp(s_arm, s_armSprites, SarmIcon, PartLabels.Sarm);
        SetUp(hook, hookSprites, HookIcon, PartLabels.Hook);
    }

    public void CancelScriptBody() => Cancel(bodys, BodyIcon);

    public void CancelScriptWheel() => Cancel(wheel, WheelIcon);

    public void CancelScriptArm() => Cancel(f_arm, ArmIcon);

    public void CancelScriptSarm() => Cancel(s_arm, SarmIcon);

    public void CancelScriptHook() => Cancel(hook, HookIcon);

    /// <summary>After the first wheel: whichever wheel icon comes next fills the second wheel.</summary>
    public void Wheel() => Relabel(wheel, WheelIcon, PartLabels.Wheel02);

    /// <summary>After the second wheel: the next wheel icon fills the third wheel.</summary>
    public void Wheel2() => Relabel(wheel, WheelIcon, PartLabels.Wheel03);

    private void SetUp(GameObject[] slots, Sprite[] sprites, string iconName, string label)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            var icon = slots[i].Transform.Find(iconName);
            if (icon == null)
            {
                Log($"Assemble: slot {i} of the {iconName} palette has no \"{iconName}\" icon");
                continue;
            }
            if (i < sprites.Length)
            {
                var image = icon.GameObject.GetComponent<Image>();
                if (image != null)
                {
                    image.Sprite = sprites[i];
                    image.SetNativeSize();
                }
            }
            else
            {
                Log($"Assemble: the {iconName} palette has no picture for slot {i}");
            }
            var drag = icon.GameObject.GetComponent<UIDrag>();
            if (drag != null)
            {
                drag.num = i;
                drag.species = label;
            }
        }
    }

    private static void Cancel(GameObject[] slots, string iconName)
    {
        foreach (var slot in slots)
        {
            var drag = slot.Transform.Find(iconName)?.GameObject.GetComponent<UIDrag>();
            drag?.DestroyComponent();
        }
    }

    private static void Relabel(GameObject[] slots, string iconName, string label)
    {
        foreach (var slot in slots)
        {
            var drag = slot.Transform.Find(iconName)?.GameObject.GetComponent<UIDrag>();
            if (drag != null)
            {
                drag.species = label;
            }
        }
    }
}
