/*
 * Drives PortalLights in a headless level and reads its poses after whole pulses and after a turn
 * and a quarter. One clock runs through the test, so each wait adds to those before it.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public sealed class PortalLightsTests
{
    public PortalLightsTests() => StaticGameState.Reset();

    [Fact]
    public void The_halo_turns_clockwise_for_ever_and_the_glow_swells_and_fades_back_in_turn()
    {
        PortalLights lights = null!;
        var host = TestScenes.Host(TestScenes.Table(4, (h, _) =>
        {
            var point = new GameObject(h, "PortalPoint");
            lights = point.AddComponent<PortalLights>();
            lights.halo = new GameObject(h, "Halo", point.Transform).Transform;
            lights.glow = new GameObject(h, "Glow", point.Transform).AddComponent<SpriteRenderer>();
        }));
        host.Open(4);
        var glow = lights.glow!;

        host.Seconds(PortalLights.PulseSeconds);
        Assert.Equal(new Vector3(PortalLights.PulseGrowth), glow.Transform.LocalScale, new Near(1e-3f));
        Assert.Equal(PortalLights.PulseFade, glow.Color.A, 3);

        host.Seconds(PortalLights.PulseSeconds);
        Assert.Equal(Vector3.One, glow.Transform.LocalScale, new Near(1e-3f));
        Assert.Equal(1f, glow.Color.A, 3);

        // Two pulses have gone by, so they are taken off to reach 1.25 turns in all. Clockwise
        // that is -450 degrees, and since C# keeps the sign in a remainder, -450 % 360 gives -90.
        host.Seconds(PortalLights.TurnSeconds * 1.25f - 2f * PortalLights.PulseSeconds);
        Assert.Equal(-90f, lights.halo!.Rotation % 360f, 0.5f);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Nearness gives no usable hash, so one constant keeps near vectors from hashing apart.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
