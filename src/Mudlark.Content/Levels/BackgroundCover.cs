using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Content.Levels;

/// <summary>
/// Keeps a picture on the camera as large as the camera's view, at its own shape, so the world's
/// sky fills any window: wide windows and the widened view of narrow ones alike.
/// </summary>
public sealed class BackgroundCover : Behaviour
{
    // A hair larger than the view, so no edge ever shows.
    private const float Margin = 1.01f;

    private Camera? _camera;
    private SpriteRenderer? _renderer;

    protected override void Awake()
    {
        _camera = GameObject.GetComponentInParent<Camera>();
        _renderer = GetComponent<SpriteRenderer>();
    }

    protected override void Start() => Cover();

    protected override void LateUpdate() => Cover();

    private void Cover()
    {
        if (_camera == null || _renderer?.Sprite is not { } sprite)
        {
            return;
        }
        var scale = MathF.Max(_camera.ViewWidth / sprite.Width, _camera.ViewHeight / sprite.Height) * Margin;
        if (Transform.LocalScale.X != scale)
        {
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
