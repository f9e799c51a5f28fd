using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;

namespace Ferrowind.Engine;

/// <summary>
/// The bytes of a bundle's file. A large file is mapped rather than copied into the heap, and the pages read are given
/// back after each load, so that an open bundle holds memory only while its assets are being built; the system reads
/// them again from its cache when another asset is asked for. Files are replaced by renaming or deleting them, which
/// leaves an open mapping reading what was there when it opened.
/// </summary>
internal sealed unsafe class BundleBytes
{
    /// <summary>
    /// Smaller files are read whole: a mapping takes a page at least. A mapping is worth it for the others, if only
    /// because the assets that leave their arrays in the file (<see cref="IStoredInPlace"/>) would keep a copy read
    /// whole in the heap, after the bundle is closed too.
    /// </summary>
    internal const long SmallestMapped = 4 << 10;

    private const int DontNeed = 4;

    private static bool canAdvise = OperatingSystem.IsLinux();

    private readonly byte[]? array;
    private readonly MemoryMappedViewAccessor? view;
    private readonly byte* start;

    private BundleBytes(byte[] array) => (this.array, Length) = (array, array.Length);

    private BundleBytes(MemoryMappedViewAccessor view, int length)
    {
        (this.view, Length) = (view, length);
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        start += view.PointerOffset;
    }

    ~BundleBytes()
    {
        if (view == null)
            return;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
    }

    public int Length { get; }

    public ReadOnlySpan<byte> Span => array ?? new ReadOnlySpan<byte>(start, Length);

    public static BundleBytes Of(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        if (stream.Length < SmallestMapped || stream.Length > int.MaxValue)
            return new(File.ReadAllBytes(path));
        using var map = MemoryMappedFile.CreateFromFile(
            stream,
            mapName: null,
            capacity: 0,
            MemoryMappedFileAccess.Read,
            HandleInheritability.None,
            leaveOpen: false
        );
        return new(map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read), (int)stream.Length);
    }

    public Stream Open(int offset, int length) =>
        array != null
            ? new MemoryStream(array, offset, length, writable: false)
            : new UnmanagedMemoryStream(start + offset, length);

    /// <summary>
    /// Gives back the pages read so far; reading on brings them back from the file. Always the whole file: a read
    /// brings in the pages around it too.
    /// </summary>
    public void LetGo()
    {
        if (view == null || !canAdvise)
            return;
        try
        {
            _ = Advise(start - view.PointerOffset, (nuint)(Length + view.PointerOffset), DontNeed);
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            canAdvise = false;
        }
    }

    [DllImport("libc", EntryPoint = "madvise")]
    private static extern int Advise(byte* address, nuint length, int advice);
}
