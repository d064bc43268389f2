using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Levels.Interface;

/// <summary>
/// The flying gem icons "Prefab/gem" and "Prefab/gem_red". A flight starts where its template
/// sits under the interface canvas: near the vehicle, which the level camera keeps a little left
/// of the middle; the course gem from ahead of it, the red gem from the bucket's reach.
/// </summary>
internal static class GemIcons
{
    public static readonly Vector2 GemStart = new(-60f, -40f);
    public static readonly Vector2 RedGemStart = new(150f, -110f);

    /// <summary>
    /// Icons made with the interface, hidden until they fly: the course gems of a row are picked
    /// up within a second, each icon flies a second, and a red gem comes once a scoop (over four
    /// seconds). A flight beyond these makes an icon of its own, kept for the rest of the level.
    /// </summary>
    public const int PreparedGems = 6;
    public const int PreparedRedGems = 2;

    private const float Scale = 0.8f;

    public static void Register(EngineHost host)
    {
        Define(host, GemCollider.GemTemplatePath, "gem", "ui/gem_icon", GemStart);
        Define(host, GemCollider.RedGemTemplatePath, "gem_red", "ui/gem_red_icon", RedGemStart);
    }

    /// <summary>Puts the pool of flying icons on the interface canvas, with the icons prepared and room for them in the counters they fly into.</summary>
    public static void Prepare(EngineHost host, Canvas canvas, NotarizeManagement outcome)
    {
        var pool = canvas.GameObject.AddComponent<GemIconPool>();
        pool.Prepare(host.Templates.Load(GemCollider.GemTemplatePath)!, PreparedGems);
        pool.Prepare(host.Templates.Load(GemCollider.RedGemTemplatePath)!, PreparedRedGems);
        outcome._gemUI?.Transform.ReserveChildren(outcome._gemUI.Transform.ChildCount + PreparedGems);
        outcome._redGem?.Transform.ReserveChildren(outcome._redGem.Transform.ChildCount + PreparedRedGems);
    }

    private static void Define(EngineHost host, string path, string name, string artKey, Vector2 start)
    {
        if (!host.Templates.Has(path))
        {
            host.Templates.Define(path, h => Icon(h, name, artKey, start));
        }
    }

    private static GameObject Icon(EngineHost host, string name, string artKey, Vector2 start)
    {
        var icon = new GameObject(host, name).AddComponent<Image>();
        icon.Sprite = ArtCatalogue.Get(artKey);
        icon.RaycastTarget = false;
        icon.SetNativeSize();
        icon.RectTransform.SizeDelta *= Scale;
        icon.RectTransform.AnchoredPosition = start;
        return icon.GameObject;
    }
}
