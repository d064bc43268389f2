namespace Mudlark.Engine.Rendering;

/// <summary>
/// Tells the behaviours of a renderer's object, once, that the renderer has come into the main
/// camera's view. The host runs it at the end of every frame, after the late updates, so the
/// windowed and the headless hosts report alike.
/// </summary>
internal sealed class VisibilityTracker
{
    private readonly List<SpriteRenderer> _pending = new();
    private readonly List<Behaviour> _listeners = new();

    public void Report(List<SpriteRenderer> sprites, Camera? camera)
    {
        if (camera == null)
        {
            return;
        }
        var view = camera.ViewBounds();
        // Callbacks may create, hide or remove renderers; work from a snapshot of this frame's list.
        for (var i = 0; i < sprites.Count; i++)
        {
            var renderer = sprites[i];
            if (!renderer.HasBeenVisible && renderer.IsDrawn && renderer.WorldBounds().Overlaps(view))
            {
                _pending.Add(renderer);
            }
        }
        for (var i = 0; i < _pending.Count; i++)
        {
            var renderer = _pending[i];
            if (!renderer.IsDrawn)
            {
                continue; // hidden by an earlier callback of this frame
            }
            renderer.HasBeenVisible = true;
            renderer.GameObject.GetComponents(_listeners);
            for (var j = 0; j < _listeners.Count; j++)
            {
                var behaviour = _listeners[j];
                if (behaviour.IsActiveAndEnabled)
                {
                    behaviour.OnBecameVisible();
                }
            }
            _listeners.Clear();
        }
        _pending.Clear();
    }
}
