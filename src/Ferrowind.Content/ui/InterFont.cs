using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Ferrowind.Content;

/// <summary>The Inter typeface, taken from the package that ships it as resources of an assembly.</summary>
public static class InterFont
{
    private const string PackageAssembly = "Inter.package";
    private const string ArchiveName = "!AvaloniaResources";

    /// <summary>The medium weight serves as the regular one: it reads better on the game's dark panels.</summary>
    public static Font Load()
    {
        var files = Unpack(ReadArchive());
        return new(files["/Assets/Inter-Medium.ttf"], files["/Assets/Inter-Bold.ttf"]) { Name = "Inter" };
    }

    // Read as a file rather than loaded, since the assembly depends on a UI toolkit that is not here.
    private static byte[] ReadArchive()
    {
        using var assembly = new PEReader(typeof(InterFont).Assembly.GetManifestResourceStream(PackageAssembly)!);
        var metadata = assembly.GetMetadataReader();
        var resource = metadata
            .ManifestResources.Select(metadata.GetManifestResource)
            .Single(each => metadata.GetString(each.Name) == ArchiveName);
        var reader = assembly
            .GetSectionData(
                assembly.PEHeaders.CorHeader!.ResourcesDirectory.RelativeVirtualAddress + (int)resource.Offset
            )
            .GetReader();
        return reader.ReadBytes(reader.ReadInt32());
    }

    /// <summary>The archive is an index (its length, a version, a count, then path, offset and size of each file) and the data.</summary>
    private static Dictionary<string, byte[]> Unpack(byte[] archive)
    {
        using var index = new BinaryReader(new MemoryStream(archive));
        var dataStart = sizeof(int) + index.ReadInt32();
        _ = index.ReadInt32();
        Dictionary<string, byte[]> files = [];
        for (var left = index.ReadInt32(); left > 0; left--)
            files.Add(index.ReadString(), archive.AsSpan(dataStart + index.ReadInt32(), index.ReadInt32()).ToArray());
        return files;
    }
}
