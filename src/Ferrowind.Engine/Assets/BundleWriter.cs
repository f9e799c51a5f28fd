/*
 * Turns the assets named with Add into finished bundle files in two passes. Build first has Place
 * give each entry a home bundle and then a number, finding references by writing entries to
 * nowhere; only then can Pack write the real addresses, which are made of those homes and numbers.
 * Both passes use the same EntryWriter and differ in the callbacks that they hand it. EntryOf ties
 * the passes together: it maps an object to the one Entry that stands for its whole template or
 * data asset.
 */
using System.Buffers.Binary;

namespace Ferrowind.Engine;

/// <summary>A finished bundle, and the bundles that it refers to, apart from the built-in resources.</summary>
public sealed record WrittenBundle(string Name, byte[] Bytes, string[] Dependencies);

/// <summary>
/// Packs named assets, and all they refer to, into bundles. Every asset is stored once: in the resources if those
/// reach it, since they must stand alone; else in the bundle that names it; else in the one bundle that reaches it;
/// else in <see cref="SharedBundle"/>. Unnamed data assets that refer to nothing and would be written to the same
/// bytes, such as the meshes of one ground built afresh for each scene fought on it, are stored once and loaded as one.
/// The same assets give the same bytes, in whatever order they were added.
/// </summary>
public sealed class BundleWriter
{
    public const string SharedBundle = "shared";

    /// <summary>
    /// Sorted by ordinal comparison, so the order in which bundles claim entries depends on neither
    /// the calls to Add nor the culture.
    /// </summary>
    private readonly SortedDictionary<string, List<(string Name, EngineObject Asset)>> names = new(
        StringComparer.Ordinal
    );
    /// <summary>
    /// Keyed by root object. Several roots share one Entry when their content is the same.
    /// </summary>
    private readonly Dictionary<EngineObject, Entry> entries = [];
    private readonly Dictionary<(Type, ContentKey), Entry> byContent = [];
    private readonly HashSet<EngineObject> named = [];

    /// <summary>Names a data asset, a template or a part of one. Use <see cref="Resources.BundleName"/> for the resources.</summary>
    public BundleWriter Add(string bundle, string name, EngineObject asset)
    {
        names.TryAdd(BundleFormat.Key(bundle), []);
        names[BundleFormat.Key(bundle)].Add((BundleFormat.Key(name), asset));
        return this;
    }

    public static BundleManifest ManifestOf(IEnumerable<WrittenBundle> bundles)
    {
        var manifest = new BundleManifest();
        foreach (var bundle in bundles.Where(bundle => bundle.Name != Resources.BundleName))
            manifest.Add(bundle.Name, bundle.Dependencies);
        return manifest;
    }

    /// <exception cref="BundleException">Something cannot be stored; the message names asset and field.</exception>
    public List<WrittenBundle> Build()
    {
        // Entries carry homes, numbers and found references, so a second Build must start without
        // those of the first.
        entries.Clear();
        byContent.Clear();
        named.Clear();
        // Must be complete before the first EntryOf, which merges only assets that are not in this
        // set.
        named.UnionWith(names.Values.SelectMany(assets => assets.Select(each => RootOf(each.Asset))));
        // The keys are copied because assigning to a sorted dictionary while enumerating it
        // throws.
        foreach (var bundle in names.Keys.ToArray())
            names[bundle] = [.. names[bundle].OrderBy(named => named.Name, StringComparer.Ordinal)];
        // The union keeps a named bundle whose assets all live elsewhere, which is then written
        // with names but no entries, and adds the shared bundle if anything landed there.
        var contents = Place();
        return
        [
            .. names.Keys.Union(contents.Keys).Select(bundle => Pack(bundle, contents.GetValueOrDefault(bundle, []))),
        ];
    }

    /// <summary>Builds, and writes each bundle to a file of its name.</summary>
    public List<WrittenBundle> WriteTo(string folder)
    {
        // Everything is built before the first file is written, so a failing build leaves the
        // folder untouched.
        var bundles = Build();
        foreach (var bundle in bundles)
        {
            var path = Path.Combine(folder, bundle.Name);
            // A bundle's name may contain folders, as in "maps/forest", so the parent is made for
            // each file.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bundle.Bytes);
        }
        return bundles;
    }

    /// <summary>
    /// Any part of a template leads to its topmost object, so naming or referring to a child stores
    /// the whole template.
    /// </summary>
    private static EngineObject RootOf(EngineObject asset) =>
        SceneObject.Owning(asset) is { } owner ? owner.Transform.Root.SceneObject
        : asset is DataAsset ? asset
        : throw new NotSupportedException($"{asset} is attached to no object.");

