using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Menus;

/// <summary>
/// The title caption glides up and tilts into place. Fresh tweens start every frame from the
/// current values, so the caption eases towards its resting pose and then stays there.
/// </summary>
public sealed class StartCaption : Behaviour
{
    private static readonly Vector3 TiltLeft = new(0f, 0f, -15f);
    private static readonly Vector3 TiltRight = new(0f, 0f, 15f);

    private Transform? _captions;
    private RectTransform? _caption;

    protected override void Start()
    {
        _captions = Transform;
        _caption = Transform.Find("caption_name")?.GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        Move();
        Rotate();
    }

    public void Move() => _captions?.DOLocalMoveY(250f, 2f);

    public void Rotate()
    {
        if (_caption == null)
        {
            return;
        }
        _caption.Transform.DOLocalMoveX(-46f, 1f);
        _caption.Transform.DOLocalRotate(TiltLeft, 1f);
    }

    /// <summary>The mirror image of <see cref="Rotate"/>, for a scene event.</summary>
    public void Rotate1()
    {
        if (_caption == null)
        {
            return;
        }
        _caption.Transform.DOLocalMoveX(46f, 1f);
        _caption.Transform.DOLocalRotate(TiltRight, 1f);
    }
}
