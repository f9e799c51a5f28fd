using System.Runtime.InteropServices;

namespace Ferrowind.Engine;

/// <summary>
/// A plain array left where its bundle's file holds it, for an asset to read when it needs it. It holds the file's
/// bytes, which stay readable after the bundle is closed or its file replaced, and nothing else of the bundle.
/// </summary>
internal readonly record struct StoredBytes(BundleBytes File, int Offset, int Length)
{
    /// <summary>The bytes in place. Reading them brings their pages in; <see cref="LetGo()"/> gives them back.</summary>
    public ReadOnlySpan<byte> Span => File == null ? default : File.Span.Slice(Offset, Length);

    public ReadOnlySpan<T> As<T>()
        where T : struct => MemoryMarshal.Cast<byte, T>(Span);

    /// <summary>A copy of its own, after which the pages read are given back.</summary>
    public T[] ToArray<T>()
        where T : struct
    {
        var array = As<T>().ToArray();
        LetGo();
        return array;
    }

    /// <summary>Gives back the pages of its file read so far.</summary>
    public void LetGo() => File?.LetGo();

    /// <summary>Gives back the pages read so far of the file that the first of them lies in.</summary>
    public static void LetGo(ReadOnlySpan<StoredBytes> all)
    {
        foreach (var bytes in all)
        {
            if (bytes.File == null)
                continue;
            bytes.LetGo();
            return;
        }
    }
}

/// <summary>
/// An asset that leaves some of its stored arrays in its bundle's file until something asks for them, instead of a
/// copy in the heap that only the device's upload would read.
/// </summary>
internal interface IStoredInPlace
{
    /// <summary>Whether the field, if its data is a plain array, is left in the file.</summary>
    bool LeavesInPlace(string field);

    /// <summary>Takes the place of a field that <see cref="LeavesInPlace"/> chose; the field keeps its initialiser.</summary>
    void LeftInPlace(string field, StoredBytes bytes);
}
