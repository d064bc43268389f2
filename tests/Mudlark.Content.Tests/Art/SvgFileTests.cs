/*
 * Holds every shipped SVG to what the renderer can draw. ArtFolder lists the keys, each key
 * becomes its own case of both theories, and ArtFolder.Load parses the file anew for each case, so
 * a failure names its picture. A new file in the art folder is checked without a change here.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Mudlark.Content.Tests.Art;

public sealed class SvgFileTests
{
    /// <summary>
    /// Added to a local name this gives the qualified name, so a root &lt;svg&gt; without the SVG
    /// namespace fails the check.
    /// </summary>
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    // The desktop renderer draws shapes, gradients, strokes, transforms and opacity; these it
    // either cannot draw or would reach outside the file for.
    private static readonly string[] UnsupportedElements = ["text", "filter", "mask", "image", "foreignObject", "script", "style", "use"];

    public static TheoryData<string> AllKeys() => new(ArtFolder.Keys());

    [Fact]
    public void TheArtFolderIsShippedWithTheBuild()
    {
        Assert.True(Directory.Exists(ArtFolder.Root), ArtFolder.Root);
        Assert.NotEmpty(ArtFolder.Keys());
    }

    [Theory]
    [MemberData(nameof(AllKeys))]
    public void EverySvgIsASelfContainedDrawingWithAViewBoxAtTheOrigin(string key)
    {
        var root = ArtFolder.Load(key);

        Assert.Equal(Svg + "svg", root.Name);
        var box = ViewBox(root);
        // The four numbers are min-x, min-y, width and height, in that order.
        Assert.Equal((0f, 0f), (box[0], box[1]));
        Assert.True(box[2] > 0 && box[3] > 0, $"{key} has an empty viewBox");

        var unsupported = root.Descendants().Select(e => e.Name.LocalName).Where(UnsupportedElements.Contains).Distinct();
        Assert.Empty(unsupported);
        // Comparing local names catches a plain href and an xlink:href alike. A link within the
        // same file is refused too.
        var outsideLinks = root.DescendantsAndSelf().Attributes().Where(a => a.Name.LocalName == "href" || a.Name.LocalName == "filter" || a.Name.LocalName == "mask");
        Assert.Empty(outsideLinks);
    }

    [Theory]
    [MemberData(nameof(AllKeys))]
    public void EveryGradientThatIsUsedIsDefinedInTheSameFile(string key)
    {
        var root = ArtFolder.Load(key);
        var defined = root.Descendants().Select(e => (string?)e.Attribute("id")).OfType<string>().ToHashSet();
        // Only values that begin with the reference count. The slice drops the five characters of
        // "url(#" and the closing bracket, so "url(#sky)" gives "sky".
        var used = root.Descendants().Attributes()
            .Select(a => a.Value)
            .Where(v => v.StartsWith("url(#", StringComparison.Ordinal))
            .Select(v => v[5..^1]);

        Assert.All(used, id => Assert.Contains(id, defined));
    }

    internal static float[] ViewBox(XElement root)
    {
        var text = (string?)root.Attribute("viewBox") ?? throw new Xunit.Sdk.XunitException("no viewBox");
        // Spaces and commas both separate, and empty pieces are dropped, so "0, 0, 64 32" still
        // gives four numbers.
        var numbers = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(n => float.Parse(n, CultureInfo.InvariantCulture))
            .ToArray();
        Assert.Equal(4, numbers.Length);
        return numbers;
    }
}
