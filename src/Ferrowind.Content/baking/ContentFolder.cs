namespace Ferrowind.Content;

/// <summary>Brings a folder in line with a bake, touching only the files that differ.</summary>
public static class ContentFolder
{
    /// <summary>Returns how many files were written.</summary>
    /// <exception cref="ArgumentException">A file's path leads out of the folder; then nothing is touched.</exception>
    public static int Update(string folder, IReadOnlyDictionary<string, byte[]> files)
    {
        if (files.Keys.FirstOrDefault(path => !IsInside(folder, path)) is { } outside)
            throw new ArgumentException($"\"{outside}\" lies outside the content folder.", nameof(files));
        Directory.CreateDirectory(folder);
        RemoveOthers(folder, files);
        return files.Count(file => WriteIfChanged(Path.Combine(folder, file.Key), file.Value));
    }

    private static bool IsInside(string folder, string path)
    {
        var root = Path.GetFullPath(folder);
        var relative = Path.GetRelativePath(root, Path.GetFullPath(path, root));
        return relative != "."
            && !Path.IsPathRooted(relative)
            && relative.Split(Path.DirectorySeparatorChar)[0] != "..";
    }

    private static void RemoveOthers(string folder, IReadOnlyDictionary<string, byte[]> files)
    {
        foreach (string path in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            if (!files.ContainsKey(Path.GetRelativePath(folder, path).Replace('\\', '/')))
                File.Delete(path);

        // Deepest first. An empty folder could stand where a bundle now belongs.
        foreach (string path in Directory.GetDirectories(folder, "*", SearchOption.AllDirectories).OrderDescending())
            if (!Directory.EnumerateFileSystemEntries(path).Any())
                Directory.Delete(path);
    }

    private static bool WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return false;

        // A game that is running must never see half a file.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path + ".new", bytes);
        File.Move(path + ".new", path, overwrite: true);
        return true;
    }
}
