namespace Ferrowind.Content;

/// <summary>The pictures, shaders and text sheets of this project, by their path in it. They are built into its assembly.</summary>
public static class SourceFiles
{
    private static readonly SortedDictionary<string, string> ResourceNames = new(
        typeof(SourceFiles).Assembly.GetManifestResourceNames().ToDictionary(name => name.Replace('\\', '/')),
        StringComparer.Ordinal
    );

    public static IEnumerable<string> WithExtension(string extension) =>
        ResourceNames.Keys.Where(path => path.EndsWith(extension, StringComparison.Ordinal));

    public static Stream Open(string path) =>
        ResourceNames.TryGetValue(path, out string? name)
            ? typeof(SourceFiles).Assembly.GetManifestResourceStream(name)!
            : throw new FileNotFoundException($"There is no content file {path}.");

    public static string ReadText(string path)
    {
        using var reader = new StreamReader(Open(path));
        return reader.ReadToEnd();
    }
}
