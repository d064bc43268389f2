using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Menus;

/// <summary>Build index 1: a sunny meadow with a progress bar that a little digger drives along, and a turning tyre by the word, while the next scene loads.</summary>
public static class LoadingScene
{
    public const string BarName = "ProgressBar";

    // The fill picture sits this far inside the frame on each side, and the tyre rides its end.
    private const float FillInset = 20f;

    public static void Build(EngineHost host, Scene scene)
    {
        UiCanvases.Camera(host, "#8fd3ff");
        var canvas = UiCanvases.Overlay(host);
        var root = canvas.Transform;
        UiParts.Backdrop(host, root, "Background", "loading/background");

        var frame = UiParts.Picture(host, root, BarName, "loading/bar_frame", new Vector2(0f, -250f));
        var slider = frame.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        // The fill shows a share of its picture rather than squeezing it, so its round end stays round.
        var fill = UiParts.Picture(host, frame.Transform, "Fill", "loading/bar_fill", Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        slider.OnValueChanged.AddListener(share => fill.FillAmount = share);

        var handleArea = UiParts.Group(host, frame.Transform, "HandleArea", Vector2.Zero);
        UiParts.Stretch(handleArea);
        handleArea.SizeDelta = new Vector2(-2f * FillInset, 0f);
        // The handle is a thin line along the bar's height at the fill's end; the digger stands on it, over the bar.
        var handle = UiParts.Group(host, handleArea.Transform, "Handle", Vector2.Zero, new Vector2(10f, 0f));
        slider.HandleRect = handle;
        var digger = UiParts.Picture(host, handle.Transform, "Digger", "select/mini_digger", new Vector2(-40f, 98f), 0.8f);
        digger.Transform.DOLocalMoveY(digger.Transform.LocalPosition.Y + 14f, 0.25f)
            .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutQuad).SetLink(digger.GameObject);
        slider.Value = 0f;

        var label = UiParts.Label(host, root, "Label", GameManager.IsChinese() ? "加载中…" : "Loading…",
            new Vector2(40f, 40f), new Vector2(700f, 130f), 100f, UiParts.Ink);
        label.GameObject.AddComponent<SizeManager>();
        var tyre = UiParts.Picture(host, root, "Tyre", "loading/spinner", new Vector2(-250f, 40f), 1.3f);
        tyre.Transform.DORotate(new Vector3(0f, 0f, -360f), 1f, RotateMode.FastBeyond360)
            .SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear).SetLink(tyre.GameObject);

        new GameObject(host, "AsynchronousLoading").AddComponent<AsynchronousLoading>();
    }
}
