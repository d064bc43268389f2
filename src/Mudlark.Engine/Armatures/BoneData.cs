using System.Numerics;

namespace Mudlark.Engine.Armatures;

/// <summary>A bone of an armature: its place in the bone tree, its picture and its rest pose (local to its parent bone).</summary>
public sealed record BoneData(string Name, int Parent, Sprite? Sprite, Vector2 Position, float Rotation, Vector2 Scale,
    float Alpha, int Order)
{
    /// <summary>Depth of the bone object, so the builder can layer parts like a scene would.</summary>
    public float Z { get; init; }
}
