using System.Runtime.InteropServices;

namespace Mudlark.Engine.Storage;

/// <summary>
/// Flushes a folder's own entries to the disk. A rename lives in the folder, not in the file, so
/// until the folder is flushed a power cut can bring back the old name or no file at all.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>
    /// True when the folder's entries reached the disk. Windows writes renames through on its
    /// own and has no such call; a file system that cannot flush a folder answers false, and the
    /// file itself is still whole.
    /// </summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return true;
        }
        var handle = open(folder, ReadOnly);
        if (handle < 0)
        {
            return false;
        }
        try
        {
            return fsync(handle) == 0;
        }
        finally
        {
            _ = close(handle);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int handle);

    [DllImport("libc")]
    private static extern int close(int handle);
}
