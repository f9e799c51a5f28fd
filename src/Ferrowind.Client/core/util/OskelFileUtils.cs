using System.IO;

namespace OskelUtil;

/// <summary>Creates and deletes the game's files. File system errors pass to the caller.</summary>
public static class OskelFileUtils
{
    /// <summary>The folder under which the log goes: the user's data folder, since the game's own may be read-only.</summary>
    public static string GetRootPath() => Application.PersistentFolder;

    /// <summary>Creates or empties a file, with its folder.</summary>
    public static FileStream CreateFile(string filePath)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
        return File.Create(filePath);
    }

    /// <summary>Returns whether there was such a file.</summary>
    public static bool DeleteFile(string filePath)
    {
        if (!File.Exists(filePath))
            return false;
        File.Delete(filePath);
        return true;
    }

    /// <summary>Whether an exception is the file system's refusal, as opposed to a fault of the program.</summary>
    public static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;
}
