/*
 * Holds the bones in an array whose indexes are the bone numbers that tracks and parents refer to,
 * so its order must not change once the animations are built, while animations are looked up by
 * name.
 */
namespace Mudlark.Engine.Armatures;

/// <summary>The shared, read-only description of an armature: its bones (parents before children) and its animations.</summary>
public sealed class ArmatureData
{
    private readonly Dictionary<string, ArmatureAnimation> _animations;

    public ArmatureData(string name, BoneData[] bones, IReadOnlyList<ArmatureAnimation> animations, string? defaultAnimation)
    {
        Name = name;
        Bones = bones;
        _animations = new Dictionary<string, ArmatureAnimation>(StringComparer.Ordinal);
        foreach (var animation in animations)
        {
            // Of two animations with the same name, the later one replaces the earlier.
            _animations[animation.Name] = animation;
        }
        DefaultAnimation = defaultAnimation;
    }

    public string Name { get; }
    public BoneData[] Bones { get; }
    public string? DefaultAnimation { get; }
    public IEnumerable<string> AnimationNames => _animations.Keys;

    /// <summary>
    /// Names match by exact case; an unknown one gives null.
    /// </summary>
    public ArmatureAnimation? Animation(string name) => _animations.GetValueOrDefault(name);
}
