using System.Buffers.Binary;

namespace Ferrowind.Engine;

/// <summary>The bytes of a bundle, its tables, and the objects that have been built from it.</summary>
internal sealed class BundleFile
{
    // Nobody can ask for an unnamed entry afresh, so every opening of a file shares those: one atlas, not one a page.
    private static readonly Dictionary<(string Bundle, uint Checksum, int Entry), EngineObject[]> Unnamed = [];

    private readonly BundleBytes bytes;
    private readonly uint checksum;
    private readonly StoredLayout[] layouts;
    private readonly (int Offset, int Length)[] entries;
    private readonly ILookup<string, Asset> byName;
    private readonly HashSet<int> namedEntries;
    private readonly Dictionary<(string Bundle, uint Checksum, int Entry), EngineObject[]> named = [];

    private BundleFile(string path, BundleBytes bytes)
    {
        (Path, this.bytes) = (path, bytes);
        if (bytes.Length < BundleFormat.HeaderLength || !bytes.Span.StartsWith(BundleFormat.Magic))
            throw new InvalidDataException("it is not a bundle");
        checksum = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Span[BundleFormat.Magic.Length..]);
        if (checksum != BundleFormat.Checksum(bytes.Span[BundleFormat.HeaderLength..]))
            throw new InvalidDataException("it is cut short or garbled");

        var reader = new BinaryReader(bytes.Open(0, bytes.Length));
        reader.BaseStream.Position = BundleFormat.HeaderLength;
        Bundles = ReadList(reader, reader.ReadString);
        layouts = ReadList(reader, () => StoredLayout.Of(reader.ReadString(), ReadList(reader, reader.ReadString)));
        Assets = ReadList(
            reader,
            () => new Asset(reader.ReadString(), reader.Read7BitEncodedInt(), ObjectAddress.Read(reader))
        );
        entries = ReadList(reader, () => SkipBlock(reader));
        Name = Bundles[0];
        byName = Assets.ToLookup(asset => asset.Name);
        namedEntries = [.. Assets.Where(asset => asset.Address.Bundle == 0).Select(asset => asset.Address.Entry)];
        bytes.LetGo();
    }

    public string Path { get; }

    public string Name { get; }

    /// <summary>The names that <see cref="ObjectAddress.Bundle"/> counts, this bundle's own first.</summary>
    public string[] Bundles { get; }

    public Asset[] Assets { get; }

    public static BundleFile Read(string path)
    {
        try
        {
            return new(path, BundleBytes.Of(path));
        }
        catch (Exception exception) when (IsBadData(exception) || exception is UnauthorizedAccessException)
        {
            throw new BundleException($"The bundle {path} cannot be opened: {exception.Message}", exception);
        }
    }

    public static void ForgetUnnamed() => Unnamed.Clear();

    /// <summary>What reading throws when the data, though it passed the checksum, makes no sense.</summary>
    public static bool IsBadData(Exception exception) =>
        exception
            is IOException
                or InvalidDataException
                or FormatException
                or ArgumentException
                or IndexOutOfRangeException
                or InvalidCastException
                or MemberAccessException;

    /// <summary>Reads a count that the rest of the data can hold, so that a wrong one cannot exhaust memory.</summary>
    public static int ReadCount(BinaryReader reader) =>
        reader.Read7BitEncodedInt() is >= 0 and var count
        && count <= reader.BaseStream.Length - reader.BaseStream.Position
            ? count
            : throw new InvalidDataException("a length exceeds the data");

    public IEnumerable<Asset> Named(string name) => byName[BundleFormat.Key(name)];

    public StoredLayout Layout(int index) => layouts[index];

    /// <summary>Rules an asset out by its type, without building it.</summary>
    public bool MayBe(Asset asset, Type type) =>
        asset.Type == BundleFormat.Hierarchy
            ? !type.IsAssignableTo(typeof(DataAsset))
            : StoredTypes.Resolve(layouts[asset.Type].TypeName)?.IsAssignableTo(type) != false;

    public BinaryReader OpenEntry(int entry) => new(bytes.Open(entries[entry].Offset, entries[entry].Length));

    /// <summary>Bytes of an entry, from where its reader stands, left in the file.</summary>
    public StoredBytes InPlace(int entry, long position, int length) =>
        new(bytes, entries[entry].Offset + (int)position, length);

    /// <summary>Gives back the memory that reading entries took, once a load has built what it read.</summary>
    public void LetGo() => bytes.LetGo();

    public EngineObject[]? Built(int entry) =>
        CacheOf(entry).GetValueOrDefault((Name, checksum, entry)) is [{ IsDestroyed: false }, ..] objects
            ? objects
            : null;

    public void Keep(int entry, EngineObject[] objects) => CacheOf(entry)[(Name, checksum, entry)] = objects;

    public void Forget(int entry) => CacheOf(entry).Remove((Name, checksum, entry));

    private static T[] ReadList<T>(BinaryReader reader, Func<T> readItem)
    {
        var items = new T[ReadCount(reader)];
        for (var i = 0; i < items.Length; i++)
            items[i] = readItem();
        return items;
    }

    private static (int Offset, int Length) SkipBlock(BinaryReader reader)
    {
        var length = ReadCount(reader);
        return ((int)reader.BaseStream.Seek(length, SeekOrigin.Current) - length, length);
    }

    private Dictionary<(string, uint, int), EngineObject[]> CacheOf(int entry) =>
        namedEntries.Contains(entry) ? named : Unnamed;

    public sealed record Asset(string Name, int Type, ObjectAddress Address);
}

