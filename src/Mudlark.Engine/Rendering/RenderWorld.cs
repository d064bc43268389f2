namespace Mudlark.Engine;

/// <summary>The live sprite renderers and cameras of the host; drawing hosts read them after each frame.</summary>
public sealed class RenderWorld
{
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<Camera> _cameras = new();

    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    /// <summary>The most recently enabled main camera, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = _cameras.Count - 1; i >= 0; i--)
            {
                if (_cameras[i].IsMain)
                {
                    return _cameras[i];
                }
            }
            return null;
        }
    }

    internal void Add(SpriteRenderer renderer) => _sprites.Add(renderer);

    internal void Remove(SpriteRenderer renderer) => _sprites.Remove(renderer);

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);
}
