using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Levels.Interface;

/// <summary>
/// The red gem counter under the corner buttons: the red gem that scooped gems fly into, a
/// twinkling star beside it, the count against the level's goal ("3/8") and a bar that fills
/// towards the goal.
/// </summary>
internal static class RedGemCounter
{
    public const string Name = "RedGemCounter";
    public const string IconName = "RedGemIcon";
    public const string CountName = "Count";
    public const string BarName = "Bar";

    private const float BarScale = 0.66f;
    private static readonly Vector2 TextPlace = new(48f, 16f);
    private static readonly Vector2 BarPlace = new(48f, -24f);

    public static RedGemUI Build(EngineHost host, Transform root, NotarizeManagement outcome)
    {
        var plate = UiParts.Picture(host, root, Name, "ui/counter_plate", Vector2.Zero);
        UiParts.Pin(plate.RectTransform, Vector2.One,
            new Vector2(-LevelLayout.Margin, -LevelLayout.Margin - LevelLayout.ButtonSize - LevelLayout.Gap));
        var counter = plate.GameObject.AddComponent<RedGemUI>();

        var icon = UiParts.Picture(host, plate.Transform, IconName, "ui/gem_red_icon", new Vector2(-112f, 2f), 0.85f).GameObject;
        // Red gems earned with no course gem left in the level fly with the counter's own sound.
        icon.AddComponent<AudioSource>().Clip = AudioSystem.Of(host).Clip("gem");
        var star = UiParts.Picture(host, plate.Transform, "Twinkle", "fx/star", new Vector2(-72f, 32f), 0.5f).GameObject;

        var count = UiParts.Label(host, plate.Transform, CountName, "", TextPlace, new Vector2(200f, 56f), 46f, UiParts.Ink);
        UiParts.Picture(host, plate.Transform, "BarFrame", "ui/counter_bar_frame", BarPlace, BarScale);
        var bar = UiParts.Picture(host, plate.Transform, BarName, "ui/counter_bar_fill", BarPlace, BarScale);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;

        counter.roll = star;
        counter.slider = bar;
        counter.text = count;
        outcome._redGem = icon;
        outcome.redGemUI = plate.GameObject;
        return counter;
    }
}
