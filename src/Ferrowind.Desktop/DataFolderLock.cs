namespace Ferrowind.Desktop;

/// <summary>
/// Keeps a data folder to one copy of the game, by an operating-system lock on a file in it for as long as the
/// process lives. The system lets go of the lock however the process ends, so a killed game leaves none behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ferrowind.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>Takes the folder, which must exist. A folder that another copy holds is left as it was.</summary>
    /// <exception cref="StartException">Another copy of the game holds the folder, or it cannot be written.</exception>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // No other handle may share it; on Unix that is an exclusive advisory lock, which only live processes hold.
            return new(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException exception) when (File.Exists(path))
        {
            throw new StartException(
                $"Ferrowind is already running on the data folder {folder}: close it first, or choose another folder with --data-dir.",
                exception
            );
        }
    }

    public void Dispose() => file.Dispose();
}
