using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content;

/// <summary>The level selection's living background: a turning halo, a pulsing glow, swaying grass and sparkles.</summary>
internal static class SelectBackground
{
    private static readonly Vector2[] GrassSpots = [new(-860f, -500f), new(-520f, -480f), new(-180f, -510f), new(200f, -490f), new(560f, -505f), new(880f, -485f)];
    private static readonly Vector2[] SparkleSpots = [new(-760f, 380f), new(-300f, 450f), new(150f, 330f), new(620f, 430f), new(860f, 250f)];

    public static GameObject Build(EngineHost host, Transform root)
    {
        MenuUi.Fill(host, root, "Sky", "select/bg_sky", Color.White);
        Hills(host, root, "FarHills", "select/bg_far", 250f);
        Hills(host, root, "NearHills", "select/bg_near", 110f);
        Hills(host, root, "Ground", "select/bg_ground", 0f);
        var layer = MenuUi.Group(host, root, "BackgroundLife", Vector2.Zero);
        var halo = MenuUi.Picture(host, layer.Transform, "Halo", "select/halo", new Vector2(0f, 120f));
        var glow = MenuUi.Picture(host, layer.Transform, "Glow", "select/glow", new Vector2(0f, 120f));
        var grass = new GameObject[GrassSpots.Length];
        for (var i = 0; i < grass.Length; i++)
        {
            var tuft = MenuUi.Picture(host, layer.Transform, "Grass" + i, "select/grass", GrassSpots[i]);
            tuft.RectTransform.Pivot = new Vector2(0.5f, 0f);
            grass[i] = tuft.GameObject;
        }
        var sparkles = new GameObject[SparkleSpots.Length];
        for (var i = 0; i < sparkles.Length; i++)
        {
            sparkles[i] = MenuUi.Picture(host, layer.Transform, "Sparkle" + i, "select/sparkle", SparkleSpots[i]).GameObject;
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
        var strip = MenuUi.Picture(host, root, name, artKey, Vector2.Zero);
        MenuUi.Pin(strip.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, lift));
    }
}
