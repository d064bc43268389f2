using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Menus;

/// <summary>
/// Builds the cross-promotion panel for a scene: the drawn card on the right edge of the screen
/// with a scrolling column of game icons, a handle that slides it away and back, and the
/// grown-ups' question it asks before leaving for a store.
/// </summary>
public static class RecommendPanel
{
    public static readonly Vector2 PanelSize = new(250f, 640f);
    public static readonly Vector2 ItemSize = new(180f, 180f);
    public static readonly Vector2 HandleSize = new(80f, 150f);

    /// <summary>
    /// Builds the panel under <paramref name="canvas"/> (a root canvas's transform), or on a canvas
    /// of its own when none is given, and its question on a canvas above everything.
    /// </summary>
    public static RecommendUI Build(EngineHost host, Transform? canvas = null)
    {
        var parent = canvas ?? UiCanvases.Overlay(host, "RecommendCanvas", 50, matchWidthOrHeight: 0.5f).Transform;
        var rect = UiParts.Pinned(host, parent, "RecommendUI", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f),
            new Vector2(RecommendUI.OpenX, 0f), PanelSize);
        UiParts.Dress(rect, ArtCatalogue.Get("ui/promo_panel"), catchesPointer: true);
        var panel = rect.GameObject.AddComponent<RecommendUI>();

        // The card has a thick blue rim: its title sits inside the rim.
        var header = UiParts.Pinned(host, rect.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, -27f), new Vector2(PanelSize.X - 50f, 44f));
        UiParts.Write(header, IsChinese(host) ? "更多游戏" : "More games", 31f, UiParts.Ink);

        var viewport = UiParts.Pinned(host, rect.Transform, "Viewport", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f),
            new Vector2(0f, PanelSize.Y * 0.5f - 72f), new Vector2(PanelSize.X - 24f, PanelSize.Y - 92f));
        viewport.GameObject.AddComponent<RectMask2D>();
        var list = UiParts.Pinned(host, viewport.Transform, "Container", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            Vector2.Zero, new Vector2(viewport.SizeDelta.X, ItemSize.Y));
        var stack = list.GameObject.AddComponent<StackLayout>();
        stack.Vertical = true;
        stack.Spacing = 18f;
        stack.Padding = new Vector2((viewport.SizeDelta.X - ItemSize.X) * 0.5f, 6f);
        list.GameObject.AddComponent<PromoListFitter>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = list;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.Vertical = true;

        panel.container = list.Transform;
        panel.appIcon = BuildItem(host, list.Transform);
        BuildHandle(host, rect.Transform, panel);
        panel.gate = ParentalGatePanel.Build(host);
        return panel;
    }

    /// <summary>The template item: the drawn tile (the button) with its white frame, and the icon inside the frame.</summary>
    private static AppIcon BuildItem(EngineHost host, Transform parent)
    {
        var item = UiParts.Pinned(host, parent, "AppIcon", new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, ItemSize);
        var tile = UiParts.Dress(item, ArtCatalogue.Get("ui/promo_item"), catchesPointer: true);
        item.GameObject.AddComponent<Button>().TargetGraphic = tile;
        var frame = UiParts.Pinned(host, item.Transform, "Frame", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero,
            ItemSize - new Vector2(34f));
        var icon = UiParts.Pinned(host, frame.Transform, "Icon", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero,
            ItemSize - new Vector2(60f));
        // Until its icon arrives the item shows a friendly blank tile; the icon is drawn over it.
        UiParts.Dress(icon, ArtCatalogue.Get("ui/promo_blank"));
        icon.GameObject.AddComponent<RawImage>().RaycastTarget = false;
        return item.GameObject.AddComponent<AppIcon>();
    }

    /// <summary>The tab on the panel's left edge: one drawn tab for each way it can slide, with its arrow pointing that way.</summary>
    private static void BuildHandle(EngineHost host, Transform panelRect, RecommendUI panel)
    {
        var handle = UiParts.Pinned(host, panelRect, "closeBtn", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f),
            new Vector2(10f, 0f), HandleSize);
        handle.GameObject.AddComponent<AdBtn>();
        panel.closeBtn = handle.GameObject;
        // The tab on show takes the press for the handle. While open its arrow points out to the edge, while away back in.
        var whileOpen = UiParts.Filler(host, handle.Transform, "ad_open");
        UiParts.Dress(whileOpen, ArtCatalogue.Get("ui/promo_close"), catchesPointer: true);
        var whileClosed = UiParts.Filler(host, handle.Transform, "ad_close");
        UiParts.Dress(whileClosed, ArtCatalogue.Get("ui/promo_open"), catchesPointer: true);
        panel.ad_open = whileOpen.GameObject;
        panel.ad_close = whileClosed.GameObject;
    }

    private static bool IsChinese(EngineHost host) =>
        host.Device.Language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;
}
