using System.Text;
using FontStashSharp;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Desktop.UI;

/// <summary>
/// The bundled font (fonts/MudlarkKai-Bold.ttf under the asset root) at the sizes texts are drawn at, rounded
/// to a few sizes so that scale tweens do not fill the glyph atlas; also the engine's text
/// measure. Without the font file, one log line, and texts are not drawn.
/// </summary>
internal sealed class UiFont : ITextMeasurer, IDisposable
{
    public const string RelativePath = "fonts/MudlarkKai-Bold.ttf";

    /// <summary>The size measures are taken at; widths scale with the size.</summary>
    private const int MeasureSize = 64;

    private const int LargestSize = 256;

    private readonly FontSystem _fonts;
    private readonly StringBuilder _scratch = new();

    private UiFont(FontSystem fonts)
    {
        _fonts = fonts;
    }

    public static UiFont? Load(string? assetRoot, HostLog log)
    {
        if (assetRoot == null)
        {
            log.Write("The interface font is not loaded: the program was given no asset folder; texts are not drawn");
            return null;
        }
        var path = Path.Combine(assetRoot, RelativePath);
        try
        {
            var fonts = new FontSystem();
            fonts.AddFont(File.ReadAllBytes(path));
            return new UiFont(fonts);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            log.Write($"The interface font could not be read ({LogText.Path(path)}: {LogText.Clean(e.Message)}); texts are not drawn");
            return null;
        }
    }

    /// <summary>The font at the drawn size nearest to <paramref name="pixels"/>, and the scale that makes up the rest.</summary>
    public DynamicSpriteFont At(float pixels, out float scale)
    {
        var size = RoundedSize(pixels);
        scale = pixels / size;
        return _fonts.GetFont(size);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }
        _scratch.Clear();
        _scratch.Append(text);
        return _fonts.GetFont(MeasureSize).MeasureString(_scratch).X * fontSize / MeasureSize;
    }

    public float LineHeight(float fontSize) => _fonts.GetFont(MeasureSize).LineHeight * fontSize / MeasureSize;

    public void Dispose() => _fonts.Dispose();

    private static int RoundedSize(float pixels)
    {
        if (!(pixels > 4f))
        {
            return 4;
        }
        var step = pixels <= 24f ? 1 : pixels <= 64f ? 2 : 4;
        var size = (int)MathF.Round(pixels / step) * step;
        return Math.Clamp(size, 4, LargestSize);
    }
}
