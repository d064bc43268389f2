using Mudlark.Desktop.Rendering;

namespace Mudlark.Desktop.Tests.Rendering;

public sealed class TextureKeepingTests
{
    private const int Level = 5;
    private const int Loading = 1;
    private const int None = -1;
    private const long Frame = 2000;

    // lastUsed, drawn, preparedFor, the scene being loaded, whether it goes.
    public static TheoryData<long, bool, int, int, bool> UnusedForLongCases() => new()
    {
        { Frame - 10, true, Level, None, false },               // drawn lately
        { Frame - 601, true, None, None, true },                // a size cell the scene no longer draws
        { Frame - 601, true, Level, None, true },               // the scene's own, drawn long ago
        { Frame - 601, false, Level, None, false },             // the scene's own, further along the course: kept until drawn
        { Frame - 601, false, Level + 1, None, true },          // prepared for another scene, which was left
        { Frame - 601, false, Level + 1, Level + 1, false },    // prepared for the scene being loaded
    };

    [Theory]
    [MemberData(nameof(UnusedForLongCases))]
    public void Within_a_scene_a_texture_goes_once_unused_for_long_but_not_the_scenes_own_art_it_has_not_drawn_yet(
        long lastUsed, bool drawn, int preparedFor, int preparedIndex, bool goes)
    {
        Assert.Equal(goes, TextureKeeping.UnusedForLong(new TextureUse(lastUsed, drawn, preparedFor), Frame, Level, preparedIndex));
    }

    [Fact]
    public void A_new_scene_lets_go_of_what_it_did_not_name_unless_it_was_prepared_for_it_or_for_the_scene_being_loaded()
    {
        var earlier = Frame - 1;
        Assert.True(TextureKeeping.LeftBySceneBefore(new TextureUse(earlier, true, Loading), Frame, Level, None));
        Assert.False(TextureKeeping.LeftBySceneBefore(new TextureUse(Frame, true, Loading), Frame, Level, None)); // named this frame
        Assert.False(TextureKeeping.LeftBySceneBefore(new TextureUse(earlier, false, Level), Frame, Level, None));
        Assert.False(TextureKeeping.LeftBySceneBefore(new TextureUse(earlier, false, Level + 1), Frame, Level, Level + 1));
    }
}
