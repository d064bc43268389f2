/*
 * Holds the colours that PromoPainter, PromoUi and ParentalGatePanel draw with. Tone order
 * matters: the painter's gradient reads index 0 at the top, 1 at 45 % of the height and 2 at the
 * bottom, so a set needs three entries.
 */
using Mudlark.Engine;

namespace Mudlark.Game;

/// <summary>The house colours the panel and the grown-ups' question are painted in (light, base, shade tones).</summary>
public static class PromoPalette
{
    /// <summary>
    /// Besides edging the boxes, this colours the text of PromoUi.Label and, at 60 % opacity, the
    /// gate's veil.
    /// </summary>
    public static readonly Color Outline = Color.FromHex("#3b2a1a");
    public static readonly Color[] Cloud = { Color.FromHex("#ffffff"), Color.FromHex("#f4f7fb"), Color.FromHex("#d5dde6") };
    public static readonly Color[] Yellow = { Color.FromHex("#ffe27a"), Color.FromHex("#ffc928"), Color.FromHex("#e8a317") };
    public static readonly Color[] SkyBlue = { Color.FromHex("#bfeaff"), Color.FromHex("#5ec8f2"), Color.FromHex("#2f9fd6") };
    public static readonly Color[] Pink = { Color.FromHex("#ffc2dd"), Color.FromHex("#ff7eb6"), Color.FromHex("#e0528f") };
    public static readonly Color[] Green = { Color.FromHex("#9be36b"), Color.FromHex("#6cc644"), Color.FromHex("#3f9a2e") };
    public static readonly Color[] Purple = { Color.FromHex("#d3bcff"), Color.FromHex("#a77bf0"), Color.FromHex("#7c52c9") };
    public static readonly Color[] Red = { Color.FromHex("#ff8a7a"), Color.FromHex("#f2504b"), Color.FromHex("#c43a36") };
}
