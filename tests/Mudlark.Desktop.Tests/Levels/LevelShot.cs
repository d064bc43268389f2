namespace Mudlark.Desktop.Tests.Levels;

/// <summary>
/// A picture the program takes of a level at a frame the twin marked, and what must show in it:
/// a colour of its piece, within a tolerance for blending and filtering, somewhere in its area.
/// </summary>
internal sealed record LevelShot(string Picture, int Frame, PictureArea Area, string What, int Tolerance, params string[] Colours)
{
    public void AssertShownIn(Program.Screenshot picture) =>
        Assert.True(Area.Shows(picture, Tolerance, Colours), $"{Picture} does not show {What} ({string.Join(" or ", Colours)}) {Area.Where}");
}
