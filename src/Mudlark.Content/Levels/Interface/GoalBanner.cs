using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Levels.Interface;

/// <summary>
/// The goal banner: the red gem drawn on the ribbon, "Goal:" and the need ("×8") beside it. It
/// waits above the screen and drops to the middle when the level opens.
/// </summary>
internal static class GoalBanner
{
    public const string Name = "GoalBanner";
    public const string PanelName = "Panel";

    /// <summary>
    /// The banner's rest (local y 0) is half a reference screen below the top edge, the middle of a
    /// 16:9 screen; its place above the screen (local y 720) is then out of sight on any shape.
    /// </summary>
    private const float RestBelowTop = 540f;

    public static GoalUI Build(EngineHost host, Transform root)
    {
        var stage = UiParts.Group(host, root, Name, Vector2.Zero);
        stage.AnchorMin = stage.AnchorMax = new Vector2(0.5f, 1f);
        stage.AnchoredPosition = new Vector2(0f, -RestBelowTop);
        var panel = UiParts.Picture(host, stage.Transform, PanelName, "ui/goal_banner", new Vector2(0f, GoalUI.GoneY));
        var goal = stage.GameObject.AddComponent<GoalUI>();
        goal.panel = panel.Transform;
        goal.goalT = UiParts.Label(host, panel.Transform, "GoalText", "", new Vector2(-40f, 2f), new Vector2(320f, 110f), 76f, UiParts.Ink);
        goal.numT = UiParts.Label(host, panel.Transform, "Need", "", new Vector2(200f, 2f), new Vector2(200f, 120f), 88f,
            Color.FromHex("#c41d3c"));
        return goal;
    }
}
