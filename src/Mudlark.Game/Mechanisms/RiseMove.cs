using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>A piece that rises to a fixed height (local y <see cref="TopY"/>) when a scene event calls <see cref="Move"/>.</summary>
public sealed class RiseMove : Behaviour
{
    public const float TopY = 8.2f;
    public const float RiseSeconds = 5f;

    public static RiseMove? Instance;

    private Transform? _riseTransform;

    protected override void Awake() => Instance = this;

    protected override void Start() => _riseTransform = Transform;

    /// <summary>Rises over <see cref="RiseSeconds"/> with the tween library's default ease.</summary>
    public void Move() => (_riseTransform ?? Transform).DOLocalMoveY(TopY, RiseSeconds);
}
