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

    private const float Scale = 0.8f;

    public static void Register(EngineHost host)
    {
        Define(host, GemCollider.GemTemplatePath, "gem", "ui/gem_icon", GemStart);
        Define(host, GemCollider.RedGemTemplatePath, "gem_red", "ui/gem_red_icon", RedGemStart);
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
