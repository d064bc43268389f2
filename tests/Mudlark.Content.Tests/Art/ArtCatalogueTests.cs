/*
 * Checks the picture catalogue against the art folder, the keys the game uses, and the geometry
 * that lets vehicle parts join. Presence is tested in both directions: each catalogue key must
 * have a file of matching size, and each file outside the borrowed folder must have a key. The
 * part tests go through PartSprite, which turns a kind and a zero-based index into a sprite, and
 * the hinge test uses AssertInside to place pivot-relative points within a picture.
 */
using System.Numerics;

namespace Mudlark.Content.Tests.Art;

public sealed class ArtCatalogueTests
{
    /// <summary>
    /// Ordinal sorting keeps the case order independent of culture and of the order in which the
    /// catalogue lists its keys.
    /// </summary>
    public static TheoryData<string> CatalogueKeys() => new(ArtCatalogue.Keys.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(CatalogueKeys))]
    public void EveryKeyHasItsFileAtTheSizeTheCatalogueGives(string key)
    {
        Assert.True(File.Exists(ArtFolder.PathOf(key)), $"missing file for {key}");

        var sprite = ArtCatalogue.Get(key);
        var box = SvgFileTests.ViewBox(ArtFolder.Load(key));
        Assert.Equal(key, sprite.Key);
        // Elements 2 and 3 of the view box are its width and height; dividing by PixelsPerUnit
        // gives world units, compared to three decimals.
        Assert.Equal(box[2] / ArtCatalogue.PixelsPerUnit, sprite.Width, 3);
        Assert.Equal(box[3] / ArtCatalogue.PixelsPerUnit, sprite.Height, 3);
        Assert.InRange(sprite.Pivot.X, 0f, 1f);
        Assert.InRange(sprite.Pivot.Y, 0f, 1f);
    }

    [Fact]
    public void EveryPictureOfTheArtFolderIsInTheCatalogue()
    {
        // The slash after the folder name stops a sibling folder that merely starts with the same
        // letters from being skipped too.
        var unlisted = ArtFolder.Keys()
            .Where(key => !key.StartsWith(ArtFolder.Borrowed + "/", StringComparison.Ordinal))
            .Where(key => !ArtCatalogue.TryGet(key, out _));

        Assert.Empty(unlisted);
    }

    [Fact]
    public void EveryShippedPictureReadsWithoutAProblem()
    {
        Assert.Empty(ArtCatalogue.Problems);
    }

    [Fact]
    public void EveryPictureTheGameNamesHasItsFile()
    {
        var missing = ArtKeysInUse.Gather().Where(use => !ArtCatalogue.TryGet(use.Key, out _)).Select(use => $"{use.Key} ({use.Place})");

        Assert.Empty(missing);
    }

    [Fact]
    public void AnUnknownKeyIsNamedInTheError()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => ArtCatalogue.Get("parts/body11"));
        Assert.Contains("parts/body11", error.Message);
        Assert.False(ArtCatalogue.TryGet("parts/body11", out _));
    }

    [Theory]
    [InlineData("body", 0, "parts/body01")]
    [InlineData("body", 9, "parts/body10")]
    [InlineData("wheel", 4, "parts/wheel05")]
    [InlineData("arm", 9, "parts/arm10")]
    [InlineData("sarm", 0, "parts/sarm01")]
    [InlineData("hook", 4, "parts/hook05")]
    public void PartIndexesCountFromZeroAndFilesFromOne(string kind, int index, string key)
    {
        Assert.Equal(key, PartSprite(kind, index).Key);
    }

    [Theory]
    [InlineData("body", -1)]
    [InlineData("body", 10)]
    [InlineData("wheel", 10)]
    [InlineData("arm", 10)]
    [InlineData("sarm", 10)]
    [InlineData("hook", 5)]
    public void APartIndexOutsideItsKindIsRefused(string kind, int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PartSprite(kind, index));
    }

    [Fact]
    public void EveryPartOfAKindSharesOneSizeAndPivotSoItFitsTheSameMounts()
    {
        // These counts are written by hand: one too high makes PartSprite throw, one too low
        // leaves the last parts uncompared.
        foreach (var (kind, count) in new[] { ("body", 10), ("wheel", 10), ("arm", 10), ("sarm", 10), ("hook", 5) })
        {
            var first = PartSprite(kind, 0);
            for (var i = 1; i < count; i++)
            {
                var part = PartSprite(kind, i);
                Assert.Equal((first.Size, first.Pivot), (part.Size, part.Pivot));
            }
        }
    }

    [Fact]
    public void ArmsAndBucketsTurnAboutTheirHinges()
    {
        // Hinges are the pivots, so a rotating part turns about its pin; its far end lies inside its picture.
        AssertInside(ArtCatalogue.Arm(0), ArtCatalogue.ArmEnd);
        AssertInside(ArtCatalogue.SmallArm(0), ArtCatalogue.SmallArmEnd);
        AssertInside(ArtCatalogue.Bucket(0), ArtCatalogue.BucketMouth);
        AssertInside(ArtCatalogue.Body(0), ArtCatalogue.ArmMount);
        Assert.All(ArtCatalogue.WheelMounts, mount => AssertInside(ArtCatalogue.Body(0), mount));
        Assert.Equal(new Vector2(3.58f, -0.89f), ArtCatalogue.BucketMouthAtRest, new Tolerance(0.001f));
    }

    private static void AssertInside(Sprite sprite, Vector2 offsetFromPivot)
    {
        // Pivot is a fraction of the size: pivot (0.5, 0.5), size (4, 2) and offset (1, -0.5) give
        // (3, 0.5), which is inside. Points on the edge pass.
        var fromBottomLeft = sprite.Pivot * sprite.Size + offsetFromPivot;
        Assert.InRange(fromBottomLeft.X, 0f, sprite.Width);
        Assert.InRange(fromBottomLeft.Y, 0f, sprite.Height);
    }

    /// <summary>
    /// Assert.Throws wants the exact exception type, so a misspelt kind, which raises plain
    /// ArgumentException, fails the refusal test instead of passing it.
    /// </summary>
    private static Sprite PartSprite(string kind, int index) => kind switch
    {
        "body" => ArtCatalogue.Body(index),
        "wheel" => ArtCatalogue.Wheel(index),
        "arm" => ArtCatalogue.Arm(index),
        "sarm" => ArtCatalogue.SmallArm(index),
        "hook" => ArtCatalogue.Bucket(index),
        _ => throw new ArgumentException(kind),
    };

    private sealed class Tolerance(float epsilon) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= epsilon;

        /// <summary>
        /// Vectors within epsilon count as equal and so must share a hash; a constant guarantees
        /// that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
