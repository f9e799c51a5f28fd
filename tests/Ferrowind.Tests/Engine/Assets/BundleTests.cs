/*
 * Round-trips object graphs through BundleWriter and Bundle, and checks what the reader refuses.
 * Most tests build assets in memory, write them to PackagedFolder or keep the built bytes, then
 * open and load them by name and compare. Describe turns a graph into text, so that two graphs can
 * be compared by value; Same and NotSame check identity. Edited forges a bundle by swapping text
 * of equal length and renewing the checksum, which gets the change past the checksum to the code
 * that reads names. OpenBytes puts its bytes under the one file name that the error messages are
 * searched for.
 */
using System.Buffers.Binary;
using System.Text;
using CsCheck;

namespace Ferrowind.Tests;

public sealed class BundleTests : EngineTest
{
    /// <summary>
    /// Children are cut to none from depth 3 on, so the recursion ends. The highest character is
    /// U+D7FF, just below the surrogates, so no string holds half a pair. The low two bits of the
    /// number choose both Day and the kind of value in Anything: 6 &amp; 3 is 2, giving Tuesday and
    /// the float array.
    /// </summary>
    private static readonly Gen<Entry> Entries = Gen.Recursive<Entry>(
        (depth, entries) =>
            Gen.Select(
                Gen.Bool,
                Gen.String[Gen.Char[' ', '\ud7ff'], 0, 8].Null(),
                Gen.Long,
                Gen.Float.Array[0, 3],
                entries.List[0, depth < 3 ? 3 : 0],
                (special, text, number, floats, children) =>
                {
                    var entry = special
                        ? new SpecialEntry
                        {
                            Day = (DayOfWeek)(number & 3),
                            Pair = ((byte)number, number),
                            Maybe = text?.Length,
                        }
                        : new Entry();
                    (entry.Text, entry.Floats, entry.Children) = (text, floats, children);
                    // Each arm gives another runtime type behind the object field. The last one
                    // reuses the first child, so that one object is reached by two fields, or
                    // gives null when there are no children.
                    entry.Anything = (number & 3) switch
                    {
                        0 => number,
                        1 => text,
                        2 => floats,
                        _ => children.FirstOrDefault(),
                    };
                    return entry;
                }
            )
    );

    [Fact]
    public void GeneratedGraphsSurviveWritingAndCopying()
    {
        // Each round needs a bundle name of its own, as the earlier bundles are left open.
        // Arguments are evaluated from left to right, so Add and Write see the same number before
        // it goes up.
        var serial = 0;
        // One thread, and so the test's own: the engine's bundles are not for others.
        foreach (var entries in Entries.Array[1, 4].Array[100].Single())
        {
            var assets = entries.Select((entry, i) => new Sheet { Name = $"sheet {i}", Root = entry }).ToArray();
            // The links form a ring, and a lone sheet links to itself, since (0 + 1) % 1 is 0.
            // Only the first sheet is added by name below, so the writer has to find the others
            // through Link and cope with the cycle.
            foreach (var (i, asset) in assets.Index())
                asset.Root.Link = assets[(i + 1) % assets.Length];

            // Stored as "First" and asked for as "FIRST": names are matched without regard to
            // case.
            var loaded = Write(new BundleWriter().Add($"b{serial}", "First", assets[0]), $"b{serial++}")
                .Load<Sheet>("FIRST")!;

            Assert.Equal(Describe(assets[0].Root), Describe(EngineObject.Instantiate(loaded).Root));
            // Walks the loaded ring beside the authored one. Ending on the very object it began
            // with shows that the cycle was closed rather than unrolled into a second copy.
            var at = loaded;
            foreach (var asset in assets)
            {
                Assert.Equal(Describe(asset.Root), Describe(at.Root));
                at = (Sheet)at.Root.Link!;
            }
            Assert.Same(loaded, at);
        }
    }

