using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// A rope piece that slides sideways by <see cref="DistanceX"/> each time the vehicle touches one of
/// its zones (<see cref="StropCollider"/>), starting from where it stands. The slide moves the
/// piece's rigid body, so it carries the vehicle standing on it. <see cref="CallBack"/> fires when a
/// slide begins and again when it ends.
/// </summary>
public sealed class StropControl : Behaviour
{
    /// <summary>The most recently created rope: the one that zones without a rope of their own act on.</summary>
    public static StropControl? Instance;

    /// <summary>Horizontal travel per touch in world units (negative slides left).</summary>
    public float DistanceX = 1f;

    /// <summary>Seconds one slide takes.</summary>
    public float Time = 2f;

    /// <summary>Fired at the start and at the end of every slide.</summary>
    public SceneEvent CallBack = new();

    private Rigidbody2D? stropRig2D;
    private Action _fireCallBack = null!;

    protected override void Awake()
    {
        Instance = this;
        _fireCallBack = FireCallBack;
    }

    protected override void Start()
    {
        stropRig2D = GetComponent<Rigidbody2D>();
        if (stropRig2D == null)
        {
            Log($"StropControl on \"{Name}\" has no Rigidbody2D: its slides move the object without carrying what stands on it");
        }
    }

    /// <summary>One slide of <see cref="DistanceX"/> over <see cref="Time"/> seconds, at an even pace.</summary>
    public void HorizontalMove()
    {
        var x = Transform.Position.X + DistanceX;
        var slide = stropRig2D != null ? stropRig2D.DOMoveX(x, Time) : Transform.DOMoveX(x, Time);
        slide.SetEase(Ease.Linear).OnComplete(_fireCallBack);
        FireCallBack();
    }

    private void FireCallBack() => CallBack.Invoke();
}
