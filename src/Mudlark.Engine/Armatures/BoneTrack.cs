namespace Mudlark.Engine.Armatures;

/// <summary>
/// The keys of one bone in one animation. Moves and angles add to the bone's rest pose, scales
/// and alpha multiply it; a channel without keys holds the rest value.
/// </summary>
public sealed class BoneTrack
{
    public BoneTrack(int bone, ArmatureKey[] moves, ArmatureKey[] angles, ArmatureKey[] scales, ArmatureKey[] alphas)
    {
        Bone = bone;
        Moves = moves;
        Angles = angles;
        Scales = scales;
        Alphas = alphas;
    }

    /// <summary>Index of the bone in <see cref="ArmatureData.Bones"/>.</summary>
    public int Bone { get; }
    public ArmatureKey[] Moves { get; }
    public ArmatureKey[] Angles { get; }
    public ArmatureKey[] Scales { get; }
    public ArmatureKey[] Alphas { get; }
}