    [Fact]
    public void WhatSeveralBundlesReachIsStoredAndLoadedOnce()
    {
        // Two bundles reach the common sheet and neither names it, so it goes into the shared
        // bundle. The other sheet is named in the Resources bundle, which is why "two" lists the
        // shared bundle as its only dependency.
        var (common, builtIn) = (new Sheet(), new Sheet());
        var writer = new BundleWriter()
            .Add("one", "page", Page(common))
            .Add("two", "page", Page(common))
            .Add("two", "other", Page(builtIn))
            .Add(Resources.BundleName, "Sheets/Base", builtIn);
        var manifest = BundleWriter.ManifestOf(writer.WriteTo(PackagedFolder));
        Assert.Equal([BundleWriter.SharedBundle], manifest.AllDependencies("two"));

        // Opening a bundle does not need its dependencies; loading something that reaches into one
        // does.
        var (one, two) = (Open("one"), Open("two"));
        Assert.Contains(
            "\"shared\" is not open",
            Assert.Throws<BundleException>(() => one.Load<Holder>("page")).Message
        );
        var shared = Open(BundleWriter.SharedBundle);
        // The page is loaded while the shared bundle is open, then both are closed and the shared
        // one is opened anew. The sheet loaded through "two" must still be the same object, so
        // what is loaded outlives the bundle it came from. Bundle "two" was opened before its file
        // went, and loads all the same.
        var first = one.Load<Holder>("page")!;
        one.Close();
        shared.Close();
        File.Delete(Path.Combine(PackagedFolder, "two"));
        Open(BundleWriter.SharedBundle);

        Assert.Same(first.Asset, two.Load<Holder>("page")!.Asset);
        Assert.Same(Resources.Load<Sheet>("sheets/base"), two.Load<Holder>("other")!.Asset);
        // A name that exists but holds another type gives null, not an exception.
        Assert.Null(Resources.Load<SceneObject>("sheets/base"));
        Assert.True(first.SceneObject.IsTemplate);
        Assert.Equal(new Vector3(1f, 2f, 3f), EngineObject.Instantiate(first).Child!.Position);
    }

    /// <summary>A ground built afresh for each scene fought on it: what comes out the same is stored and loaded once.</summary>
    [Fact]
    public void IdenticalUnnamedAssetsAreStoredOnceAndNamedOrDifferentOnesApart()
    {
        var writer = new BundleWriter()
            .Add("grounds", "mesa", Ground(1f))
            .Add("grounds", "tutorial", Ground(1f))
            .Add("grounds", "ridge", Ground(2f))
            .Add("grounds", "sheets/first", new Sheet())
            .Add("grounds", "sheets/second", new Sheet());
        // The size with a single ground is the yardstick. Mesa and tutorial can share a mesh and
        // ridge needs its own, so the total may reach twice that size plus 12 bytes, three floats,
        // for each vertex.
        var once = new BundleWriter().Add("grounds", "mesa", Ground(1f)).Build().Single().Bytes.Length;
        var rock = Ground(1f).GetComponent<MeshRenderer>()!.Mesh!;
        var bytes = writer.Build().Single().Bytes.Length;
        Assert.InRange(bytes, once, 2 * once + rock.VertexCount * 12);

        var grounds = Write(writer, "grounds");
        var (mesa, tutorial, ridge) = (MeshOf("mesa"), MeshOf("tutorial"), MeshOf("ridge"));
        Assert.Same(mesa, tutorial);
        Assert.NotSame(mesa, ridge);
        Assert.Equal(rock.Positions, mesa.Positions);
        Assert.Equal(rock.Positions.Select(point => point * 2f), ridge.Positions);
        // These two sheets are equal in content, but each was added under its own name, and that
        // keeps them apart.
        Assert.NotSame(grounds.Load<Sheet>("sheets/first"), grounds.Load<Sheet>("sheets/second"));

        Mesh MeshOf(string name) => grounds.Load<SceneObject>(name)!.GetComponent<MeshRenderer>()!.Mesh!;
    }

    /// <summary>
    /// Scales a copy of the sphere, since the primitive itself is shared with other users. The mesh
    /// is called "rock" but is never added to a bundle by name, so it counts as unnamed to the
    /// writer.
    /// </summary>
    private static SceneObject Ground(float size)
    {
        var rock = EngineObject.Instantiate(Primitives.Sphere);
        rock.Name = "rock";
        rock.Positions = [.. rock.Positions.Select(point => point * size)];
        var ground = new SceneObject("ground");
        ground.AddComponent(new MeshRenderer { Mesh = rock });
        return ground;
    }

