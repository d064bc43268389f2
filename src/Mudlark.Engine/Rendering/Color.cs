namespace Mudlark.Engine.Rendering;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        float Channel(int at) => Convert.ToInt32(h.Substring(at, 2), 16) / 255f;
        return new Color(Channel(0), Channel(2), Channel(4), h.Length >= 8 ? Channel(6) : 1f);
    }
}
