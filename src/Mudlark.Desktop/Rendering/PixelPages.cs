using System.Runtime.InteropServices;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Memory for pictures' pixels, taken from and given back to the system whole. On Linux the pages
/// are mapped for each picture and unmapped when it goes: glibc's allocator would keep the room of
/// a freed picture of a few megabytes for later (it raises its threshold for mapping blocks to the
/// size of the last one freed), and a scene's worth of such room would stay with the program.
/// Elsewhere the system allocator maps blocks this big by itself.
/// </summary>
internal static unsafe partial class PixelPages
{
    private const int ProtRead = 1;
    private const int ProtWrite = 2;
    private const int MapPrivate = 0x02;
    private const int MapAnonymous = 0x20;
    private static readonly nint MapFailed = -1;

    public static byte* Take(int bytes)
    {
        if (OperatingSystem.IsLinux())
        {
            var pages = Map(0, (nuint)bytes, ProtRead | ProtWrite, MapPrivate | MapAnonymous, -1, 0);
            if (pages == MapFailed)
            {
                throw new OutOfMemoryException($"{bytes} bytes of pixels could not be mapped (error {Marshal.GetLastPInvokeError()})");
            }
            return (byte*)pages;
        }
        return (byte*)NativeMemory.Alloc((nuint)bytes);
    }

    public static void Give(byte* pixels, int bytes)
    {
        if (OperatingSystem.IsLinux())
        {
            Unmap((nint)pixels, (nuint)bytes);
        }
        else
        {
            NativeMemory.Free(pixels);
        }
    }

    [LibraryImport("libc", EntryPoint = "mmap", SetLastError = true)]
    private static partial nint Map(nint address, nuint length, int protection, int flags, int file, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap", SetLastError = true)]
    private static partial int Unmap(nint address, nuint length);
}
