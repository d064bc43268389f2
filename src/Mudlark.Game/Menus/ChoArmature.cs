using Mudlark.Engine;

namespace Mudlark.Game.Menus;

/// <summary>An armature holder of the level selection that keeps "stand1" stopped and plays "stand2" on a tap.</summary>
public sealed class ChoArmature : Behaviour
{
    private Armature? _armature;

    protected override void Start() => _armature = GetComponent<Armature>();

    protected override void Update() => _armature?.Stop("stand1");

    /// <summary>Bound to a scene event; level 1 has no tap animation of its own here.</summary>
    public void ChooseLevel_1()
    {
    }

    public void ChooseLevel_2()
    {
        if (Host.Pointer.Pressed)
        {
            _armature?.Play("stand2", 1);
        }
    }
}
