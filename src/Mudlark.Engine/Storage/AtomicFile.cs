using System.Text;

namespace Mudlark.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash or power cut at any moment leaves either the old or the new
/// file whole: the text goes to a temporary file beside it, is flushed to the disk, and then
/// renamed over the old one; the folder is flushed last, so the rename itself is kept too.
/// </summary>
public static class AtomicFile
{
    public static void Write(string path, string text) => Write(path, text, null);

    /// <param name="beforeRename">Runs between the flush and the rename; tests use it to simulate a crash there.</param>
    /// <param name="syncFolder">Flushes the folder after the rename; tests watch when it runs.</param>
    internal static void Write(string path, string text, Action? beforeRename, Func<string, bool>? syncFolder = null)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }
        beforeRename?.Invoke();
        File.Move(temporary, path, overwrite: true);
        (syncFolder ?? FolderSync.Flush)(directory);
    }
}
