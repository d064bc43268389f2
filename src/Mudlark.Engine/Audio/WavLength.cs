using System.Buffers.Binary;

namespace Mudlark.Engine.Audio;

/// <summary>Reads how long a RIFF/WAVE file plays from its header, without reading its samples.</summary>
public static class WavLength
{
    /// <summary>The length in seconds, or an exception (<see cref="InvalidDataException"/>) for a file that is not a readable WAV.</summary>
    public static float Read(Stream stream)
    {
        Span<byte> header = stackalloc byte[12];
        ReadExactly(stream, header);
        if (!header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        var byteRate = 0u;
        while (true)
        {
            ReadExactly(stream, chunk);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    throw new InvalidDataException("its format chunk is too short");
                }
                ReadExactly(stream, format);
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (byteRate == 0)
                {
                    throw new InvalidDataException("its samples come before a usable format chunk");
                }
                // A header that claims more samples than the file holds is believed only as far as the file goes.
                var bytes = stream.CanSeek ? Math.Min(size, stream.Length - stream.Position) : size;
                return (float)(bytes / (double)byteRate);
            }
            else
            {
                // Chunks are padded to an even length.
                Skip(stream, size + (size & 1));
            }
        }
    }

    private static void ReadExactly(Stream stream, Span<byte> buffer)
    {
        try
        {
            stream.ReadExactly(buffer);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the file ends inside its header");
        }
    }

    private static void Skip(Stream stream, long bytes)
    {
        if (stream.CanSeek)
        {
            if (stream.Position + bytes > stream.Length)
            {
                throw new InvalidDataException("a chunk runs past the end of the file");
            }
            stream.Seek(bytes, SeekOrigin.Current);
            return;
        }
        Span<byte> scratch = stackalloc byte[256];
        while (bytes > 0)
        {
            var n = (int)Math.Min(bytes, scratch.Length);
            ReadExactly(stream, scratch[..n]);
            bytes -= n;
        }
    }
}