    /// <summary>A mesh read from a bundle stays with its loaded asset; what is made from it for use must go again.</summary>
    [Fact]
    public void MeshesReadFromABundleAreCountedApartFromThoseMadeForUse()
    {
        var model = new SceneObject("model");
        model.AddComponent(new MeshRenderer { Mesh = EngineObject.Instantiate(Primitives.Sphere) });
        new BundleWriter().Add("models", "model", model).WriteTo(PackagedFolder);
        // The authored mesh is still alive here, so the counts are compared with this reading and
        // not with zero.
        var (live, loaded) = (Graphics.Stats.LiveMeshes, Graphics.Stats.LoadedMeshes);

        var template = Open("models").Load<SceneObject>("model")!;
        Assert.Equal((live + 1, loaded + 1), (Graphics.Stats.LiveMeshes, Graphics.Stats.LoadedMeshes));
        var copy = EngineObject.Instantiate(template.GetComponent<MeshRenderer>()!.Mesh!);
        // Copying the whole object adds no mesh: the live count goes up by one for the mesh copied
        // directly above and by none for this, so the new object shares the template's mesh.
        EngineObject.Instantiate(template);
        Assert.Equal((live + 2, loaded + 1), (Graphics.Stats.LiveMeshes, Graphics.Stats.LoadedMeshes));
        EngineObject.DestroyImmediate(copy);
        Assert.Equal((live + 1, loaded + 1), (Graphics.Stats.LiveMeshes, Graphics.Stats.LoadedMeshes));
    }

    /// <summary>
    /// A bundle large enough to be mapped rather than copied reads as it was when it opened, though its file is then
    /// replaced and deleted, before and after a load has given its pages back; and one byte garbled is refused.
    /// </summary>
    [Fact]
    public void ALargeBundleReadsAsItWasOpenedThoughItsFileIsReplaced()
    {
        // Each seed gives other pixels, so a read that strayed into the replacement file, made
        // from seeds 3 and 4, would show in the comparison.
        var (first, second) = (Noise(1), Noise(2));
        string path = Path.Combine(PackagedFolder, "large");
        byte[] Written(Texture a, Texture b) =>
            new BundleWriter().Add("large", "first", a).Add("large", "second", b).Build().Single().Bytes;
        var bytes = Written(first, second);
        // Makes sure that the bundle is above 262,144 bytes, so that this test does not slip into
        // the case of a small file.
        Assert.True(bytes.Length > 256 << 10);
        File.WriteAllBytes(path, bytes);
        var large = Open("large");

        // The new content is written beside the file and moved over it, so the opened file is
        // replaced as a whole and not overwritten in place.
        File.WriteAllBytes(path + ".new", Written(Noise(3), Noise(4)));
        File.Move(path + ".new", path, overwrite: true);
        Assert.Equal(first.Pixels.ToArray(), large.Load<Texture>("first")!.Pixels.ToArray());
        File.Delete(path);
        Assert.Equal(second.Pixels.ToArray(), large.Load<Texture>("second")!.Pixels.ToArray());

        // Flips one bit far from the header, 1000 bytes before the end, so the check has to cover
        // the body of a large file too.
        bytes[^1000] ^= 0x10;
        Assert.Contains("bad.bundle", Assert.Throws<BundleException>(() => OpenBytes(bytes)).Message);
    }

    private static Texture Noise(int seed)
    {
        var texture = new Texture(200, 200);
        new Random(seed).NextBytes(texture.Pixels);
        return texture;
    }

