using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Levels.Interface;

/// <summary>
/// The gauge panel `yibiao` in the top-left corner: the dial with its needle, the red warning
/// light with the low-fuel alarm, and the fuel bar with the gem icon that course gems fly into.
/// </summary>
internal static class FuelGauge
{
    public const string PanelName = "yibiao";
    public const string NeedleName = "Needle";
    public const string LightName = "Hongguang";
    public const string BarName = "FuelBar";
    public const string GemIconName = "GemIcon";
    public const string StarEffectName = "StarEffect";

    private const float DialScale = 0.8f;

    /// <summary>The dial's hub in its picture: the centre of its arc, 70 pixels below the picture's centre.</summary>
    private static readonly Vector2 HubInDial = new(0f, -70f);

    private static readonly Vector2 DialPlace = new(-185f, 6f);
    private static readonly Vector2 LightPlace = new(10f, 38f);
    private static readonly Vector2 GemPlace = new(10f, -44f);
    private static readonly Vector2 BarPlace = new(172f, -44f);
    private const float BarScale = 0.62f;

    public static void Build(EngineHost host, Transform root, EnergyMeter fuel, NotarizeManagement outcome)
    {
        var panel = UiParts.Picture(host, root, PanelName, "ui/hud_plate", Vector2.Zero);
        UiParts.Pin(panel.RectTransform, new Vector2(0f, 1f), new Vector2(LevelLayout.Margin, -LevelLayout.Margin));
        var plate = panel.Transform;

        UiParts.Picture(host, plate, "Dial", "ui/fuel_gauge", DialPlace, DialScale);
        var needle = UiParts.PictureAtPivot(host, plate, NeedleName, ArtCatalogue.Get("ui/fuel_needle"), DialPlace + HubInDial * DialScale, DialScale);

        var light = UiParts.Picture(host, plate, LightName, "ui/fuel_warning", LightPlace, 0.95f).GameObject;
        var alarm = light.AddComponent<AudioSource>();
        alarm.Clip = AudioSystem.Of(host).Clip("low_fuel");
        alarm.Loop = true;
        light.SetActive(false);

        UiParts.Picture(host, plate, "BarFrame", "ui/fuel_bar_frame", BarPlace, BarScale);
        var bar = UiParts.Picture(host, plate, BarName, "ui/fuel_bar_fill", BarPlace, BarScale);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;

        var gem = UiParts.Picture(host, plate, GemIconName, "ui/gem_icon", GemPlace, 0.8f).GameObject;
        var stars = StarBurst.Build(host, gem.Transform, StarEffectName);

        fuel._data = bar.GameObject;
        fuel._needle = needle.GameObject;
        fuel.Hongguang = light;
        outcome.Hongguang = light;
        outcome.yibiao = panel.RectTransform;
        outcome._gemUI = gem;
        outcome.starEffect = stars;
    }
}
