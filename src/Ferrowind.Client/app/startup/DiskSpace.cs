namespace FerrowindStrategy;

/// <summary>The room left where the game keeps its data.</summary>
public static class DiskSpace
{
    /// <summary>Free bytes for the user on the data folder's file system. A failure of the system call propagates.</summary>
    public static long FreeSpece =>
        new System.IO.DriveInfo(System.IO.Path.GetFullPath(Application.PersistentFolder)).AvailableFreeSpace;
}
