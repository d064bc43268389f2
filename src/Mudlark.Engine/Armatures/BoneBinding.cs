namespace Mudlark.Engine.Armatures;

/// <summary>The scene objects that show one bone: its transform and what takes its alpha (a sprite or a UI element).</summary>
internal readonly record struct BoneBinding(Transform? Transform, SpriteRenderer? Sprite, IFadeable? Fadeable);
