using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// Grass or plants that sway: each direct child turns back and forth for ever between its own
/// starting angle and an angle of its own drawn at random from −20 to 19 degrees, over 2 seconds.
/// </summary>
public sealed class Gras : Behaviour
{
    public const int LowestAngle = -20;
    public const int HighestAngle = 19;
    public const float SwaySeconds = 2f;

    internal Random Random { get; set; } = Random.Shared;

    protected override void Start()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var angle = Random.Next(LowestAngle, HighestAngle + 1);
            Transform.GetChild(i).DOLocalRotate(angle, SwaySeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
