using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Workshop;

/// <summary>
/// The real game on the headless host, from a fresh process's state, with a finger that drags
/// the workshop's part icons as a child would: press on the icon, move in steps, hold, let go.
/// </summary>
internal sealed class WorkshopRig
{
    public WorkshopRig(int width = 1920, int height = 1080)
    {
        ResetStaticState();
        Host = new HeadlessHost(GameScenes.Create(), device: new DeviceInfo { ScreenWidth = width, ScreenHeight = height },
            assetRoot: TestAssets.Root);
        Audio = new RecordingAudioBackend();
        AudioSystem.Of(Engine).Backend = Audio;
    }

    public HeadlessHost Host { get; }
    public EngineHost Engine => Host.Engine;
    public RecordingAudioBackend Audio { get; }
    public PreferenceStore Preferences => Engine.Preferences;
    public Scene Scene => Engine.Scenes.Active;

    public static void ResetStaticState()
    {
        MsgCenter.ClearALLMsgListener();
        GameManager.isRevive = false;
        GameManager.carBodyPos = Vector3.Zero;
        GameManager.currentLevel = 0;
        GameManager.newSence = 0;
        GameManager.currentGem = 0;
        MyCommond.isFirstOpen = true;
        AdShowManager.instance = null;
        MusicAudio.Instance = null;
        SoundController.soundIsOn = true;
        CarManager.Instance = null;
        CarParts.Instance = null;
    }

    public void OpenWorkshop(int level = 1)
    {
        GameManager.currentLevel = level;
        Host.Open(GameScenes.Workshop);
        Host.Frame();
    }

    /// <summary>An object of the active scene by a path of names ("CarSample/Wheel1").</summary>
    public GameObject Find(string path)
    {
        var names = path.Split('/');
        var node = Scene.Find(names[0])?.Transform ?? FindDeep(names[0]);
        Assert.NotNull(node);
        for (var i = 1; i < names.Length; i++)
        {
            node = node.Find(names[i]) ?? throw new Xunit.Sdk.XunitException($"no {names[i]} under {node.GameObject.Name}");
        }
        return node.GameObject;
    }

    /// <summary>The icon of a palette slot: kind 0 bodies … 4 buckets.</summary>
    public GameObject Icon(string palette, int index, string iconName) =>
        Find($"Canvas/{WorkshopPalettes.StripName}/{palette}/Content/Slot{index + 1:00}/{iconName}");

    public GameObject BodyIcon(int index) => Icon("BodyPalette", index, Assemble.BodyIcon);
    public GameObject WheelIcon(int index) => Icon("WheelPalette", index, Assemble.WheelIcon);
    public GameObject ArmIcon(int index) => Icon("ArmPalette", index, Assemble.ArmIcon);
    public GameObject SmallArmIcon(int index) => Icon("SArmPalette", index, Assemble.SarmIcon);
    public GameObject BucketIcon(int index) => Icon("HookPalette", index, Assemble.HookIcon);

    public Vector2 ScreenOf(GameObject uiObject)
    {
        var rect = uiObject.GetComponent<RectTransform>()!;
        return UiProjection.WorldToScreenPoint(rect, rect.Transform.Position);
    }

    /// <summary>Where the placement zone's middle is on the screen.</summary>
    public Vector2 ZoneOnScreen => ScreenOf(Find($"Canvas/{WorkshopSample.Name}/{WorkshopSample.ZoneName}"));

    /// <summary>A finger drag from the icon's middle to a screen point, held there a moment before letting go.</summary>
    public void Drag(GameObject icon, Vector2 to)
    {
        var from = ScreenOf(icon);
        Host.Press(from.X, from.Y);
        Host.Frame();
        const int steps = 8;
        for (var i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps);
            Host.Pointer.MoveTo(at);
            Host.Frame();
        }
        Host.Frames(4);
        Host.Release();
        Host.Frame();
    }

    /// <summary>Drops an icon on the digger and waits out the palette slide that may follow.</summary>
    public void Fit(GameObject icon)
    {
        Drag(icon, ZoneOnScreen);
        Host.Seconds(Slide.SlideSeconds + 0.1f);
    }

    /// <summary>Builds a whole digger: body, three wheels, big arm, small arm, bucket.</summary>
    public void BuildDigger(int body, int wheel1, int wheel2, int wheel3, int arm, int smallArm, int bucket)
    {
        Fit(BodyIcon(body));
        Fit(WheelIcon(wheel1));
        Fit(WheelIcon(wheel2));
        Fit(WheelIcon(wheel3));
        Fit(ArmIcon(arm));
        Fit(SmallArmIcon(smallArm));
        Fit(BucketIcon(bucket));
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private Transform? FindDeep(string name)
    {
        foreach (var root in Scene.Roots)
        {
            var found = root.Transform.FindRecursively(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
