using Mudlark.Engine;

namespace Mudlark.Game.Framework;

/// <summary>Tells whoever attached it when a renderer of its object first comes into a camera's view.</summary>
public class VisibleBubbleUp : Behaviour
{
    public Action<VisibleBubbleUp>? objectBecameVisible;

    protected override void OnBecameVisible() => objectBecameVisible?.Invoke(this);
}
