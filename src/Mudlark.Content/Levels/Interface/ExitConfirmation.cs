using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Levels.Interface;

/// <summary>The exit confirmation `_notarize`: its question in the child "Text", a tick that leaves and a cross that goes back to the level.</summary>
internal static class ExitConfirmation
{
    public const string Name = "Notarize";
    public const string YesName = "Yes";
    public const string NoName = "No";

    public static (GameObject Panel, Button Yes) Build(EngineHost host, Transform root, GameObject manager)
    {
        var panel = UiParts.Group(host, root, Name, Vector2.Zero);
        UiParts.Stretch(panel);
        UiParts.Fill(host, panel.Transform, "Dim", null, LevelLayout.Dim).RaycastTarget = true;
        UiParts.Picture(host, panel.Transform, "Board", "ui/panel_confirm", Vector2.Zero);
        UiParts.Label(host, panel.Transform, "Text", "", new Vector2(0f, 30f), new Vector2(620f, 160f), 60f, UiParts.Ink);
        var yes = UiParts.Button(host, panel.Transform, YesName, "ui/btn_yes", new Vector2(-140f, -125f));
        var no = UiParts.Button(host, panel.Transform, NoName, "ui/btn_no", new Vector2(140f, -125f));
        no.OnClick.AddSceneCall(new SceneCall(manager, nameof(NotarizeManagement.CancelNotarize)));
        // Going back from the question stays in the level, and the keyboard's ring starts there.
        no.GameObject.AddComponent<BackButton>().Closes = true;
        panel.GameObject.SetActive(false);
        return (panel.GameObject, yes);
    }
}
