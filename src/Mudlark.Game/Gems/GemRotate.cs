using Mudlark.Engine;

namespace Mudlark.Game.Gems;

/// <summary>
/// Turns its object towards a full turn about z over five seconds, the short way round. A new
/// turn begins whenever none is running (not one every frame, which would pile up hundreds of
/// tweens fighting over the same object); <see cref="Rotate"/> begins one at once.
/// </summary>
public sealed class GemRotate : Behaviour
{
    private const float TurnSeconds = 5f;
    private const float FullTurn = 360f;

    private Tween _turn;

    protected override void Update()
    {
        if (!_turn.IsActive)
        {
            Rotate();
        }
    }

    /// <summary>Begins one turn; a scene event may call it.</summary>
    public void Rotate()
    {
        _turn.Kill();
        _turn = Transform.DORotate(FullTurn, TurnSeconds);
    }
}