    [Fact]
    public void EveryCutAndEveryGarbledByteIsRefusedByFileName()
    {
        var bytes = new BundleWriter().Add("b", "page", Page(new())).Build().Single().Bytes;
        // At i = 0 the cut file is empty, and at the last index it lacks a single byte. The
        // garbled copy is made afresh each time, so exactly one bit differs from the good bytes,
        // be it in the header, the checksum or the body.
        for (var i = 0; i < bytes.Length; i++)
        {
            byte[] garbled = [.. bytes];
            garbled[i] ^= 0x10;
            Assert.Contains("bad.bundle", Assert.Throws<BundleException>(() => OpenBytes(bytes[..i])).Message);
            Assert.Contains("bad.bundle", Assert.Throws<BundleException>(() => OpenBytes(garbled)).Message);
        }
    }

    [Fact]
    public void AForeignTypeNameIsRefusedAndTheOtherAssetsStillLoad()
    {
        var writer = new BundleWriter()
            .Add("b", "good", new Sheet())
            .Add("b", "bad", new Sheet { Root = { Anything = new SpecialEntry() } });
        // The replacement has to be as long as the name it replaces.
        // "Ferrowind.Tests.BundleTests+SpecialEntry" has 40 characters and the foreign name 34, so
        // six spaces are added.
        var name = typeof(SpecialEntry).ToString();
        var bundle = OpenBytes(Edited(writer, name, "System.Diagnostics.Process, System".PadRight(name.Length)));

        // The bundle itself opened without complaint. The type name is judged when an asset that
        // uses it is loaded, which leaves "good" loadable.
        var error = Assert.Throws<BundleException>(() => bundle.Load<Sheet>("bad"));
        Assert.Contains("bad.bundle", error.Message);
        Assert.Contains("System.Diagnostics.Process", error.Message);
        Assert.NotNull(bundle.Load<Sheet>("good"));
        // A list is a storable type, as Entry shows, but its type argument is judged as well.
        Assert.Null(StoredTypes.Resolve("System.Collections.Generic.List`1[System.IO.FileInfo]"));
    }

    [Fact]
    public void AnOmittedFieldKeepsItsInitialiserAndAnUnknownOneIsSkipped()
    {
        var sheet = new Sheet
        {
            Root = new() { Children = [new(), new() { Anything = 4 }], Text = "after" },
        };
        // Both names have eight letters, so nothing else in the bundle moves. The stored children
        // now belong to a field that Entry lacks. The reader has to step over exactly their bytes,
        // nested value included, or Text, which is declared after them, would not come out as
        // "after".
        var loaded = OpenBytes(Edited(new BundleWriter().Add("b", "sheet", sheet), "Children", "Kindling"))
            .Load<Sheet>("sheet")!;

        Assert.Empty(loaded.Root.Children);
        Assert.Equal("after", loaded.Root.Text);
    }

    [Fact]
    public void BundlesThatWroteATypeAlikeShareItsLayoutAndOneThatWroteItOtherwiseKeepsItsOwn()
    {
        new BundleWriter()
            .Add("one", "sheet", new Sheet { Root = { Text = "one" } })
            .Add("two", "sheet", new Sheet { Root = { Text = "two" } })
            .WriteTo(PackagedFolder);
        // Renames a field of Sheet, so the type keeps its name but is described otherwise in this
        // bundle.
        var renamed = Edited(new BundleWriter().Add("b", "sheet", new Sheet { Root = { Text = "b" } }), "Root", "Rook");
        File.WriteAllBytes(Path.Combine(PackagedFolder, "bad.bundle"), renamed);

        // Goes below Bundle to the file reader, since the layout a file uses for a type is not
        // visible in a loaded asset.
        var layouts = new[] { "one", "two", "bad.bundle" }
            .Select(name => BundleFile.Read(Path.Combine(PackagedFolder, name)))
            .Select(file => file.Layout(file.Named("sheet").Single().Type))
            .ToList();
        Assert.Same(layouts[0], layouts[1]);
        Assert.NotSame(layouts[0], layouts[2]);
        Assert.Equal(["one", "two"], new[] { "one", "two" }.Select(name => Open(name).Load<Sheet>("sheet")!.Root.Text));
        // The stored root sits under an unknown name and is skipped, so Sheet's own initialiser
        // supplies an Entry with its initial text instead of "b".
        Assert.Equal("initial", Open("bad.bundle").Load<Sheet>("sheet")!.Root.Text);
    }

