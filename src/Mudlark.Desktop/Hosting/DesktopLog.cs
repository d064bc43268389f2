using Mudlark.Engine;

namespace Mudlark.Desktop.Hosting;

/// <summary>The program's log: a file in the data folder, echoed to standard output.</summary>
public static class DesktopLog
{
    /// <summary>A log bigger than this at start is moved aside to "mudlark.log.1", replacing the older one.</summary>
    public const long RotateAtBytes = 2 * 1024 * 1024;

    public static (HostLog Log, FileLogSink File) Open(string path)
    {
        RotateIfLarge(path);
        var file = new FileLogSink(path);
        var log = new HostLog();
        log.AddSink(file);
        log.AddSink(new ConsoleLogSink());
        return (log, file);
    }

    private static void RotateIfLarge(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > RotateAtBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {path} could not be moved aside: {e.Message}");
        }
    }
}
