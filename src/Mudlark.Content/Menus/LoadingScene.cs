using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content;

/// <summary>Build index 1: a bright screen with a progress bar that a little digger rides along while the next scene loads.</summary>
public static class LoadingScene
{
    public const string BarName = "ProgressBar";

    public static void Build(EngineHost host, Scene scene)
    {
        MenuUi.Camera(host, "#8fd3ff");
        var canvas = MenuUi.Canvas(host);
        var root = canvas.Transform;
        MenuUi.Fill(host, root, "Background", "loading/background", Color.White);

        var frame = MenuUi.Picture(host, root, BarName, "loading/bar_frame", new Vector2(0f, -250f));
        var slider = frame.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        var fill = MenuUi.Fill(host, frame.Transform, "Fill", "loading/bar_fill", Color.White);
        slider.FillRect = fill.RectTransform;
        var handleArea = MenuUi.Group(host, frame.Transform, "HandleArea", Vector2.Zero);
        MenuUi.Stretch(handleArea);
        var handle = MenuUi.Picture(host, handleArea.Transform, "Handle", "loading/spinner", Vector2.Zero);
        slider.HandleRect = handle.RectTransform;
        slider.Value = 0f;

        var label = MenuUi.Label(host, root, "Label", GameManager.IsChinese() ? "加载中…" : "Loading…",
            new Vector2(0f, -120f), new Vector2(800f, 110f), 72f, Color.FromHex("#3b2a1a"));
        label.GameObject.AddComponent<SizeManager>();

        new GameObject(host, "AsynchronousLoading").AddComponent<AsynchronousLoading>();
    }
}
