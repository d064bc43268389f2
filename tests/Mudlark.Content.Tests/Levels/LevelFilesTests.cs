using Mudlark.Engine;

namespace Mudlark.Content.Tests.Levels;

/// <summary>Every level file the game ships loads without a fault, in the scene it belongs to.</summary>
public sealed class LevelFilesTests
{
    public static readonly string[] Names = Directory.EnumerateFiles(Path.Combine(LevelFiles.AssetsRoot, "levels"), "*.tmj")
        .Select(path => Path.GetFileNameWithoutExtension(path)).Order(StringComparer.Ordinal).ToArray();

    public static TheoryData<string> Files() => new(Names);

    [Theory]
    [MemberData(nameof(Files))]
    public void The_level_file_loads_without_a_fault(string name)
    {
        var host = new HeadlessHost(new SceneTable().Add(name, (h, scene) => LevelScene.Build(h, scene, LevelKinds.Standard(), LevelFiles.AssetsRoot)));
        var failure = Record.Exception(() => host.Open(0));
        Assert.True(failure == null, failure?.Message);
    }

    [Fact]
    public void Each_of_the_four_levels_has_its_file()
    {
        Assert.Equal(["Level1", "Level2", "Level3", "Level4"], Names);
    }
}
