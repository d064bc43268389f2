using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game;

/// <summary>
/// Builds the cross-promotion panel for a scene: a rounded card on the right edge of the screen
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
    /// of its own when none is given, and its question on a canvas above everything. With
    /// <paramref name="art"/> the card, the items and the handle wear those pictures; without, they are painted.
    /// </summary>
    public static RecommendUI Build(EngineHost host, Transform? canvas = null, PromoArt? art = null)
    {
        var parent = canvas ?? PromoUi.Canvas(host, "RecommendCanvas", 50).Transform;
        var rect = PromoUi.Node(host, "RecommendUI", parent, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f),
            new Vector2(RecommendUI.OpenX, 0f), PanelSize);
        if (art != null)
        {
            PromoUi.Sprite(rect, art.Panel, catchesPointer: true);
        }
        else
        {
            PromoUi.Box(rect, PromoPalette.Cloud, catchesPointer: true);
        }
        var panel = rect.GameObject.AddComponent<RecommendUI>();

        // The drawn card has a thick blue rim: its title sits a little lower, inside the rim.
        var header = PromoUi.Node(host, "Title", rect.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, art != null ? -27f : -14f), new Vector2(PanelSize.X - 50f, art != null ? 44f : 50f));
        PromoUi.Label(header, IsChinese(host) ? "更多游戏" : "More games", art != null ? 31f : 34f);

        var viewport = PromoUi.Node(host, "Viewport", rect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f),
            new Vector2(0f, PanelSize.Y * 0.5f - 72f), new Vector2(PanelSize.X - 24f, PanelSize.Y - 92f));
        viewport.GameObject.AddComponent<RectMask2D>();
        var list = PromoUi.Node(host, "Container", viewport.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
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
        panel.appIcon = BuildItem(host, list.Transform, art);
        BuildHandle(host, rect.Transform, panel, art);
        panel.gate = ParentalGatePanel.Build(host);
        return panel;
    }

    /// <summary>The template item: a yellow tile (the button), a white frame, and the icon inside it.</summary>
    private static AppIcon BuildItem(EngineHost host, Transform parent, PromoArt? art)
    {
        var item = PromoUi.Node(host, "AppIcon", parent, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, ItemSize);
        Graphic tile = art != null
            ? PromoUi.Sprite(item, art.Item, catchesPointer: true)
            : PromoUi.Box(item, PromoPalette.Yellow, catchesPointer: true);
        item.GameObject.AddComponent<Button>().TargetGraphic = tile;
        var frame = PromoUi.Node(host, "Frame", item.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero,
            ItemSize - new Vector2(34f));
        // The drawn tile has its white frame in it; the painted one needs its own.
        if (art == null)
        {
            PromoUi.Box(frame, PromoPalette.Cloud);
        }
        var icon = PromoUi.Node(host, "Icon", frame.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero,
            ItemSize - new Vector2(60f));
        // Until a list arrives the item shows a friendly blank tile.
        PromoUi.Box(icon, PromoPalette.SkyBlue);
        return item.GameObject.AddComponent<AppIcon>();
    }

    /// <summary>The tab on the panel's left edge, with an arrow for each way it can slide.</summary>
    private static void BuildHandle(EngineHost host, Transform panelRect, RecommendUI panel, PromoArt? art)
    {
        var handle = PromoUi.Node(host, "closeBtn", panelRect, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f),
            new Vector2(10f, 0f), HandleSize);
        handle.GameObject.AddComponent<AdBtn>();
        panel.closeBtn = handle.GameObject;
        if (art != null)
        {
            // Each drawn tab is a whole handle with its arrow; the one on show takes the press for the handle.
            var whileOpen = PromoUi.Fill(host, "ad_open", handle.Transform);
            PromoUi.Sprite(whileOpen, art.HandleWhileOpen, catchesPointer: true);
            var whileClosed = PromoUi.Fill(host, "ad_close", handle.Transform);
            PromoUi.Sprite(whileClosed, art.HandleWhileClosed, catchesPointer: true);
            panel.ad_open = whileOpen.GameObject;
            panel.ad_close = whileClosed.GameObject;
            return;
        }
        PromoUi.Box(handle, PromoPalette.Pink, catchesPointer: true);
        var open = PromoUi.Node(host, "ad_open", handle.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(64f));
        PromoUi.Picture(open, PromoPainter.Arrow(64, pointsRight: true));
        var close = PromoUi.Node(host, "ad_close", handle.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(64f));
        PromoUi.Picture(close, PromoPainter.Arrow(64, pointsRight: false));
        panel.ad_open = open.GameObject;
        panel.ad_close = close.GameObject;
    }

    private static bool IsChinese(EngineHost host) =>
        host.Device.Language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;
}
