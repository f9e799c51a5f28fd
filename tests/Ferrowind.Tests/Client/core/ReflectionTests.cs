/*
 * Pins down the reflection helpers: enum parsing and masks, type and enum references that survive
 * storage, objects built from JSON, method lookup, deep copies and component duplication. Each
 * test stands alone and compares results with small private types declared here. StoredCopier
 * stands for a trip through storage, and Messages, from the base class, collects the log output.
 */
using Newtonsoft.Json;
using OskelReflection;

namespace Ferrowind.Tests.Client.Core;

public sealed class ReflectionTests : EngineTest
{
    private enum Grade
    {
        Unknown = -1,
        Low = 1,
        Middle = 2,
        High = 3,
    }

    [Fact]
    public void EnumerationsAreParsedCountedAndMasked()
    {
        // Without the ignore-case flag "high" doesn't match, and like the empty text it yields 0,
        // which no Grade member has.
        Assert.Equal(
            (Grade.High, 0, 0),
            ("high".ToEnum<Grade>(true), (int)"high".ToEnum<Grade>(), (int)"".ToEnum<Grade>())
        );
        // Enum values sort by their unsigned bits, so -1 comes last: Low 0, Middle 1, High 2,
        // Unknown 3. The undefined 9 gives -1.
        Assert.Equal((3, -1, Grade.Middle), (Grade.Unknown.Index(), ((Grade)9).Index(), 1.IndexToEnum<Grade>()));
        Assert.Equal(
            "Could not convert indext '4' to Enum type 'Grade'.",
            Assert.Throws<ArgumentException>(() => 4.IndexToEnum<Grade>()).Message
        );

        var tags = LogTag.Action.Add(LogTag.System | LogTag.Guide).Remove(LogTag.Guide);
        Assert.Equal([1, 4], tags.IndicesValue());
        Assert.Equal((false, true), (tags.Has(LogTag.Action | LogTag.PVP), tags.HasAny(LogTag.Action | LogTag.PVP)));
        // 66 is 64 + 2; bits that no member defines are dropped, which leaves PVP.
        Assert.Equal(LogTag.PVP, OskelEnumExtensions.VadlidateMask(typeof(LogTag), (LogTag)66));
    }

    [Fact]
    public void ReferencesSurviveStorageAndJson()
    {
        OskelTypeRef type = typeof(OskelMinMaxCount);
        var json = JsonConvert.SerializeObject(type);

        Assert.Equal("""{"_classRef":"OskelUtil.OskelMinMaxCount, Ferrowind.Client"}""", json);
        // Equality goes by the type referred to, so a name without its assembly matches too.
        Assert.All(
            [
                JsonConvert.DeserializeObject<OskelTypeRef>(json),
                StoredCopier.Clone(type),
                new("OskelUtil.OskelMinMaxCount"),
            ],
            copy => Assert.Equal(type, copy)
        );
        Assert.Equal(
            LogTag.Action | LogTag.Guide,
            StoredCopier.Clone(new OskelEnumRef(LogTag.Action | LogTag.Guide)).enumData
        );
        Assert.Throws<ArgumentException>("value", () => new OskelTypeRef(typeof(Vector3)));
    }

    [Fact]
    public void AReferenceToWhatIsGoneWarnsAndHoldsNothing()
    {
        // Both names are overwritten after construction, so the stored copy has to resolve them
        // and fails; each failure logs one message.
        var type = StoredCopier.Clone(new OskelTypeRef { _classRef = "Gone, Nowhere" });
        var member = StoredCopier.Clone(new OskelEnumRef(LogTag.Guide) { _enumDataRef = "Gone" });

        Assert.Equal(("(None)", "(None)"), (type.ToString(), member.ToString()));
        Assert.Equal(2, Messages.Count(message => message.Text.Contains("was referenced but")));
    }

    [Fact]
    public void AJsonObjectIsBuiltOnceAndOnlyAsItsDeclaredKind()
    {
        var cache = new KRTObjectJsonDataCache<Link> { type = typeof(NamedLink) };
        // A type without JSON builds nothing.
        Assert.Null(cache.cacheInstance);

        cache.json = """{"name":"x"}""";
        var built = Assert.IsType<NamedLink>(cache.cacheInstance);
        Assert.Equal("x", built.name);
        Assert.Same(built, cache.cacheInstance);
        // A forced Init discards the cached object and builds anew.
        cache.Init(true);
        Assert.NotSame(built, cache.cacheInstance);

        // FileInfo is no Link, so building it must fail, not hand back a foreign object.
        cache.type = typeof(FileInfo);
        Assert.Throws<InvalidCastException>(() => cache.Init(true));
    }

    [Fact]
    public void MethodsAreFoundWithAWildcardForGenericParameters()
    {
        // T is a marker that matches a method's own generic parameter; a concrete IList<int>
        // doesn't match the open IList<T>.
        Assert.NotNull(typeof(OskelListExtensions).GetMethodEx("Shuffle", typeof(IList<OskelReflectionExtension.T>)));
        Assert.Null(typeof(OskelListExtensions).GetMethodEx("Shuffle", typeof(IList<int>)));
        // Reflection on an interface omits inherited members, so the lookup has to search its base
        // interfaces to reach Add.
        Assert.Equal(typeof(ICollection<int>), typeof(IList<int>).GetMethodEx("Add", typeof(int))?.DeclaringType);
        Assert.True(typeof(KRTCoroutineHelper).IsAssignableToGenericType(typeof(OskelSceneSingleton<>)));
    }

    [Fact]
    public void DeepCopiesShareNothingWithTheirSource()
    {
        var source = new Link { next = new NamedLink { name = "x" } };
        var tree = OskelReflectionUtils.DeepCopy(source)!;
        // The loop is closed after the first copy is taken: tree must not see it, while ring must
        // reproduce it within itself.
        source.next.next = source;
        var ring = OskelGameUtils.DeepCopy(source);

        Assert.All([tree, ring], copy => Assert.Equal("x", Assert.IsType<NamedLink>(copy.next).name));
        Assert.Null(tree.next!.next);
        Assert.Same(ring, ring.next!.next);
        Assert.Throws<ArgumentException>("source", () => OskelGameUtils.DeepCopy(new OskelMinMaxCount()));
    }

    [Fact]
    public void ADuplicatedComponentStaysOnItsOwnObject()
    {
        var (source, other) = (Spawn<BoxCollider>(), new SceneObject("other"));
        source.Size = Vector3.Up;

        // The target comes first, the source second; values are copied but the owner isn't.
        var copy = (BoxCollider)OskelReflectionUtils.DuplicateComponent(other, source);

        Assert.Equal((Vector3.Up, "other"), (copy.Size, copy.SceneObject.Name));
    }

    [Serializable]
    private class Link
    {
        public Link? next;
    }

    [Serializable]
    private sealed class NamedLink : Link
    {
        public string name = "";
    }
}
