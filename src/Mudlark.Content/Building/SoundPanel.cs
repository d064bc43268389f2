using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Building;

/// <summary>
/// The sound settings panel behind the speaker button in a corner: a music and a sound-effect
/// switch on a board over a dimmed screen, and a close button.
/// </summary>
internal static class SoundPanel
{
    public const string MenuButtonName = "SoundMenu";
    public const string PanelName = "SoundPanel";

    /// <summary>The music switch sits on the right, under the note on the board's ribbon; the sound switch on the left, under the speaker.</summary>
    public const float MusicX = 170f;

    /// <summary>Adds the corner button and the hidden panel it opens to a canvas.</summary>
    public static SoundControllerUI Build(EngineHost host, Transform canvas)
    {
        var ui = BuildPanel(host, canvas);
        var panel = ui.GameObject;
        var menu = UiParts.Button(host, canvas, MenuButtonName, "title/sound_menu", Vector2.Zero, () => panel.SetActive(true), scale: 0.8f);
        UiParts.Pin(menu.GameObject.GetComponent<RectTransform>()!, Vector2.One, new Vector2(-40f, -40f));
        panel.Transform.SetAsLastSibling();
        return ui;
    }

    /// <summary>The hidden panel alone, for a scene that opens it with a button of its own.</summary>
    public static SoundControllerUI BuildPanel(EngineHost host, Transform canvas)
    {
        var panel = new GameObject(host, PanelName, canvas);
        var ui = panel.AddComponent<SoundControllerUI>();
        UiParts.Stretch(RectTransform.Of(panel));
        var dim = UiParts.Fill(host, panel.Transform, "Dim", null, new Color(0.1f, 0.07f, 0.2f, 0.55f));
        dim.RaycastTarget = true;
        UiParts.Picture(host, panel.Transform, "Board", "ui/panel_settings", Vector2.Zero);
        ui.musicBtnOn = Switch(host, panel, "MusicOn", "ui/btn_music_on", MusicX);
        ui.musicBtnOff = Switch(host, panel, "MusicOff", "ui/btn_music_off", MusicX);
        ui.soundBtnOn = Switch(host, panel, "SoundOn", "ui/btn_sound_on", -MusicX);
        ui.soundBtnOff = Switch(host, panel, "SoundOff", "ui/btn_sound_off", -MusicX);
        ui.closeBtn = UiParts.Button(host, panel.Transform, "Close", "ui/btn_close", new Vector2(385f, 265f));
        ui.closeBtn.GameObject.AddComponent<BackButton>().Closes = true;
        panel.SetActive(false);
        return ui;
    }

    // The on and off buttons of a switch share one place: only the one that shows the state is shown.
    private static Button Switch(EngineHost host, GameObject panel, string name, string artKey, float x) =>
        UiParts.Button(host, panel.Transform, name, artKey, new Vector2(x, -20f), scale: 1.4f);
}
