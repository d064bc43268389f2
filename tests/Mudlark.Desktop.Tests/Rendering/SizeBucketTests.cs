/*
 * Checks that SizeBucket.Up rounds drawn sizes up to a short ladder of sizes from 4 to 4096, each
 * about √2 times the one before.
 */
using Mudlark.Desktop.Rendering;

namespace Mudlark.Desktop.Tests.Rendering;

public class SizeBucketTests
{
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(-3f, 4)]
    [InlineData(float.NaN, 4)]
    [InlineData(4f, 4)]
    [InlineData(4.01f, 6)]
    [InlineData(100f, 128)]
    [InlineData(128f, 128)]
    [InlineData(129f, 182)]
    [InlineData(1000f, 1024)]
    [InlineData(5000f, 4096)]
    [InlineData(float.PositiveInfinity, 4096)]
    public void Sizes_round_up_to_a_bucket(float pixels, int bucket) => Assert.Equal(bucket, SizeBucket.Up(pixels));

    [Fact]
    public void A_bucket_is_never_smaller_than_asked_and_at_most_one_step_larger()
    {
        // The range stays strictly between the smallest and largest bucket, where clamping does
        // not disturb the bound.
        for (var pixels = 4.5f; pixels < 4096; pixels *= 1.07f)
        {
            var bucket = SizeBucket.Up(pixels);
            // 1.4143 is just over √2, and the 1 allows for whole pixels: 129 gives 182, under the
            // limit of 183.4.
            Assert.InRange(bucket, pixels, pixels * 1.4143f + 1);
        }
    }

    [Fact]
    public void A_slow_zoom_meets_few_buckets()
    {
        var buckets = new HashSet<int>();
        for (var pixels = 200f; pixels <= 400f; pixels += 0.25f)
        {
            buckets.Add(SizeBucket.Up(pixels));
        }
        Assert.Equal(3, buckets.Count);
    }
}
