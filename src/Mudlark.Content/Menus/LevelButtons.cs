/*
 * Builds a slot for each of four levels under the scrolling list, and keeps the pieces that the
 * ChooseLevelSkip driver needs. The constructor creates the objects; WireInto later hands them
 * over and connects the clicks, so the driver can be created after the buttons. Levels 1 and 2 get
 * a pair of diggers, levels 3 and 4 a dropping figure, and levels 2 to 4 a lock. The arrays are
 * therefore indexed from different first levels.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Menus;

/// <summary>The four level buttons of the level selection, built on the list and handed to its driver.</summary>
internal sealed class LevelButtons
{
    private readonly EngineHost _host;
    private readonly Transform _content;
    private readonly Button[] _buttons = new Button[4];
    /// <summary>
    /// Starts at level 2, while the icons start at level 3: level 3 is button 2, lock 1 and icon 0.
    /// </summary>
    private readonly SelectLevelLockCtrl[] _locks = new SelectLevelLockCtrl[3];
    private readonly GameObject[] _idle = new GameObject[2];
    private readonly GameObject[] _moving = new GameObject[2];
    private readonly ChooseLevelIcon[] _icons = new ChooseLevelIcon[2];

    public LevelButtons(EngineHost host, Transform content)
    {
        _host = host;
        _content = content;
        for (var level = 1; level <= 4; level++)
        {
            BuildLevel(level);
        }
    }

    public void WireInto(ChooseLevelSkip skip)
    {
        skip.Idel_LV1 = _idle[0];
        skip.Idel_LV2 = _idle[1];
        skip.Move_LV1 = _moving[0];
        skip.Move_LV2 = _moving[1];
        skip.Level3 = _icons[0];
        skip.Level4 = _icons[1];
        skip.selectLevelLockCtrls = _locks;
        _buttons[0].OnClick.AddListener(skip.Level_1);
        _buttons[1].OnClick.AddListener(skip.Level_2);
        _buttons[2].OnClick.AddListener(skip.Level_3);
        _buttons[3].OnClick.AddListener(skip.Level_4);
    }

    /// <summary>
    /// Positions count from the list's centre: level 1 stands at 500 - 1710 = -1210.
    /// </summary>
    private void BuildLevel(int level)
    {
        // The button object carries the level scene's name: the gem counter reads it.
        var slot = UiParts.Group(_host, _content, "Level" + level, new Vector2(LevelSelectScene.SlotX(level - 1), 0f), new Vector2(560f, 560f));
        var light = UiParts.Picture(_host, slot.Transform, "Light", "select/light", new Vector2(0f, 20f));
        light.GameObject.SetActive(false);
        var picture = UiParts.Button(_host, slot.Transform, "Picture", $"select/level{level}", Vector2.Zero);
        _buttons[level - 1] = picture;
        var counter = UiParts.Picture(_host, slot.Transform, "GemGoal", "select/gem_plate", new Vector2(0f, -265f));
        counter.GameObject.AddComponent<LevelSelectGemGoal>();
        UiParts.Label(_host, counter.Transform, "Text", "", new Vector2(30f, 0f), new Vector2(200f, 80f), 56f, UiParts.Ink);

        if (level <= 2)
        {
            _idle[level - 1] = Digger(slot.Transform, level, "Idle", "idle");
            _moving[level - 1] = Digger(slot.Transform, level, "Moving", null);
            // Only the idle digger starts active, so the two do not show on top of each other.
            _moving[level - 1].SetActive(false);
        }
        else
        {
            var icon = slot.GameObject.AddComponent<ChooseLevelIcon>();
            icon.light = light.Transform;
            icon.levelIcon = picture.Transform;
            // The field is called dino, but on level 4 it holds the penguin.
            icon.dino = UiParts.Picture(_host, slot.Transform, "Figure", level == 3 ? "select/dino" : "select/penguin", new Vector2(0f, 150f)).RectTransform;
            _icons[level - 3] = icon;
        }
        // Level 1 has no lock, so the index is level - 2.
        if (level >= 2)
        {
            var lockCtrl = slot.GameObject.AddComponent<SelectLevelLockCtrl>();
            lockCtrl.light = light.Transform;
            lockCtrl.unlock = UiParts.Picture(_host, slot.Transform, "Open", "select/open_badge", new Vector2(190f, -150f)).GameObject;
            var veil = UiParts.Picture(_host, slot.Transform, "Lock", "select/locked_veil", Vector2.Zero);
            UiParts.Picture(_host, veil.Transform, "Padlock", "select/lock", Vector2.Zero);
            lockCtrl.lockImage = veil.GameObject;
            _locks[level - 2] = lockCtrl;
        }
    }

    private GameObject Digger(Transform parent, int level, string name, string? animation)
    {
        var data = ArmatureLibrary.Of(_host).Get($"select/level{level}_digger");
        // Without armature data an empty object stands in, so the driver still receives a digger
        // it can switch on and off.
        if (data == null)
        {
            return new GameObject(_host, name, parent);
        }
        var armature = ArmatureBuilder.Build(_host, data, parent, dress: DressAsImage);
        armature.GameObject.Name = name;
        armature.DefaultAnimation = animation;
        return armature.GameObject;
    }

    /// <summary>
    /// Called by the armature builder for its bones; one without a sprite gets no image.
    /// </summary>
    private static void DressAsImage(GameObject bone, BoneData data)
    {
        if (data.Sprite == null)
        {
            return;
        }
        var image = bone.AddComponent<Image>();
        // The catalogue's art for the same key is preferred, and the bone's own sprite is the
        // fallback.
        image.Sprite = ArtCatalogue.TryGet(data.Sprite.Key, out var art) ? art : data.Sprite;
        // Keeps the digger from catching clicks meant for the level button.
        image.RaycastTarget = false;
        image.SetNativeSize();
        // Taken from the sprite actually shown, since the catalogue's may have a different pivot
        // from the bone's.
        image.RectTransform.Pivot = image.Sprite.Pivot;
    }
}
