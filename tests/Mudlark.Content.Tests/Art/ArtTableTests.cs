/*
 * Each test writes small SVG files into a temporary folder, has ArtTable.Read turn that folder
 * into a table, and checks the table's sprites and its list of problems. Write has to come before
 * Read, since the table is built from what lies on disk at that moment. xUnit makes a new instance
 * for each test case, so no two cases share a folder, and Dispose removes it afterwards.
 */
using System.Numerics;

namespace Mudlark.Content.Tests.Art;

/// <summary>How the catalogue reads an art folder: sizes from the viewBoxes, pivots from the table, and what it does with files it cannot use.</summary>
public sealed class ArtTableTests : IDisposable
{
    private const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" ";

    /// <summary>
    /// Only the path is made here. The folder itself appears with the first Write, which lets a
    /// test do without one.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mudlark-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a folder that does not exist, and the test of a missing
        // folder writes nothing.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// A hundred viewBox units make one unit of size, so 220 by 120 gives 2.2 by 1.2. The second
    /// row shows that the viewBox wins over width and height: 64 by 32 gives 0.64 by 0.32 although
    /// the file also says 640 by 320.
    /// </summary>
    [Theory]
    [InlineData(Svg + "viewBox=\"0 0 220 120\"/>", 2.2f, 1.2f, null)]
    [InlineData(Svg + "viewBox=\" 0,0, 64 ,32 \" width=\"640\" height=\"320\"/>", 0.64f, 0.32f, null)]
    [InlineData("<?xml version=\"1.0\"?>\n<!-- drawn by hand -->\n" + Svg + "viewBox=\"0 0 1e2 50.5\"/>", 1f, 0.505f, null)]
    [InlineData("<!DOCTYPE svg [<!ENTITY far SYSTEM \"file:///etc/passwd\">]>" + Svg + "viewBox=\"0 0 30 40\">&far;</svg>", 0.3f, 0.4f, null)]
    [InlineData(Svg + "width=\"220\" height=\"120\"/>", 1f, 1f, "no viewBox")]
    [InlineData(Svg + "viewBox=\"0 0 220\"/>", 1f, 1f, "is not four numbers")]
    [InlineData(Svg + "viewBox=\"0 0 -20 120\"/>", 1f, 1f, "is not four numbers")]
    [InlineData(Svg + "viewBox=\"0 0 NaN 120\"/>", 1f, 1f, "is not four numbers")]
    [InlineData("<html><svg viewBox=\"0 0 20 20\"/></html>", 1f, 1f, "is not <svg>")]
    [InlineData("not a drawing", 1f, 1f, "cannot be read")]
    [InlineData("", 1f, 1f, "cannot be read")]
    public void A_picture_is_as_large_as_its_viewBox_says_and_one_that_says_nothing_usable_is_a_unit_square_with_a_problem(
        string file, float width, float height, string? problem)
    {
        Write("ui/card.svg", file);

        var table = ArtTable.Read(_folder, new Dictionary<string, Vector2>());

        var sprite = table.Sprites["ui/card"];
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
        // With no entry in the pivot table the pivot is the middle of the picture, for usable and
        // unusable files alike.
        Assert.Equal(new Vector2(0.5f), sprite.Pivot);
        if (problem == null)
        {
            Assert.Empty(table.Problems);
        }
        else
        {
            // Assert.Single hands back the one problem, so this also fails when there are none or
            // two.
            Assert.Contains(problem, Assert.Single(table.Problems));
            Assert.StartsWith("ui/card.svg", table.Problems[0]);
        }
    }

    [Fact]
    public void Pivots_count_in_picture_pixels_from_the_top_left_and_one_without_its_picture_or_outside_it_is_a_problem()
    {
        Write("parts/arm01.svg", Svg + "viewBox=\"0 0 220 120\"/>");
        Write("level/tip.svg", Svg + "viewBox=\"0 0 100 100\"/>");
        var pivots = new Dictionary<string, Vector2>
        {
            ["parts/arm01"] = new(20, 100),
            ["level/tip"] = new(50, 130),
            ["level/gone"] = new(1, 1),
        };

        var table = ArtTable.Read(_folder, pivots);

        // The table counts y down from the top while the pivot counts up from the bottom, so 100
        // of 120 becomes 1 - 0.833 = 0.167. x is only scaled: 20 of 220 is 0.091.
        Assert.Equal(new Vector2(20f / 220f, 1f - 100f / 120f), table.Sprites["parts/arm01"].Pivot);
        // One problem for the tip, whose 130 is past the height of 100, and one for the missing
        // picture. The good pivot adds none.
        Assert.Equal(2, table.Problems.Count);
        Assert.Contains(table.Problems, p => p.Contains("\"level/tip\" (50, 130) lies outside its 100 × 100 picture"));
        Assert.Contains(table.Problems, p => p.Contains("\"level/gone\" has no picture"));
    }

    [Fact]
    public void Names_out_of_the_house_rule_are_left_out_with_a_problem_and_the_skipped_folder_quietly()
    {
        Write("ui/Big_Button.svg", Svg + "viewBox=\"0 0 10 10\"/>");
        Write("ui/btn two.svg", Svg + "viewBox=\"0 0 10 10\"/>");
        Write("drive/sky.svg", Svg + "viewBox=\"0 0 280 140\"/>");
        Write("ui/btn_ok.svg", Svg + "viewBox=\"0 0 10 10\"/>");

        var table = ArtTable.Read(_folder, new Dictionary<string, Vector2>(), skippedFolder: "drive");

        Assert.Equal(["ui/btn_ok"], table.Sprites.Keys);
        // Two problems for four files: the capital letters and the space are reported, the skipped
        // folder's picture is not.
        Assert.Equal(2, table.Problems.Count);
        Assert.All(table.Problems, p => Assert.Contains("is left out of the art", p));
    }

    [Fact]
    public void A_missing_art_folder_gives_no_pictures_and_says_so()
    {
        var table = ArtTable.Read(Path.Combine(_folder, "nowhere"), new Dictionary<string, Vector2>());

        Assert.Empty(table.Sprites);
        Assert.Contains("cannot be read", Assert.Single(table.Problems));
    }

    private void Write(string key, string text)
    {
        // The key carries its extension here, unlike the keys of the table, and its folder part
        // has to be created before the file can be written.
        var path = Path.Combine(_folder, key);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
