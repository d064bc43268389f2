/*
 * Compares the code points the bundled font maps to a glyph, read by TrueTypeCmap, with those the
 * game may show, gathered by GameTexts. Both work from the repository's own files and not from the
 * build output.
 */
namespace Mudlark.Content.Tests.Fonts;

public class FontCoverageTests
{
    private const string FontPath = "assets/fonts/MudlarkKai-Bold.ttf";

    [Fact]
    public void Every_character_of_the_games_texts_is_in_the_bundled_font()
    {
        var root = GameTexts.RepoRoot;
        var glyphs = TrueTypeCmap.ReadCharacters(Path.Combine(root, FontPath));
        // Sorted by code point, so the twenty characters the message shows are the same from run
        // to run.
        var missing = GameTexts.Gather(root).Where(c => !glyphs.Contains(c.Key)).OrderBy(c => c.Key).ToList();
        Assert.True(missing.Count == 0,
            $"{missing.Count} characters of the game's texts are not in {FontPath} and would show as boxes: "
            + string.Join(", ", missing.Take(20).Select(c => $"'{char.ConvertFromUtf32(c.Key)}' (U+{c.Key:X4}) in {c.Value}"))
            + ". Run tools/make-font-subset.py (it needs python3-fonttools and fonts-lxgw-wenkai from apt) and commit the font.");
    }

    [Fact]
    public void The_font_covers_latin_and_the_chinese_captions_and_stays_small()
    {
        var path = Path.Combine(GameTexts.RepoRoot, FontPath);
        var glyphs = TrueTypeCmap.ReadCharacters(path);
        // Walks the text by char, which works because each of these characters fits in one char.
        foreach (var c in "Goal: ×8 3/8 目标：确定要退出吗？")
        {
            Assert.Contains(c, glyphs);
        }
        // At least one byte and at most 2 MiB, which is 2,097,152 bytes.
        Assert.InRange(new FileInfo(path).Length, 1, 2 * 1024 * 1024);
        Assert.True(File.Exists(Path.Combine(GameTexts.RepoRoot, "assets/fonts/OFL.txt")), "the font ships with its licence");
    }
}
