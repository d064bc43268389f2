using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// The moving water of a stream: <see cref="shui"/> runs from where it stands to a fixed local x
/// over and over, starting afresh each time, for the life of the level.
/// </summary>
public sealed class Rivulet : Behaviour
{
    public const float RunSeconds = 5f;

    /// <summary>Where the water runs to in "Level1" and "Level3", whose streams are shorter.</summary>
    public const float ShortRunEnd = -5.87f;

    public const float LongRunEnd = -9.75f;

    /// <summary>The water picture that runs.</summary>
    public GameObject? shui;

    public static float RunEnd(string scene) => scene is "Level1" or "Level3" ? ShortRunEnd : LongRunEnd;

    protected override void Start()
    {
        if (shui == null)
        {
            Log($"Rivulet on \"{Name}\" has no water (shui) to run");
            return;
        }
        shui.Transform.DOLocalMoveX(RunEnd(Host.Scenes.Active.Name), RunSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }
}
