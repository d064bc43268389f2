using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// Scales a root canvas so that its layout, made for <see cref="ReferenceResolution"/>, fits any
/// screen. A canvas without a scaler uses one canvas unit per screen pixel.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);
    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 follows the width, 1 the height, values between blend them on a logarithmic scale.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Screen pixels per canvas unit on a screen of this size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
        {
            return 1f;
        }
        var byWidth = screen.X / ReferenceResolution.X;
        var byHeight = screen.Y / ReferenceResolution.Y;
        return MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(byWidth, byHeight),
            ScreenMatchMode.Shrink => MathF.Max(byWidth, byHeight),
            // A blend in log space treats halving and doubling alike.
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(byWidth), MathF.Log2(byHeight),
                Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
        };
    }
}
