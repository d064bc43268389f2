using Mudlark.Engine;

namespace Mudlark.Game.Menus;

/// <summary>Holds the armature of its object for the scene's events.</summary>
public sealed class ChooseAnimation : Behaviour
{
    public Armature? Armature { get; private set; }

    protected override void Start() => Armature = GetComponent<Armature>();
}
