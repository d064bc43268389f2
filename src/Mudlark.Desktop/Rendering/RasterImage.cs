namespace Mudlark.Desktop.Rendering;

/// <summary>
/// A picture in memory: RGBA bytes with premultiplied alpha, rows from the top. Its pixels live
/// outside the managed heap, in pages of their own, so that their room goes back to the system the
/// moment the picture is disposed (as soon as it is a texture, or kept in the art cache) instead of
/// waiting for a garbage collection: a scene's pictures then never sit in memory twice. A picture
/// that is never disposed is freed when it is collected.
/// </summary>
public sealed unsafe class RasterImage : IDisposable
{
    private byte* _pixels;

    /// <summary>A picture of this size whose pixels are not set yet.</summary>
    public RasterImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        ByteCount = checked(width * height * 4);
        _pixels = PixelPages.Take(ByteCount);
    }

    public int Width { get; }

    public int Height { get; }

    public int ByteCount { get; }

    public int RowBytes => Width * 4;

    /// <summary>All the pixels, row after row.</summary>
    public Span<byte> Pixels => new(Address, ByteCount);

    /// <summary>Rows <paramref name="top"/> to <paramref name="top"/> + <paramref name="count"/>.</summary>
    public Span<byte> Rows(int top, int count) => Pixels.Slice(top * RowBytes, count * RowBytes);

    /// <summary>Where the pixels are, for a drawing surface over them; valid until the picture is disposed.</summary>
    public byte* Address => _pixels != null ? _pixels : throw new ObjectDisposedException(nameof(RasterImage));

    /// <summary>A copy of the pixels in a managed array.</summary>
    public byte[] ToArray()
    {
        var copy = Pixels.ToArray();
        // The picture must not be finalised, and its pages unmapped, while they are copied.
        GC.KeepAlive(this);
        return copy;
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    ~RasterImage() => Free();

    private void Free()
    {
        var pixels = _pixels;
        _pixels = null;
        if (pixels != null)
        {
            PixelPages.Give(pixels, ByteCount);
        }
    }
}
