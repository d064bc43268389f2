using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Outcome;

/// <summary>
/// A revive point: every time the vehicle touches it, the place of the vehicle's body at that
/// moment, 2 units higher, becomes where a revive puts the vehicle back. The last touch wins.
/// </summary>
public class RevivePoint : Behaviour
{
    /// <summary>How far above the recorded place a revived vehicle is put, so it drops onto the course.</summary>
    public const float Lift = 2f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }
        var body = Skip.Instance?.car?.GetComponent<CarCreate>()?.carBody;
        if (body == null)
        {
            Log($"{GetType().Name} on \"{Name}\" finds no vehicle body to record");
            return;
        }
        GameManager.carBodyPos = body.Position + new Vector3(0f, Lift, 0f);
    }
}
