using OskelException;

namespace Ferrowind.Server;

/// <summary>Keeps the latest crash logs that clients upload, without the device identifier that comes with them.</summary>
internal sealed class LogCollector(string path)
{
    /// <summary>The result on which the client deletes its copies.</summary>
    public const int Accepted = 0;
    private const int MaxFileBytes = 4 << 20;

    public void Keep(SendErrorLogRequest upload)
    {
        if (new FileInfo(path) is { Exists: true, Length: > MaxFileBytes })
            File.Move(path, $"{path}.old", overwrite: true);
        File.AppendAllLines(path, upload.logList.Select(log => $"--- version {upload.version}\n{log}"));
    }
}
