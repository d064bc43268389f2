using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Menus;

/// <summary>
/// Build index 3: the four levels on a list that scrolls sideways, with locks by progress, gem
/// counters, the turning light behind the newest open level, diggers that hop on levels 1 and 2,
/// figures that drop onto levels 3 and 4, "coming soon" at the end, a lively background, and a
/// back button to the title.
/// </summary>
public static class LevelSelectScene
{
    /// <summary>The list is one screen wide plus the furthest scroll (level 4 newest), so every position is in range.</summary>
    public const float ContentWidth = 1920f + 1500f;

    public const string BackButtonName = "BackButton";

    

    /// <summary>Button centres from the list's left edge: levels 1 to 4, then "coming soon".</summary>
    internal static readonly float[] Slots = [500f, 1200f, 1900f, 2600f, 3150f];

    public static void Build(EngineHost host, Scene scene)
    {
        UiCanvases.Camera(host, "#8fd3ff");
        var canvas = UiCanvases.Overlay(host);
        var root = canvas.Transform;
        SelectBackground.Build(host, root);

        var list = new GameObject(host, "LevelList", root);
        var scroll = list.AddComponent<ScrollRect>();
        var listRect = RectTransform.Of(list);
        UiParts.Stretch(listRect);
        var hitArea = list.AddComponent<Image>();
        hitArea.Color = Color.Clear;
        var content = UiParts.Group(host, list.Transform, "Content", new Vector2(0f, -30f), new Vector2(ContentWidth, 760f));
        content.Pivot = new Vector2(960f / ContentWidth, 0.5f);
        content.AnchoredPosition = new Vector2(0f, -30f);
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;

        var selection = new LevelButtons(host, content.Transform);
        var comingSoon = UiParts.Picture(host, content.Transform, "ComingSoon", "select/coming_soon_zh", new Vector2(SlotX(4), 0f));
        UiParts.BackButton(host, root, BackButtonName, SceneIndex.Title);
        SoundPanel.Build(host, root);

        // Created after the buttons, so their own set-up has run when the locks and lights are set.
        var chooser = new GameObject(host, "ChooseLevel");
        var tap = chooser.AddComponent<AudioSource>();
        tap.Clip = AudioSystem.Of(host).Clip("tap");
        var skip = chooser.AddComponent<ChooseLevelSkip>();
        selection.WireInto(skip);
        skip.commingsoon = comingSoon;
        skip.commingsoonEn = ArtCatalogue.Get("select/coming_soon_en");
        skip.content = content.GameObject;
    }

    /// <summary>A slot's centre from the list's centre, where its children's positions count from.</summary>
    internal static float SlotX(int slot) => Slots[slot] - ContentWidth * 0.5f;
}
