/*
 * Start turns the saved progress into locked or open buttons, and a tap on an open one leads out
 * of the scene. Each button method sounds the tap, returns if its level is locked, starts an
 * animation and then a coroutine that waits before loading. Level 1 has no lock entry and so no
 * check.
 */
using System.Collections;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Menus;

/// <summary>
/// The level selection: locks and lights by progress, the list scrolled to the newest open
/// level, and the four level buttons, which play their tap animation and head for the workshop.
/// </summary>
public sealed class ChooseLevelSkip : Behaviour
{
    private static readonly WaitForSeconds ShortWait = new(0.5f);
    /// <summary>
    /// Matches the 0.8 second fall in ChooseLevelIcon, so the scene changes only once the figure
    /// has landed; change the two together.
    /// </summary>
    private static readonly WaitForSeconds DropWait = new(0.8f);

    private AudioSource? source;

    public GameObject? Idel_LV1;
    public GameObject? Idel_LV2;
    public GameObject? Move_LV1;
    public GameObject? Move_LV2;
    public ChooseLevelIcon? Level3;
    public ChooseLevelIcon? Level4;

    /// <summary>The "coming soon" picture; the scene's picture is the Chinese one.</summary>
    public Image? commingsoon;
    public Sprite? commingsoonEn;

    /// <summary>Entry i belongs to level i + 2.</summary>
    public SelectLevelLockCtrl[] selectLevelLockCtrls = [];

    /// <summary>The content of the horizontally scrolled level list.</summary>
    public GameObject? content;

    private Armature? _armatureLevel1;
    private Armature? _armatureLevel2;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        if (!GameManager.IsChinese() && commingsoon != null && commingsoonEn != null)
        {
            commingsoon.Sprite = commingsoonEn;
            commingsoon.SetNativeSize();
        }
        for (var i = 0; i < selectLevelLockCtrls.Length; i++)
        {
            var lockCtrl = selectLevelLockCtrls[i];
            // With unlockLevel 2, entries 0 and 1 (levels 2 and 3) open and entry 2 (level 4)
            // stays locked; with 0, only level 1 can be played.
            if (i > GameManager.unlockLevel - 1)
            {
                lockCtrl.Lock();
            }
            else
            {
                lockCtrl.Unlock();
            }
            // At most one entry matches. An unlockLevel of 0, or one above the array's length,
            // lights no button and leaves the list unscrolled.
            if (GameManager.unlockLevel == i + 1)
            {
                lockCtrl.UnlockMaxLevel();
                ScrollListTo(i);
            }
        }
    }

    public void Level_1()
    {
        PlayTap();
        _armatureLevel1 = ShowTapAnimation(Move_LV1, Idel_LV1, "stand1");
        StartCoroutine(SkipLevel_1());
    }

    public void Level_2()
    {
        // Played before the lock check, so a locked button still sounds.
        PlayTap();
        if (IsLocked(0))
        {
            return;
        }
        _armatureLevel2 = ShowTapAnimation(Move_LV2, Idel_LV2, "stand2");
        StartCoroutine(SkipLevel_2());
    }

    public void Level_3()
    {
        PlayTap();
        if (IsLocked(1))
        {
            return;
        }
        // Without an icon the animation is skipped, but the coroutine still leaves for the
        // workshop.
        Level3?.StartLevel();
        StartCoroutine(SkipLevel_3());
    }

    public void Level_4()
    {
        PlayTap();
        if (IsLocked(2))
        {
            return;
        }
        Level4?.StartLevel();
        StartCoroutine(SkipLevel_4());
    }

    public IEnumerator SkipLevel_1() => GoToWorkshop(1, ShortWait);

    public IEnumerator SkipLevel_2() => GoToWorkshop(2, ShortWait);

    public IEnumerator SkipLevel_3() => GoToWorkshop(3, DropWait);

    public IEnumerator SkipLevel_4() => GoToWorkshop(4, DropWait);

    private IEnumerator GoToWorkshop(int level, WaitForSeconds wait)
    {
        yield return wait;
        // Set before the load because later scenes depend on it: the workshop's departure,
        // Skip.OnClickChoose, picks the level scene from currentLevel.
        GameManager.currentLevel = level;
        GameManager.newSence = SceneIndex.Workshop;
        Host.Scenes.LoadScene(SceneIndex.Loading);
    }

    private void ScrollListTo(int lockIndex)
    {
        if (content == null || lockIndex == 0)
        {
            return;
        }
        // Vector3 is a struct, so the changed copy has to be assigned back to move the list.
        var position = content.Transform.LocalPosition;
        position.X = lockIndex == 1 ? -800f : -1500f;
        content.Transform.LocalPosition = position;
    }

    /// <summary>
    /// A level with no entry in the array counts as open.
    /// </summary>
    private bool IsLocked(int lockIndex) => lockIndex < selectLevelLockCtrls.Length && selectLevelLockCtrls[lockIndex].isLocked;

    private void PlayTap()
    {
        if (SoundController.soundIsOn)
        {
            source?.Play();
        }
    }

    private static Armature? ShowTapAnimation(GameObject? moving, GameObject? idle, string animation)
    {
        // Swaps the idle figure for the moving one, which plays once; without an armature the swap
        // still happens and null is returned.
        moving?.SetActive(true);
        idle?.SetActive(false);
        var armature = moving?.GetComponent<Armature>();
        if (armature != null)
        {
            armature.DefaultAnimation = animation;
            armature.Play(animation, 1);
        }
        return armature;
    }
}
