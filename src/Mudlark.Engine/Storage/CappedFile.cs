using System.Text;

namespace Mudlark.Engine.Storage;

/// <summary>
/// Reads a small text file the game keeps (preferences, the window's size, settings) without
/// trusting its size: a file grown far past what the game ever writes is refused after reading
/// just past the cap, instead of being loaded whole into memory.
/// </summary>
public static class CappedFile
{
    /// <summary>The file's text (UTF-8, a byte order mark allowed), or null when it holds more than <paramref name="maxBytes"/>.</summary>
    /// <exception cref="IOException">The file cannot be read, as with <see cref="File.ReadAllText(string)"/>.</exception>
    public static string? ReadAllText(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var bytes = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (bytes.Length + read > maxBytes)
            {
                return null;
            }
            bytes.Write(chunk, 0, read);
        }
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
