using Mudlark.Engine;

namespace Mudlark.Content.Tests.Levels;

/// <summary>The volcano's armature data as the player sees it: the magma hides in the cone until an eruption throws it out.</summary>
public sealed class VolcanoEruptionTests
{
    /// <summary>The crater's rim above the volcano's foot: 320 of the picture's 414 px above its pivot; the 94 px above are sky.</summary>
    private const float CraterHeight = 3.2f;
    private const float SkyAboveCrater = 0.94f;

    [Theory]
    [InlineData("shan1", 0.8f, 2.4f, 2.0f)]
    [InlineData("shan2", 0.5f, 1.6f, 0.8f)]
    public void An_eruption_throws_the_magma_out_of_the_crater_once_and_hides_it_again(string eruption, float at, float length,
        float reach)
    {
        var headless = new HeadlessHost(new SceneTable().Add("Level3", (_, _) => { }), assetRoot: TestAssets.Root);
        headless.Open(0);
        var data = ArmatureLibrary.Of(headless.Engine).Get("level/volcano_eruption");
        Assert.NotNull(data);
        var armature = ArmatureBuilder.Build(headless.Engine, data, sprites: key => ArtCatalogue.TryGet(key, out var s) ? s : null);
        headless.Frame();
        var magma = armature.Bone("magma")!.GameObject.GetComponent<SpriteRenderer>()!;
        var cone = armature.Bone("cone")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(CraterHeight + SkyAboveCrater, cone.WorldBounds().MaxY, 2);
        Assert.True(magma.SortingOrder < cone.SortingOrder);
        Assert.True(magma.WorldBounds().MaxY < CraterHeight, "the magma shows before the eruption");

        armature.Play(eruption, 1);
        headless.Seconds(at);
        Assert.True(magma.WorldBounds().MaxY > CraterHeight + reach, $"the magma reaches only {magma.WorldBounds().MaxY}");

        headless.Seconds(length - at + 0.1f);
        Assert.True(armature.IsComplete);
        Assert.True(magma.WorldBounds().MaxY < CraterHeight, "the magma stays out after the eruption");
        Assert.Empty(headless.Recorder.Lines);
    }
}
