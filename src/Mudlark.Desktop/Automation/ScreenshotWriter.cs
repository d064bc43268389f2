/*
 * Copies the back buffer into memory, makes it opaque and encodes it through a Skia bitmap into a
 * file. AutomationRun.AfterDraw calls it for each screenshot due at the frame. The failures named
 * in the catch are logged, and the run goes on.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Mudlark.Engine;
using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Mudlark.Desktop.Automation;

/// <summary>Saves what the window shows this frame as a PNG (read back before the frame is presented).</summary>
public static class ScreenshotWriter
{
    public static void Save(GraphicsDevice device, string path, HostLog log)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        try
        {
            var pixels = new XnaColor[width * height];
            device.GetBackBufferData(pixels);
            var bytes = MemoryMarshal.AsBytes(pixels.AsSpan());
            // Each pixel is four bytes, R, G, B, A, so alpha sits at 3, 7, 11 and so on.
            for (var i = 3; i < bytes.Length; i += 4)
            {
                bytes[i] = 255; // the window is opaque whatever alpha the blending left behind
            }
            // A bare "shot.png" has no folder part until it is made a full path.
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
            // Both sides hold width × 4 bytes a row, unpadded and in the same channel order, so
            // one copy fills the bitmap.
            bytes.CopyTo(bitmap.GetPixelSpan());
            using var image = SKImage.FromBitmap(bitmap);
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            // Replaces an existing file, and closes it before the log says it is saved.
            using (var file = File.Create(full))
            {
                png.SaveTo(file);
            }
            log.Write($"Screenshot {width}x{height} saved to {LogText.Path(full)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
                                       or InvalidOperationException)
        {
            log.Write($"Screenshot {LogText.Path(path)} could not be saved ({LogText.Clean(e.Message)})");
        }
    }
}
