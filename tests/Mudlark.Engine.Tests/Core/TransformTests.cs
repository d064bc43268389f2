/*
 * Checks that SetPositionAndRotation gives the same result as setting Position and then Rotation.
 * Two identical parent, child and grandchild chains are built; one child is set in a single call,
 * the other in two, and their local values and world matrices are compared.
 */
using System.Numerics;

namespace Mudlark.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Covers an identity parent, a moved and rotated one with uneven scale, and one mirrored by a
    /// negative X scale.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3> Parents => new()
    {
        { Vector3.Zero, 0f, Vector3.One },
        { new Vector3(3.7f, -1.3f, -3.6f), 33f, new Vector3(1.5f, 0.8f, 1f) },
        { new Vector3(-120.25f, 40.1f, 0.7f), -147.5f, new Vector3(-1f, 2f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Setting_position_and_rotation_together_is_setting_one_then_the_other(Vector3 parentPosition, float parentRotation,
        Vector3 parentScale)
    {
        var host = new HeadlessHost(new SceneTable().Add("Empty", (_, _) => { }));
        host.Open(0);
        (Transform Child, Transform Grandchild) Build()
        {
            var parent = new GameObject(host.Engine, "Parent").Transform;
            parent.Position = parentPosition;
            parent.Rotation = parentRotation;
            parent.LocalScale = parentScale;
            var child = new GameObject(host.Engine, "Child", parent).Transform;
            child.LocalPosition = new Vector3(0.3f, 0.2f, -1.1f);
            child.LocalRotation = 12f;
            return (child, new GameObject(host.Engine, "Grandchild", child).Transform);
        }
        var (together, togetherBelow) = Build();
        var (apart, _) = Build();
        var version = togetherBelow.Version;

        together.SetPositionAndRotation(new Vector2(5.3f, -2.9f), 71.3f);
        // The combined call takes a Vector2 and leaves the world Z alone, so the separate path has
        // to pass its current Z back in.
        apart.Position = new Vector3(new Vector2(5.3f, -2.9f), apart.Position.Z);
        apart.Rotation = 71.3f;

        // Compared without a tolerance: both paths must end in exactly the same floats, not merely
        // close ones.
        Assert.Equal(apart.LocalPosition, together.LocalPosition);
        Assert.Equal(apart.LocalRotation, together.LocalRotation);
        Assert.Equal(apart.WorldMatrix, together.WorldMatrix);
        // The grandchild's version must change too, or anything that relies on it to notice
        // movement would keep an outdated pose.
        Assert.NotEqual(version, togetherBelow.Version);
    }
}
