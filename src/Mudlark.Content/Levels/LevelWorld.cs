using Mudlark.Engine;

namespace Mudlark.Content.Levels;

/// <summary>
/// One of the four worlds a level is set in, with its ground tiles and its sky
/// (assets/art/level/&lt;world&gt;/).
/// </summary>
public sealed record LevelWorld(string Name)
{
    public static readonly IReadOnlyList<string> Names = ["meadow", "canyon", "volcano", "snow"];

    public Sprite Ground => Picture("ground");
    public Sprite SlopeUp => Picture("slope_up");
    public Sprite SlopeDown => Picture("slope_down");
    public Sprite Fill => Picture("fill");
    public Sprite Background => Picture("background");

    private Sprite Picture(string name) => ArtCatalogue.Get($"level/{Name}/{name}");
}