    [Fact]
    public void WhatCannotBeStoredIsNamedWithItsField()
    {
        var writer = new BundleWriter().Add(
            "b",
            "sheet",
            new Sheet { Name = "odd", Root = { Anything = new StringBuilder() } }
        );
        // The message gives the asset's name and then the path from its type down to the field.
        // Build itself throws, so nothing has to be written first.
        Assert.Contains("\"odd\", Sheet.Root.Anything", Assert.Throws<BundleException>(writer.Build).Message);
    }

    /// <summary>
    /// The runtime type is part of the text, so a long 5 reads "Int64:5" and cannot pass for an
    /// int; null reads ":". Arrays and lists both take the IList arm. Link is printed and not
    /// followed, otherwise a ring of sheets would recurse without end.
    /// </summary>
    private static string Describe(object? value) =>
        value switch
        {
            Entry entry =>
                $"{{{Describe(entry.Children)} {entry.Text ?? "none"} {Describe(entry.Floats)} {Describe(entry.Anything)} {entry.Link} "
                    + (entry is SpecialEntry special ? $"{special.Day} {special.Pair} {special.Maybe}}}" : "}"),
            IList list => $"[{string.Join(',', list.Cast<object>().Select(Describe))}]",
            _ => $"{value?.GetType().Name}:{value}",
        };

    private static Holder Page(Sheet asset)
    {
        // Holds until the method returns, so the page and its child are both made as templates;
        // the test on shared bundles checks IsTemplate after loading.
        using var authoring = Templates.Author();
        var page = new SceneObject("page").AddComponent(
            new Holder { Asset = asset, Child = new SceneObject("child").Transform }
        );
        page.Child!.SetParent(page.Transform);
        page.Child.LocalPosition = new(1f, 2f, 3f);
        return page;
    }

    /// <summary>The bundle with a text replaced by one as long, and a checksum to match.</summary>
    private static byte[] Edited(BundleWriter writer, string from, string to)
    {
        // Latin-1 maps each byte to the character of the same number and back, so binary data
        // comes through unharmed. Every occurrence is replaced, and both texts must be equally
        // long, or the positions and lengths in the file would no longer hold.
        var bytes = Encoding.Latin1.GetBytes(
            Encoding.Latin1.GetString(writer.Build().Single().Bytes).Replace(from, to)
        );
        // The checksum sits at offset 4 and covers everything after the header. Left as it was,
        // the edited bundle would be refused as garbled before the edit could be tested.
        BinaryPrimitives.WriteUInt32LittleEndian(
            bytes.AsSpan(4),
            BundleFormat.Checksum(bytes.AsSpan(BundleFormat.HeaderLength))
        );
        return bytes;
    }

    private Bundle Write(BundleWriter writer, string name)
    {
        writer.WriteTo(PackagedFolder);
        return Open(name);
    }

    private Bundle Open(string name) => Bundle.Open(Path.Combine(PackagedFolder, name));

    private Bundle OpenBytes(byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(PackagedFolder, "bad.bundle"), bytes);
        return Open("bad.bundle");
    }

    private sealed class Sheet : DataAsset
    {
        public Entry Root = new();
    }

    private sealed class Holder : Component
    {
        public Sheet? Asset;
        public Transform? Child;
    }

    private class Entry
    {
        public List<Entry> Children = [];
        /// <summary>
        /// Differs from null and from the texts the tests store, so a field left at its initialiser
        /// can be told from one that was read.
        /// </summary>
        public string? Text = "initial";
        public float[] Floats = [];
        public object? Anything;
        public EngineObject? Link;
    }

    /// <summary>
    /// Sits in fields declared as Entry or object, so the writer has to record the runtime type to
    /// bring these extra fields back.
    /// </summary>
    private sealed class SpecialEntry : Entry
    {
        /// <summary>
        /// The field is not public, and the attribute marks it for storing; Describe prints it, so
        /// losing it would fail the comparison.
        /// </summary>
        [Stored]
        internal DayOfWeek Day;

        public (byte, long) Pair;
        public int? Maybe;
    }
}
