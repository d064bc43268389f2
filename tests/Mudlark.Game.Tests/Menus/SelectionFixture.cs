/*
 * Builds a level selection in a headless host, opens it and hands its parts to the tests. The
 * constructor describes the scene in a builder, stores progress and sound setting, opens scene 3
 * and runs one frame, so a test starts with a screen that has already reacted to its progress.
 * Taps are counted from the recording audio backend, so no real sound is needed.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Tests.Menus;

/// <summary>A level selection with its four buttons, locks, lights, list and tap sound, at a given progress.</summary>
internal sealed class SelectionFixture
{
    /// <summary>
    /// The two sprites differ in key and in width, 4 against 5, so a test can tell which one is
    /// shown and whether the picture was resized to it.
    /// </summary>
    public static readonly Sprite ComingSoonZh = new("select/comingsoon_zh", 4f, 2f);
    public static readonly Sprite ComingSoonEn = new("select/comingsoon_en", 5f, 2f);

    public SelectionFixture(int unlockLevel, SystemLanguage language = SystemLanguage.English, bool soundOn = true)
    {
        // The builder fills these locals, and it runs only when the scene opens. That is why the
        // properties are set at the end of the constructor, after Open.
        ChooseLevelSkip? skip = null;
        var locks = new SelectLevelLockCtrl[3];
        GameObject? content = null;
        AudioSource? tap = null;
        Host = TestScenes.Host(TestScenes.Table(3, (h, _) =>
        {
            content = new GameObject(h, "Content");
            content.Transform.LocalPosition = new Vector3(0f, 40f, 0f);
            for (var i = 0; i < locks.Length; i++)
            {
                // Counting starts at level 2, because level 1 is always open here and has no lock:
                // index 0 is Level2 and index 2 is Level4.
                var button = new GameObject(h, "Level" + (i + 2), content.Transform);
                locks[i] = button.AddComponent<SelectLevelLockCtrl>();
                locks[i].lockImage = new GameObject(h, "Lock", button.Transform);
                locks[i].unlock = new GameObject(h, "Open", button.Transform);
                var light = new GameObject(h, "Light", button.Transform);
                // Hidden at first, so a light that is on in a test was switched on by the game
                // code.
                light.SetActive(false);
                locks[i].light = light.Transform;
            }
            var selection = new GameObject(h, "ChooseLevel");
            tap = selection.AddComponent<AudioSource>();
            tap.Clip = new AudioClip("tap", 0.2f);
            skip = selection.AddComponent<ChooseLevelSkip>();
            skip.Idel_LV1 = new GameObject(h, "Idle1", content.Transform);
            skip.Idel_LV2 = new GameObject(h, "Idle2", content.Transform);
            skip.Move_LV1 = MovingPicture(h, content, "Move1");
            skip.Move_LV2 = MovingPicture(h, content, "Move2");
            skip.Level3 = Icon(h, locks[1].GameObject);
            skip.Level4 = Icon(h, locks[2].GameObject);
            skip.commingsoon = new GameObject(h, "ComingSoon", content.Transform).AddComponent<Image>();
            skip.commingsoon.Sprite = ComingSoonZh;
            skip.commingsoonEn = ComingSoonEn;
            skip.selectLevelLockCtrls = locks;
            skip.content = content;
        }), new DeviceInfo { Language = language });
        // The order matters. TestScenes.Host has just reset the static state, so the sound switch
        // must be set after it, and both settings must be in place before Open builds the scene
        // that uses them.
        Host.Engine.Preferences.SetInt("unlockLevel", unlockLevel);
        SoundController.soundIsOn = soundOn;
        Host.Open(3);
        Host.Frame();
        Skip = skip!;
        Locks = locks;
        Content = content!;
        Tap = tap!;
    }

    public HeadlessHost Host { get; }
    public ChooseLevelSkip Skip { get; }
    public SelectLevelLockCtrl[] Locks { get; }
    public GameObject Content { get; }
    public AudioSource Tap { get; }

    /// <summary>How many times the tap sound was started.</summary>
    public int Taps => ((RecordingAudioBackend)AudioSystem.Of(Host.Engine).Backend).PlayCount("tap");

    /// <summary>
    /// The picture starts hidden and carries an armature, because a tap on level 1 shows it and
    /// sets the armature's default animation.
    /// </summary>
    private static GameObject MovingPicture(EngineHost host, GameObject parent, string name)
    {
        var picture = new GameObject(host, name, parent.Transform);
        picture.AddComponent<Armature>();
        picture.SetActive(false);
        return picture;
    }

    private static ChooseLevelIcon Icon(EngineHost host, GameObject button)
    {
        var icon = button.AddComponent<ChooseLevelIcon>();
        // Looks up the light that the loop in the constructor put under this button, so it must
        // run after that loop. The lock control and the icon then share one light.
        icon.light = button.Transform.Find("Light");
        icon.dino = new GameObject(host, "Dino", button.Transform).AddComponent<RectTransform>();
        icon.levelIcon = new GameObject(host, "Picture", button.Transform).Transform;
        return icon;
    }
}
