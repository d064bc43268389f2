using System.Numerics;

namespace Mudlark.Engine.Armatures;

/// <summary>
/// Finds the bone objects of an armature below its object (by name, depth first) and writes the
/// pose of an animation at a time onto them: transforms, and the alpha of their sprite or UI element.
/// It is made with the armature's data and finds the bones when first used, so that an armature
/// that first plays in the middle of play (the end figure, a result screen's character) costs no garbage then.
/// </summary>
internal sealed class ArmaturePoser
{
    private readonly ArmatureData _data;
    private readonly BoneBinding[] _bones;
    private readonly int[] _trackOfBone;

    internal ArmaturePoser(ArmatureData data)
    {
        _data = data;
        _bones = new BoneBinding[data.Bones.Length];
        _trackOfBone = new int[data.Bones.Length];
    }

    /// <summary>The bone objects have been looked for.</summary>
    internal bool IsBound { get; private set; }

    /// <summary>Looks for the bone objects below <paramref name="root"/>; a missing one is a log line and stays still.</summary>
    internal void Bind(Transform root, HostLog log)
    {
        IsBound = true;
        var data = _data;
        for (var i = 0; i < _bones.Length; i++)
        {
            var name = data.Bones[i].Name;
            var transform = FindBelow(root, name);
            if (transform == null)
            {
                log.Write($"Armature \"{data.Name}\" on {root.GameObject.Name} has no bone object \"{name}\"");
                continue;
            }
            var sprite = transform.GetComponent<SpriteRenderer>();
            _bones[i] = new BoneBinding(transform, sprite, sprite == null ? transform.GetComponent<IFadeable>() : null);
        }
    }

    internal Transform? Bone(string name)
    {
        for (var i = 0; i < _bones.Length; i++)
        {
            if (_data.Bones[i].Name == name)
            {
                return _bones[i].Transform;
            }
        }
        return null;
    }

    /// <summary>Prepares for an animation: which of its tracks moves which bone.</summary>
    internal void Use(ArmatureAnimation animation)
    {
        Array.Fill(_trackOfBone, -1);
        for (var t = 0; t < animation.Tracks.Length; t++)
        {
            _trackOfBone[animation.Tracks[t].Bone] = t;
        }
    }

    /// <summary>Poses every bone at this time of the animation last given to <see cref="Use"/>; bones it leaves alone stand at rest.</summary>
    internal void Apply(ArmatureAnimation animation, float time)
    {
        for (var i = 0; i < _bones.Length; i++)
        {
            var transform = _bones[i].Transform;
            if (transform == null)
            {
                continue;
            }
            var rest = _data.Bones[i];
            var position = rest.Position;
            var rotation = rest.Rotation;
            var scale = rest.Scale;
            var alpha = rest.Alpha;
            if (_trackOfBone[i] >= 0)
            {
                var track = animation.Tracks[_trackOfBone[i]];
                if (track.Moves.Length > 0)
                {
                    position += ArmatureKey.Sample(track.Moves, time);
                }
                if (track.Angles.Length > 0)
                {
                    rotation += ArmatureKey.Sample(track.Angles, time).X;
                }
                if (track.Scales.Length > 0)
                {
                    scale *= ArmatureKey.Sample(track.Scales, time);
                }
                if (track.Alphas.Length > 0)
                {
                    alpha *= ArmatureKey.Sample(track.Alphas, time).X;
                }
            }
            Pose(_bones[i], transform, position, rotation, scale, alpha);
        }
    }

    private static void Pose(BoneBinding bone, Transform transform, Vector2 position, float rotation, Vector2 scale, float alpha)
    {
        // Only real changes are written: each write marks the bone's whole subtree as moved.
        var local = transform.LocalPosition;
        if (local.X != position.X || local.Y != position.Y)
        {
            transform.LocalPosition = new Vector3(position, local.Z);
        }
        if (transform.LocalRotation != rotation)
        {
            transform.LocalRotation = rotation;
        }
        var localScale = transform.LocalScale;
        if (localScale.X != scale.X || localScale.Y != scale.Y)
        {
            transform.LocalScale = new Vector3(scale, localScale.Z);
        }
        if (bone.Sprite != null)
        {
            if (bone.Sprite.Color.A != alpha)
            {
                bone.Sprite.Color = bone.Sprite.Color.WithAlpha(alpha);
            }
        }
        else if (bone.Fadeable != null && bone.Fadeable.Alpha != alpha)
        {
            bone.Fadeable.Alpha = alpha;
        }
    }

    private static Transform? FindBelow(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
            var found = FindBelow(child, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