    private Entry EntryOf(EngineObject asset)
    {
        var root = RootOf(asset);
        if (entries.TryGetValue(root, out var entry))
            return entry;
        entry = new(root);
        if (root is DataAsset && !named.Contains(root) && ContentOf(root) is { } content)
        {
            // The type is part of the key because ContentOf numbers every type 0, so equal bytes
            // alone do not mean equal types.
            if (byContent.TryGetValue((root.GetType(), content), out var same))
            {
                // The duplicate takes index 0, the place of the data asset already kept, so that
                // AddressOf finds it in the shared entry.
                same.Places[root] = 0;
                return entries[root] = same;
            }
            byContent[(root.GetType(), content)] = entry;
        }
        return entries[root] = entry;
    }

    /// <summary>What a data asset that refers to no other object is written as; null for one that refers to some.</summary>
    private static ContentKey? ContentOf(EngineObject asset)
    {
        var bytes = new MemoryStream();
        var refers = false;
        new EntryWriter(new(bytes), _ => 0, Note).Write(asset);
        return refers ? null : new(bytes.ToArray());

        ObjectAddress Note(EngineObject reference)
        {
            refers = true;
            return default;
        }
    }

    /// <summary>
    /// Resources claim all they reach first, then named assets are fixed to their bundles, and only
    /// then do references spread. Any other order would let an unnamed claim take an entry that a
    /// stronger rule owns.
    /// </summary>
    private Dictionary<string, List<Entry>> Place()
    {
        var placed = new List<Entry>();
        foreach (var (_, asset) in names.GetValueOrDefault(Resources.BundleName, []))
            Claim(EntryOf(asset), Resources.BundleName, placed);

        var owners = names
            .SelectMany(bundle => bundle.Value.Select(named => (Bundle: bundle.Key, Entry: EntryOf(named.Asset))))
            .ToList();
        // The filter runs lazily, as the loop sets homes. An asset named in two bundles therefore
        // goes to the first in ordinal order, and is placed once; the second bundle only lists its
        // address.
        foreach (var (bundle, entry) in owners.Where(owner => owner.Entry.Home == null))
        {
            (entry.Home, entry.IsFixed) = (bundle, true);
            placed.Add(entry);
        }
        foreach (var (_, entry) in owners)
        foreach (var reference in ReferencesOf(entry))
            Claim(reference, entry.Home!, placed);

        // Numbers are positions in the home's list, so they wait until no entry can move any more.
        var contents = placed.GroupBy(entry => entry.Home!).ToDictionary(group => group.Key, group => group.ToList());
        foreach (var (number, entry) in contents.Values.SelectMany(content => content.Index()))
            entry.Number = number;
        return contents;
    }

    /// <summary>
    /// Gives an entry to a bundle and passes the claim on to its references. An unnamed mesh
    /// reached from "forest" gets that home; reached again from "town" it moves to "shared", and
    /// what it refers to follows. A home changes at most twice, from none to a bundle to shared,
    /// which ends the recursion even where references run in circles.
    /// </summary>
    private void Claim(Entry entry, string bundle, List<Entry> placed)
    {
        if (entry.IsFixed || entry.Home == bundle || entry.Home == SharedBundle)
            return;
        if (entry.Home == null)
            placed.Add(entry);
        entry.Home = entry.Home == null ? bundle : SharedBundle;
        entry.IsFixed = bundle == Resources.BundleName;
        foreach (var reference in ReferencesOf(entry))
            Claim(reference, entry.Home, placed);
    }

    private List<Entry> ReferencesOf(Entry entry)
    {
        if (entry.References != null)
            return entry.References;
        var found = new List<Entry>();
        // A trial run whose output is dropped: the address callback notes each reference and
        // returns a dummy, since real addresses do not exist yet.
        new EntryWriter(BinaryWriter.Null, _ => 0, Note).Write(entry.Root);
        return entry.References = [.. found.Distinct()];

        ObjectAddress Note(EngineObject reference)
        {
            found.Add(EntryOf(reference));
            return default;
        }
    }

