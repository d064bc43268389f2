using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content;

/// <summary>
/// The little burst of stars that plays at the gem counter when a gem arrives: stars and small
/// stars that fly out all round, spin and fade, hidden between bursts.
/// </summary>
internal static class StarBurst
{
    private const int Pieces = 10;

    public static GameObject Build(EngineHost host, Transform parent, string name)
    {
        var burst = MenuUi.Group(host, parent, name, Vector2.Zero).GameObject;
        for (var i = 0; i < Pieces; i++)
        {
            MenuUi.Picture(host, burst.Transform, "Star", i % 2 == 0 ? "fx/star" : "fx/star_small", Vector2.Zero, i % 2 == 0 ? 0.55f : 0.8f);
        }
        var effect = burst.AddComponent<ParticleBurst>();
        effect.lifetime = 0.7f;
        effect.speed = 320f;
        effect.gravity = 0f;
        effect.spread = 180f;
        effect.spin = 360f;
        burst.SetActive(false);
        return burst;
    }
}
