namespace Mudlark.Engine.Rendering;

/// <summary>The live sprite renderers and cameras of the host; drawing hosts read them after each frame.</summary>
public sealed class RenderWorld
{
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly SortingGroups _groups = new();
    private readonly VisibilityTracker _visibility = new();

    /// <summary>The renderers on live, active objects, in the order they came to life.</summary>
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

    /// <summary>Fills <paramref name="drawList"/> with the renderers that draw, back to front.</summary>
    public void CollectDrawList(List<SpriteRenderer> drawList)
    {
        _groups.Assign(_sprites);
        drawList.Clear();
        for (var i = 0; i < _sprites.Count; i++)
        {
            var renderer = _sprites[i];
            if (renderer.IsDrawn)
            {
                renderer.SortDepth = renderer.Transform.Position.Z;
                drawList.Add(renderer);
            }
        }
        drawList.Sort(DrawOrder.Comparison);
    }

    /// <summary>
    /// Fills <paramref name="drawList"/> with the world's particle systems that have particles, back
    /// to front by sorting order and depth; draw each before the first sprite it <see cref="ParticleSystem.DrawsBefore"/>.
    /// </summary>
    public void CollectParticles(List<ParticleSystem> drawList) => ParticleDrawOrder.Collect(_particles, drawList);

    /// <summary>Calls OnBecameVisible for renderers seen by the main camera for the first time.</summary>
    internal void ReportVisibility() => _visibility.Report(_sprites, MainCamera);

    internal void Add(SpriteRenderer renderer) => _sprites.Add(renderer);

    internal void Remove(SpriteRenderer renderer) => _sprites.Remove(renderer);

    internal void AddParticles(ParticleSystem system) => _particles.Add(system);

    internal void RemoveParticles(ParticleSystem system) => _particles.Remove(system);

    internal void AddGroup(SortingGroup group) => _groups.Add(group);

    internal void RemoveGroup(SortingGroup group) => _groups.Remove(group);

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);
}