/// <summary>A type as a bundle knew it when it was written, matched by field name to the type as it is now.</summary>
internal sealed class StoredLayout
{
    // Every bundle lists the layouts of the types it holds, and many types are in many bundles, and many fields of
    // different types bear the same names: the bundles that a battle keeps open would otherwise hold some fourteen
    // thousand names, a third of them different, and match each copy of a layout again. Neither is ever given back,
    // but there are only as many as the ways the types were written.
    private static readonly HashSet<StoredLayout> Known = new(new SameLayout());
    private static readonly HashSet<string> Names = [];

    private readonly string typeName;
    private readonly string[] fieldNames;

    private StoredLayout(string typeName, string[] fieldNames) =>
        (this.typeName, this.fieldNames) = (typeName, fieldNames);

    /// <summary>The layout of those names, shared with every bundle that wrote the type the same way.</summary>
    public static StoredLayout Of(string typeName, string[] fieldNames)
    {
        var layout = new StoredLayout(typeName, fieldNames);
        lock (Known)
        {
            if (Known.TryGetValue(layout, out var known))
                return known;
            for (var i = 0; i < fieldNames.Length; i++)
                fieldNames[i] = Named(fieldNames[i]);
            var named = new StoredLayout(Named(typeName), fieldNames);
            Known.Add(named);
            return named;
        }
    }

    private static string Named(string name)
    {
        if (!Names.TryGetValue(name, out var known))
            Names.Add(known = name);
        return known;
    }

    public string TypeName => typeName;

    public int FieldCount => fieldNames.Length;

    public StoredShape Shape =>
        field ??= StoredShape.Of(
            StoredTypes.Resolve(typeName)
                ?? throw new InvalidDataException($"\"{typeName}\" is no type of the engine or the game")
        );

    /// <summary>For each written field, the one that takes it; none for a field that no longer exists.</summary>
    public StoredField?[] Fields => field ??= Match();

    // A subclass may reuse the name of a private field of its base, so each field is matched once, in order.
    private StoredField?[] Match()
    {
        var unmatched = Shape.Fields.ToList();
        var matched = new StoredField?[fieldNames.Length];
        for (var i = 0; i < matched.Length; i++)
        {
            var index = unmatched.FindIndex(candidate => candidate.Name == fieldNames[i]);
            if (index < 0)
                continue;
            matched[i] = unmatched[index];
            unmatched.RemoveAt(index);
        }
        return matched;
    }

    private sealed class SameLayout : IEqualityComparer<StoredLayout>
    {
        public bool Equals(StoredLayout? x, StoredLayout? y) =>
            ReferenceEquals(x, y)
            || (
                x != null && y != null && x.typeName == y.typeName && x.fieldNames.AsSpan().SequenceEqual(y.fieldNames)
            );

        public int GetHashCode(StoredLayout layout)
        {
            var hash = new HashCode();
            hash.Add(layout.typeName);
            foreach (var name in layout.fieldNames)
                hash.Add(name);
            return hash.ToHashCode();
        }
    }
}
