using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Levels.Interface;

/// <summary>
/// The victory and defeat screens over a dimmed level: each a board with the beaver on it,
/// cheering or sad. The defeat screen offers the revive (a video brings the digger back) and the
/// way home; the victory screen the way home.
/// </summary>
internal static class ResultScreens
{
    public const string VictoryName = "Victory";
    public const string DefeatName = "Lose";
    public const string VictoryArmature = "level/victory";
    public const string DefeatArmature = "level/defeat";
    public const string HomeName = "Home";
    public const string ReviveName = "Revive";

    private const float CharacterScale = 0.8f;
    private const float HomeScale = 1.15f;

    public static (GameObject Screen, GameObject Character, Button Home) Victory(EngineHost host, Transform root)
    {
        var screen = Screen(host, root, VictoryName, "ui/panel_victory", "win");
        var character = Character(host, screen.Transform, VictoryArmature, new Vector2(0f, -175f));
        var home = UiParts.Button(host, screen.Transform, HomeName, "ui/btn_home", new Vector2(300f, -215f), scale: HomeScale);
        return (screen, character, home);
    }

    public static (GameObject Screen, GameObject Character, Button Revive, Button Home) Defeat(EngineHost host, Transform root,
        GameObject manager)
    {
        var screen = Screen(host, root, DefeatName, "ui/panel_defeat", "lose");
        var character = Character(host, screen.Transform, DefeatArmature, new Vector2(-170f, -200f));
        var revive = UiParts.Button(host, screen.Transform, ReviveName, "ui/btn_revive", new Vector2(180f, 50f));
        revive.OnClick.AddSceneCall(new SceneCall(manager, nameof(NotarizeManagement.Revive)));
        var localised = revive.GameObject.AddComponent<LoseUI>();
        localised.video = revive.GameObject.GetComponent<Image>();
        // The revive picture carries no words, so one picture serves every language.
        localised.video_en = ArtCatalogue.Get("ui/btn_revive");
        var home = UiParts.Button(host, screen.Transform, HomeName, "ui/btn_home", new Vector2(180f, -150f), scale: HomeScale);
        return (screen, character, revive, home);
    }

    private static GameObject Screen(EngineHost host, Transform root, string name, string board, string sound)
    {
        var screen = UiParts.Group(host, root, name, Vector2.Zero);
        UiParts.Stretch(screen);
        UiParts.Fill(host, screen.Transform, "Dim", null, LevelLayout.Dim).RaycastTarget = true;
        UiParts.Picture(host, screen.Transform, "Board", board, Vector2.Zero);
        screen.GameObject.AddComponent<AudioSource>().Clip = AudioSystem.Of(host).Clip(sound);
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    /// <summary>The beaver as interface pictures, standing with its feet at <paramref name="feet"/>; hidden until its screen shows it.</summary>
    private static GameObject Character(EngineHost host, Transform screen, string armature, Vector2 feet)
    {
        var data = ArmatureLibrary.Of(host).Get(armature);
        GameObject character;
        if (data != null)
        {
            character = ArmatureBuilder.Build(host, data, screen, dress: DressAsImage).GameObject;
        }
        else
        {
            // Without its drawing the board shows no one; the screen still works.
            character = new GameObject(host, armature, screen);
        }
        var rect = RectTransform.Of(character);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = feet;
        character.Transform.LocalScale = new Vector3(CharacterScale, CharacterScale, 1f);
        character.SetActive(false);
        return character;
    }

    private static void DressAsImage(GameObject bone, BoneData data)
    {
        RectTransform.Of(bone).SizeDelta = Vector2.Zero;
        if (data.Sprite == null)
        {
            return;
        }
        var sprite = ArtCatalogue.TryGet(data.Sprite.Key, out var drawn) ? drawn : data.Sprite;
        var image = bone.AddComponent<Image>();
        image.Sprite = sprite;
        image.SetNativeSize();
        image.RectTransform.Pivot = sprite.Pivot;
    }
}
