/*
 * Drives the digger through the volcano fixture course with right held down and checks what the
 * eruptions do on the way. Magma drops back into the crater, so its peak can't be read afterwards;
 * the test keeps a running maximum per volcano while driving and asserts on it later.
 */
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;

namespace Mudlark.Content.Tests.Levels;

[Collection(WorkshopCollection.Name)]
public sealed class VolcanoCourseTests
{
    /// <summary>The crater's rim, 3.2 above a volcano's foot.</summary>
    private const float CraterHeight = 3.2f;

    [Fact]
    public void Each_volcano_erupts_as_the_digger_passes_and_the_magma_fountain_rises_where_it_arrives()
    {
        using var course = new FixtureCourse("Volcano");
        var big = Magma(course, "big volcano");
        var small = Magma(course, "small volcano");
        var fountain = course.Find("magma zone").Transform.Find("magma")!.GameObject;
        Assert.False(fountain.ActiveSelf);
        float bigReach = 0f, smallReach = 0f;

        course.HoldRight();
        // The stop condition doubles as the sampler: each time it is evaluated it raises both
        // maxima, then asks whether the digger is past x 30.
        course.Until(() =>
        {
            bigReach = MathF.Max(bigReach, big.WorldBounds().MaxY);
            smallReach = MathF.Max(smallReach, small.WorldBounds().MaxY);
            return course.Body.Position.X > 30f;
        }, 30f, "the digger never passed the volcanoes");

        var foot = course.Find("big volcano").Transform.Position.Y;
        // With the rim at 3.2, the big volcano's magma must top its foot by more than 5.2, and the
        // small one's must pass 4.0 above that same height.
        Assert.True(bigReach > foot + CraterHeight + 2f, $"the big volcano's magma reached only {bigReach - foot} above its foot");
        Assert.True(smallReach > foot + CraterHeight + 0.8f, $"the small volcano's magma reached only {smallReach - foot} above its foot");
        Assert.True(big.WorldBounds().MaxY < foot + CraterHeight, "the big volcano's magma stayed out");
        Assert.True(fountain.ActiveSelf);
        Assert.True(fountain.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0, "the fountain throws no embers");
        course.Until(() => course.Won, 30f, "the level was never won");
    }

    private static SpriteRenderer Magma(FixtureCourse course, string volcano) =>
        course.Find(volcano).GetComponentInChildren<Armature>()!.Bone("magma")!.GameObject.GetComponent<SpriteRenderer>()!;
}
