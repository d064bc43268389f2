using System.Collections;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Workshop;

/// <summary>
/// The workshop's assembly judge. A part icon dropped on the placement zone hands it a kind label
/// and an index; the judge fits that part to the vehicle sample, saves the choice under the label,
/// moves the workshop on to the next kind and, once the bucket is on, leaves for the level.
/// </summary>
public sealed class CarDrag : Behaviour
{
    public const float DepartureSeconds = 3f;
    public const string CompleteEvent = "组装完成";

    private const int FittedPart = 0;
    private const int MountChild = 1;
    private const int OutlineChild = 2;

    /// <summary>The judge of the open workshop.</summary>
    public static CarDrag? Instance;

    /// <summary>Kind label of the part being judged, written by the dropped icon.</summary>
    public string? species;

    /// <summary>Index of that part, written by the dropped icon.</summary>
    public int num;

    /// <summary>The big-arm mount on the vehicle sample.</summary>
    public GameObject weizhi = null!;

    /// <summary>Big arms, small arms and buckets by index.</summary>
    public GameObject[] Cbi = [];
    public GameObject[] Cbi2 = [];
    public GameObject[] Czhua = [];

    /// <summary>The placement outlines: 0, 1, 2 for the wheels, 3 for the big arm.</summary>
    public GameObject[] xvxian = [];

    /// <summary>Image objects of the sample; 1, 2 and 3 are the first, second and third wheel.</summary>
    public GameObject[] car = [];

    public Sprite[] wheelSprites = [];

    private static readonly WaitForSeconds DepartureWait = new(DepartureSeconds);

    private AudioSource? source;

    protected override void Awake() => Instance = this;

    protected override void Start() => source = Transform.Parent?.GameObject.GetComponent<AudioSource>();

    /// <summary>Fits the part named by <see cref="species"/> and <see cref="num"/>; any other label is ignored.</summary>
    public void Decide()
    {
        switch (species)
        {
            case PartLabels.Body:
                FitBody();
                break;
            case PartLabels.Wheel01:
                FitWheel(1, PartLabels.Wheel01);
                break;
            case PartLabels.Wheel02:
                FitWheel(2, PartLabels.Wheel02);
                break;
            case PartLabels.Wheel03:
                FitWheel(3, PartLabels.Wheel03);
                break;
            case PartLabels.Arm:
                FitArm();
                break;
            case PartLabels.Sarm:
                FitSmallArm();
                break;
            case PartLabels.Hook:
                FitBucket();
                break;
        }
    }

    private void FitBody()
    {
        var holder = CarManager.Instance;
        if (holder != null)
        {
            holder.num = num;
        }
        Save(PartLabels.Body);
        holder?.ONOff();
        Assemble.Instance?.CancelScriptBody();
        Slide.Instance?.NextBody();
        Cheer();
        xvxian[0].SetActive(true);
        if (holder != null && num >= 0 && num < holder.car.Length)
        {
            PartPop.Pop(holder.car[num].Transform);
        }
    }

    private void FitWheel(int wheel, string label)
    {
        if (!InRange(wheelSprites.Length, label))
        {
            return;
        }
        PlayFittingSound();
        Save(label);
        var image = car[wheel];
        image.SetActive(true);
        var picture = image.GetComponent<Image>();
        if (picture != null)
        {
            picture.Sprite = wheelSprites[num];
            picture.Enabled = true;
            picture.SetNativeSize();
        }
        PartPop.Pop(image.Transform);
        switch (wheel)
        {
            case 1:
                Assemble.Instance?.Wheel();
                break;
            case 2:
                Assemble.Instance?.Wheel2();
                break;
            default:
                Assemble.Instance?.CancelScriptWheel();
                Slide.Instance?.NextWheel();
                break;
        }
        Cheer();
        xvxian[wheel - 1].SetActive(false);
        xvxian[wheel].SetActive(true);
    }

    private void FitArm()
    {
        if (!InRange(Cbi.Length, PartLabels.Arm))
        {
            return;
        }
        PlayFittingSound();
        Save(PartLabels.Arm);
        Fit(Cbi[num], weizhi.Transform);
        Assemble.Instance?.CancelScriptArm();
        Slide.Instance?.NextArm();
        Cheer();
        xvxian[3].SetActive(false);
    }

    private void FitSmallArm()
    {
        if (!InRange(Cbi2.Length, PartLabels.Sarm))
        {
            return;
        }
        var bigArm = weizhi.Transform.GetChild(FittedPart);
        PlayFittingSound();
        Save(PartLabels.Sarm);
        Fit(Cbi2[num], bigArm.GetChild(MountChild));
        Assemble.Instance?.CancelScriptSarm();
        Slide.Instance?.NextHook();
        Cheer();
        bigArm.GetChild(OutlineChild).GameObject.SetActive(false);
    }

    private void FitBucket()
    {
        if (!InRange(Czhua.Length, PartLabels.Hook))
        {
            return;
        }
        var smallArm = weizhi.Transform.GetChild(FittedPart).GetChild(MountChild).GetChild(FittedPart);
        PlayFittingSound();
        Save(PartLabels.Hook);
        Fit(Czhua[num], smallArm.GetChild(MountChild));
        Assemble.Instance?.CancelScriptHook();
        Cheer();
        var mascot = AseArmature.Instance;
        mascot?.DriveArmature();
        mascot?.ArmatureMove();
        smallArm.GetChild(OutlineChild).GameObject.SetActive(false);
        AdShowManager.instance?.LogAnalyticsEvent(CompleteEvent);
        StartCoroutine(Departure());
    }

    private IEnumerator Departure()
    {
        yield return DepartureWait;
        var anchor = Skip.Instance;
        if (anchor == null)
        {
            Log("CarDrag: the workshop has no Skip; the level cannot open");
            yield break;
        }
        anchor.OnClickChoose();
    }

    private void Fit(GameObject template, Transform mount)
    {
        var fitted = Host.Templates.Instantiate(template, mount.Position, 0f, mount);
        PartPop.Pop(fitted.Transform);
    }

    // Only the catalogue feeds the judge, but a bad index must not leave half a part behind.
    private bool InRange(int count, string label)
    {
        if (num >= 0 && num < count)
        {
            return true;
        }
        Log($"CarDrag: there is no \"{label}\" part {num}; the drop is ignored");
        return false;
    }

    private void Save(string label) => Host.Preferences.SetInt(label, num);

    private void PlayFittingSound()
    {
        if (SoundController.soundIsOn)
        {
            source?.Play();
        }
    }

    private static void Cheer() => AseArmature.Instance?.JumpArmature();
}