    private WrittenBundle Pack(string bundle, List<Entry> content)
    {
        // The bundle itself is always 0, which readers take as the file in hand; others are
        // numbered as AddressOf first meets them.
        OrderedDictionary<string, int> bundles = new() { [bundle] = 0 };
        OrderedDictionary<Type, int> types = [];
        var assets = names.GetValueOrDefault(bundle, []);

        // The body is written before the tables that precede it in the file, because writing it is
        // what fills the lists of bundles and types.
        var body = new BinaryWriter(new MemoryStream());
        WriteList(
            body,
            assets,
            named =>
            {
                body.Write(named.Name);
                body.Write7BitEncodedInt(
                    named.Asset is DataAsset ? TypeIndex(named.Asset.GetType()) : BundleFormat.Hierarchy
                );
                AddressOf(named.Asset).Write(body);
            }
        );
        WriteList(
            body,
            content,
            entry =>
            {
                // Buffered apart because the length goes first, which lets a reader skip the entry
                // unread.
                var data = new MemoryStream();
                new EntryWriter(new(data), TypeIndex, AddressOf).Write(entry.Root);
                body.Write7BitEncodedInt((int)data.Length);
                data.WriteTo(body.BaseStream);
            }
        );
        return new(
            bundle,
            Assemble(bundles.Keys, types.Keys, (MemoryStream)body.BaseStream),
            [.. bundles.Keys.Skip(1).Except([Resources.BundleName])]
        );

        int TypeIndex(Type type)
        {
            // The check runs once per type, when it is first numbered: its stored name must
            // resolve back to the same type.
            if (types.TryAdd(type, types.Count) && StoredTypes.Resolve(StoredTypes.NameOf(type)) != type)
                throw new NotSupportedException(
                    $"{type} is no type of the engine or the game, so it could not be loaded."
                );
            return types[type];
        }

        ObjectAddress AddressOf(EngineObject asset)
        {
            var entry = EntryOf(asset);
            bundles.TryAdd(entry.Home!, bundles.Count);
            return new(bundles[entry.Home!], entry.Number, entry.Places[asset]);
        }
    }

    private static byte[] Assemble(ICollection<string> bundles, ICollection<Type> types, MemoryStream body)
    {
        var stream = new MemoryStream();
        var file = new BinaryWriter(stream);
        file.Write(BundleFormat.Magic);
        // Holds the checksum's place until the rest is written; it covers the bytes from offset 8
        // and goes in at offset 4, after the magic.
        file.Write(0u);
        WriteList(file, bundles, file.Write);
        WriteList(
            file,
            types,
            type =>
            {
                file.Write(StoredTypes.NameOf(type));
                var shape = StoredShape.Of(type);
                WriteList(
                    file,
                    shape.Kind is StoredKind.Record or StoredKind.Reference ? shape.Fields : [],
                    field => file.Write(field.Name)
                );
            }
        );
        body.WriteTo(stream);

        var bytes = stream.ToArray();
        var checksum = BundleFormat.Checksum(bytes.AsSpan(BundleFormat.HeaderLength));
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(BundleFormat.Magic.Length), checksum);
        return bytes;
    }

    private static void WriteList<T>(BinaryWriter writer, ICollection<T> items, Action<T> writeItem)
    {
        writer.Write7BitEncodedInt(items.Count);
        foreach (var item in items)
            writeItem(item);
    }

    /// <summary>Bytes compared by what they hold.</summary>
    private sealed class ContentKey(byte[] bytes) : IEquatable<ContentKey>
    {
        /// <summary>
        /// Computed once, so the array must not change afterwards. It differs between processes,
        /// and serves lookups only, never the file.
        /// </summary>
        private readonly int hash = HashOf(bytes);

        public bool Equals(ContentKey? other) => other is not null && bytes.AsSpan().SequenceEqual(other.Bytes);

        public override bool Equals(object? other) => Equals(other as ContentKey);

        public override int GetHashCode() => hash;

        /// <summary>
        /// Lets Equals reach the other key's array, as a primary constructor's parameter is visible
        /// only within its own instance.
        /// </summary>
        private ReadOnlySpan<byte> Bytes => bytes;

        private static int HashOf(byte[] bytes)
        {
            var hash = new HashCode();
            hash.AddBytes(bytes);
            return hash.ToHashCode();
        }
    }

    /// <summary>A data asset or a whole template, and where it goes.</summary>
    private sealed class Entry(EngineObject root)
    {
        public EngineObject Root => root;

        /// <summary>
        /// Built on first use, in the order of ObjectsOf; EntryOf later adds merged duplicates to
        /// it.
        /// </summary>
        public Dictionary<EngineObject, int> Places =>
            field ??= EntryWriter.ObjectsOf(root).Index().ToDictionary(each => each.Item, each => each.Index);

        public List<Entry>? References { get; set; }

        public string? Home { get; set; }

        /// <summary>
        /// Once true, Claim leaves the home alone: the entry is named, or the resources reach it.
        /// </summary>
        public bool IsFixed { get; set; }

        public int Number { get; set; }
    }
}
