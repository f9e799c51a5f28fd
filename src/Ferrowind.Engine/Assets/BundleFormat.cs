using System.Buffers.Binary;

namespace Ferrowind.Engine;

/// <summary>A bundle cannot be opened, read or written. The message names the file or the asset.</summary>
public sealed class BundleException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>
/// The layout of a bundle file: magic, checksum of the rest, the bundle's name, the bundles it refers to, the types
/// it uses with their field names, the asset names, and the entries. An entry is one data asset or one template:
/// first its objects, then each object's fields as tagged values.
/// </summary>
internal static class BundleFormat
{
    public const int HeaderLength = 8;

    /// <summary>Stands in place of a type where an entry is a template.</summary>
    public const int Hierarchy = -1;

    public static ReadOnlySpan<byte> Magic => "FWB1"u8;

    public static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var sum = ~(uint)bytes.Length;
        for (; bytes.Length >= sizeof(ulong); bytes = bytes[sizeof(ulong)..])
            sum = BitOperations.Crc32C(sum, BinaryPrimitives.ReadUInt64LittleEndian(bytes));
        foreach (var last in bytes)
            sum = BitOperations.Crc32C(sum, last);
        return sum;
    }

    /// <summary>Asset names and bundle names are compared in lower case.</summary>
    public static string Key(string name) => name.ToLowerInvariant();
}

/// <summary>Starts every value, so that a field which the reader does not know can be skipped.</summary>
internal enum ValueTag : byte
{
    Null,

    /// <summary>A length and that many bytes: a plain value, or an array of them.</summary>
    Bytes,

    Text,

    /// <summary>A count and that many values.</summary>
    Sequence,

    /// <summary>A type, and a value for each of its fields.</summary>
    Record,

    Reference,

    /// <summary>A type and a value, where the field's own type does not tell.</summary>
    Boxed,
}

/// <summary>An object's place: a bundle (0 is the one in hand), an entry of it, and an object of that entry.</summary>
internal readonly record struct ObjectAddress(int Bundle, int Entry, int Index)
{
    public static ObjectAddress Read(BinaryReader reader) =>
        new(reader.Read7BitEncodedInt(), reader.Read7BitEncodedInt(), reader.Read7BitEncodedInt());

    public void Write(BinaryWriter writer)
    {
        writer.Write7BitEncodedInt(Bundle);
        writer.Write7BitEncodedInt(Entry);
        writer.Write7BitEncodedInt(Index);
    }
}
