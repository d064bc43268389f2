using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Gems;

/// <summary>
/// One gem icon's flight into its counter on the level interface. The copy starts where its
/// template sits under the interface canvas and flies to the centre of the counter icon in a
/// second; on arrival a course gem adds fuel and the star effect plays, a red gem is counted, and
/// the copy goes from the counter (hidden in the canvas's <see cref="GemIconPool"/> for the next flight).
/// </summary>
internal static class GemFlight
{
    public const float Seconds = 1f;

    /// <summary>The share of a full tank that one course gem gives.</summary>
    public const float FuelPerGem = 0.03f;

    public static void Fly(EngineHost host, int type, AudioSource? sound, GameObject? template)
    {
        var interfaceManager = NotarizeManagement.Instance;
        var target = interfaceManager == null ? null : type == 0 ? interfaceManager._gemUI : interfaceManager._redGem;
        if (interfaceManager == null || target == null || target.IsDestroyed || template == null)
        {
            // Without a counter to fly to, the gem is not lost: it counts at once.
            host.Log.Write(type == 0
                ? "A course gem has no gem counter to fly to; its fuel is given at once"
                : "A red gem has no red gem counter to fly to; it is counted at once");
            Arrive(type, interfaceManager);
            return;
        }
        sound ??= target.GetComponent<AudioSource>();
        if (sound != null && SoundController.soundIsOn)
        {
            sound.Play();
        }
        var flight = GemIconPool.On(TopOf(target.Transform)).Take(template);
        var copy = flight.Icon;
        copy.Transform.SetParent(target.Transform, true);
        flight.Type = type;
        flight.InterfaceManager = interfaceManager;
        copy.Transform.DOLocalMove(Vector3.Zero, Seconds)
            .SetLink(copy)
            .OnComplete(flight.Arrived);
    }

    internal static void Arrive(int type, NotarizeManagement? interfaceManager)
    {
        if (type == 0)
        {
            var star = interfaceManager?.starEffect;
            if (star != null)
            {
                star.SetActive(true);
                star.GetComponent<ParticleSystem>()?.Play();
            }
            var meter = EnergyMeter.Instance;
            if (meter != null)
            {
                meter._time += FuelPerGem;
            }
        }
        else
        {
            var counter = interfaceManager?.redGemUI?.GetComponent<RedGemUI>();
            if (counter != null)
            {
                counter.AddGem();
            }
            else
            {
                GameManager.currentGem++;
            }
        }
    }

    private static Transform TopOf(Transform node)
    {
        while (node.Parent != null)
        {
            node = node.Parent;
        }
        return node;
    }
}
