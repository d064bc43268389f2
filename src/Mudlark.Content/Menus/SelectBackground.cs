using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Menus;

/// <summary>The level selection's living background: a turning halo, a pulsing glow, swaying grass and sparkles.</summary>
internal static class SelectBackground
{
    private static readonly Vector2 SunSpot = new(-700f, 330f);
    private static readonly Vector2[] GrassSpots = [new(-860f, 40f), new(-520f, 60f), new(-180f, 30f), new(200f, 50f), new(560f, 35f), new(880f, 55f)];
    private static readonly Vector2[] SparkleSpots = [new(-380f, 440f), new(-60f, 290f), new(250f, 460f), new(560f, 330f), new(720f, 220f)];

    public static GameObject Build(EngineHost host, Transform root)
    {
        UiParts.Backdrop(host, root, "Sky", "select/bg_sky");
        Hills(host, root, "FarHills", "select/bg_far", 250f);
        Hills(host, root, "NearHills", "select/bg_near", 110f);
        Hills(host, root, "Ground", "select/bg_ground", 0f);
        var layer = UiParts.Group(host, root, "BackgroundLife", Vector2.Zero);
        UiParts.Stretch(layer);
        // The sun in the corner of the sky glows and wears the turning halo.
        var glow = UiParts.Picture(host, layer.Transform, "Glow", "select/glow", SunSpot, 1.1f);
        var halo = UiParts.Picture(host, layer.Transform, "Halo", "select/halo", SunSpot, 1.05f);
        UiParts.Picture(host, layer.Transform, "Sun", "title/sun", SunSpot, 0.9f);
        var grass = new GameObject[GrassSpots.Length];
        for (var i = 0; i < grass.Length; i++)
        {
            // Tufts stand on the ground strip, so they keep to the screen's bottom edge on every shape.
            var tuft = UiParts.Picture(host, layer.Transform, "Grass" + i, "select/grass", Vector2.Zero);
            UiParts.Pin(tuft.RectTransform, new Vector2(0.5f, 0f), GrassSpots[i]);
            grass[i] = tuft.GameObject;
        }
        var sparkles = new GameObject[SparkleSpots.Length];
        for (var i = 0; i < sparkles.Length; i++)
        {
            sparkles[i] = UiParts.Picture(host, layer.Transform, "Sparkle" + i, "select/sparkle", SparkleSpots[i]).GameObject;
        }
        var life = layer.GameObject.AddComponent<ChooseDH>();
        life.guangquan = halo.GameObject;
        life.guang = glow.GameObject;
        life.cao = grass;
        life.shanguang = sparkles;
        return layer.GameObject;
    }

    /// <summary>A strip of landscape across the whole width, standing on the screen's bottom edge at <paramref name="lift"/>.</summary>
    private static void Hills(EngineHost host, Transform root, string name, string artKey, float lift)
    {
        var strip = UiParts.Picture(host, root, name, artKey, Vector2.Zero);
        UiParts.Pin(strip.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, lift));
    }
}
