using System.Numerics;

namespace Mudlark.Engine.Armatures;

/// <summary>Creates the bone objects of an armature in its rest pose, with the armature on a new root object.</summary>
public static class ArmatureBuilder
{
    /// <summary>
    /// Builds an object named after the armature under <paramref name="parent"/> (or as a root), one
    /// child object per bone (nested like the bones), and its <see cref="Armature"/>. By default each
    /// bone with a picture gets a sprite renderer, with the sprite that <paramref name="sprites"/>
    /// gives for its key (the program's art catalogue, with the picture's true size and pivot) or
    /// else the one written in the data. <paramref name="dress"/> replaces the sprite renderers
    /// (UI images, for one).
    /// </summary>
    public static Armature Build(EngineHost host, ArmatureData data, Transform? parent = null,
        Func<string, Sprite?>? sprites = null, Action<GameObject, BoneData>? dress = null)
    {
        var root = new GameObject(host, data.Name, parent);
        var objects = new GameObject[data.Bones.Length];
        for (var i = 0; i < data.Bones.Length; i++)
        {
            var bone = data.Bones[i];
            var owner = bone.Parent >= 0 ? objects[bone.Parent].Transform : root.Transform;
            var go = new GameObject(host, bone.Name, owner);
            go.Transform.LocalPosition = new Vector3(bone.Position, bone.Z);
            go.Transform.LocalRotation = bone.Rotation;
            go.Transform.LocalScale = new Vector3(bone.Scale, 1f);
            if (dress != null)
            {
                dress(go, bone);
            }
            else if (bone.Sprite != null)
            {
                var renderer = go.AddComponent<SpriteRenderer>();
                renderer.Sprite = sprites?.Invoke(bone.Sprite.Key) ?? bone.Sprite;
                renderer.SortingOrder = bone.Order;
                renderer.Color = Color.White.WithAlpha(bone.Alpha);
            }
            objects[i] = go;
        }
        var armature = root.AddComponent<Armature>();
        armature.Data = data;
        return armature;
    }
}
