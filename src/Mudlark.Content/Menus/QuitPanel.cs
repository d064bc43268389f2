using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Menus;

/// <summary>
/// The title's way out: a back button with no picture (the title shows no exit button; Escape or
/// a gamepad's B reach it) that asks "quit?" on a board over a dimmed screen, with yes and no.
/// </summary>
internal static class QuitPanel
{
    public const string AskName = "QuitAsk";
    public const string PanelName = "QuitPanel";

    /// <summary>The invisible back button; put it before the other panels, so their own backs come first.</summary>
    public static QuitQuestion BuildAsk(EngineHost host, Transform canvas)
    {
        var ask = new GameObject(host, AskName, canvas);
        RectTransform.Of(ask);
        var button = ask.AddComponent<Button>();
        ask.AddComponent<BackButton>();
        var question = ask.AddComponent<QuitQuestion>();
        button.OnClick.AddListener(question.Ask);
        return question;
    }

    /// <summary>The question's panel; put it last, over everything.</summary>
    public static void BuildPanel(EngineHost host, Transform canvas, QuitQuestion question)
    {
        var panel = new GameObject(host, PanelName, canvas);
        UiParts.Stretch(RectTransform.Of(panel));
        var dim = UiParts.Fill(host, panel.Transform, "Dim", null, new Color(0.1f, 0.07f, 0.2f, 0.55f));
        dim.RaycastTarget = true;
        UiParts.Picture(host, panel.Transform, "Board", "ui/panel_confirm", Vector2.Zero);
        question.text = UiParts.Label(host, panel.Transform, "Text", "", new Vector2(0f, 70f), new Vector2(620f, 140f), 60f,
            UiParts.Ink);
        question.yes = UiParts.Button(host, panel.Transform, "Yes", "ui/btn_yes", new Vector2(-150f, -110f));
        question.no = UiParts.Button(host, panel.Transform, "No", "ui/btn_no", new Vector2(150f, -110f));
        question.no.GameObject.AddComponent<BackButton>().Closes = true;
        question.panel = panel;
        panel.SetActive(false);
    }
}
