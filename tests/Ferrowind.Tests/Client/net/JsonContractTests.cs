/*
 * Compares the contracts built by two custom JSON resolvers with those of Newtonsoft's own
 * resolver, then compares the JSON that each side writes and reads. For contracts, Reached walks
 * outward from a set of root types and Describe turns each contract into text, so that a
 * difference shows as unequal strings. For the wire, Packets lists the packet types, Filled and
 * Value build a sample of each, and Settings changes nothing but the resolver between the two
 * runs. LibraryWire stands for the library's side of the wire comparison. Separate tests cover how
 * members are accessed and how a raw object is copied out of a reader.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Ferrowind.Tests.Client.Net;

/// <summary>The game's own contracts against those that the library's resolver makes, and the wire against both.</summary>
public sealed class JsonContractTests : EngineTest
{
    /// <summary>
    /// The assemblies whose types are the roots for Universe, each found through one type that it
    /// holds.
    /// </summary>
    private static readonly Assembly[] Own =
    [
        typeof(KRTLogin).Assembly,
        typeof(EngineObject).Assembly,
        typeof(Ferrowind.Server.Account).Assembly,
    ];

    [Fact]
    public void EveryContractIsTheOneTheLibraryWouldMake()
    {
        // Each resolver is paired with the library resolver it must equal: the plain one with the
        // default, the wire one with a default that applies the same member rule.
        foreach (
            var (ours, library) in (ValueTuple<IContractResolver, IContractResolver>[])
                [
                    (LeanContractResolver.Plain, new DefaultContractResolver()),
                    (WireContractResolver.Instance, new LibraryWire()),
                ]
        )
        {
            // The types are gathered through our resolver, but each is described by both. A type
            // that fails to resolve is still compared, because Describe turns the exception into
            // text.
            var differences = Universe(ours)
                .Select(type => (type, ours: Describe(ours, type), library: Describe(library, type)))
                .Where(each => each.ours != each.library)
                .Select(each => $"{each.type}:\n  ours    {each.ours}\n  library {each.library}")
                .ToList();
            Assert.True(differences.Count == 0, string.Join("\n", differences.Take(20)));
        }
    }

    [Fact]
    public void TheWiresRecordsAreAllBuiltWithoutTheLibrarysResolver()
    {
        // LeftToLibrary picks out the types that the wire resolver hands on; one such type
        // reachable from a packet is enough to fail, and the message names it.
        var left = WireTypes().Where(WireContractResolver.Instance.LeftToLibrary).ToList();
        Assert.True(left.Count == 0, string.Join(", ", left));
    }

    [Fact]
    public void EveryPacketIsWrittenAndReadAsWithTheLibrarysContracts()
    {
        var written = 0;
        foreach (var packet in Packets())
        foreach (var direction in (Type[])[typeof(Request), typeof(Response)])
        {
            var sample = Filled(packet, direction);
            // The library's output is the reference. It is compared with our output, then read
            // back through our contracts and written again with the library's, so a mistake in
            // reading shows up as changed text even when writing is right.
            var expected = JsonConvert.SerializeObject(sample, Settings(direction, library));
            Assert.Equal(
                expected,
                JsonConvert.SerializeObject(sample, Settings(direction, WireContractResolver.Instance))
            );
            var read = JsonConvert.DeserializeObject(
                expected,
                packet,
                Settings(direction, WireContractResolver.Instance)
            );
            Assert.Equal(expected, JsonConvert.SerializeObject(read, Settings(direction, library)));
            written += expected.Length;
        }
        // The samples are full: most members hold a value, down to records in lists of records.
        Assert.True(written > 100_000, $"only {written} characters were written");
    }

    [Fact]
    public void AFieldIsReadAndWrittenWithoutCodeMadeForItAndAPropertyAsTheLibraryDoes()
    {
        foreach (var resolver in (DefaultContractResolver[])[LeanContractResolver.Plain, WireContractResolver.Instance])
        {
            var contract = Assert.IsType<JsonObjectContract>(resolver.ResolveContract(typeof(Members)));
            // The provider's type tells how a member is reached: ReflectionValueProvider goes
            // through plain reflection, while DynamicValueProvider generates a method at run time.
            // The three fields must use the first and the property the second.
            Assert.IsType<ReflectionValueProvider>(contract.Properties["count"].ValueProvider);
            Assert.IsType<ReflectionValueProvider>(contract.Properties["fixedAt"].ValueProvider);
            Assert.IsType<ReflectionValueProvider>(contract.Properties["point"].ValueProvider);
            Assert.IsType<DynamicValueProvider>(contract.Properties["Name"].ValueProvider);

            var settings = new JsonSerializerSettings { ContractResolver = resolver };
            var read = JsonConvert.DeserializeObject<Members>(
                """{"count":3,"fixedAt":-7,"point":{"x":1.5,"y":-2},"Name":"north"}""",
                settings
            )!;
            Assert.Equal(
                (3, -7, 1.5f, -2f, "north"),
                (read.Hidden().count, read.Hidden().fixedAt, read.point.x, read.point.y, read.Name)
            );
            // The y that was read as -2 comes back as -2.0, because the library writes
            // floating-point numbers with a decimal part.
            Assert.Equal(
                """{"count":3,"fixedAt":-7,"point":{"x":1.5,"y":-2.0},"Name":"north"}""",
                JsonConvert.SerializeObject(read, settings)
            );
        }
    }

    // A private field, a read-only one that an attribute asks for, a value type's fields and a property.
    private sealed class Members
    {
        [JsonProperty]
        private int count;

        [JsonProperty]
        private readonly int fixedAt;

        public Point point;

        public string? Name { get; set; }

        /// <summary>
        /// An outer class cannot see the private fields of a nested one, so this hands them to the
        /// test.
        /// </summary>
        public (int count, int fixedAt) Hidden() => (count, fixedAt);
    }

    private struct Point
    {
        public float x;
        public float y;
    }

    /// <summary>
    /// One instance serves a whole test, because the resolver caches the contracts it builds and
    /// they would otherwise be rebuilt for each packet.
    /// </summary>
    private readonly LibraryWire library = new();

    [Theory]
    [InlineData("""{"a":1,"b":[1.5,-0.0,1e300,-7],"c":{"d":"\u00e9\n\"<","e":null,"f":true}}""")]
    [InlineData("""{ /* a note */ "a" : [ ] , "b" : { "c" : [ { } ] } }""")]
    [InlineData("""{"big":123456789012345678901234567890,"nan":NaN,"date":"2026-12-31T12:00:00Z"}""")]
    public void AnObjectIsCopiedAsItsTokenTreeWouldWriteIt(string json)
    {
        // The expected text comes from the library's own tree, so whatever the tree does with
        // spacing, comments, huge numbers or NaN, the copy has to do as well. Each side gets a
        // reader of its own, since reading uses it up.
        var tree = JObject.Load(Reader(json)).ToString(Formatting.None);

        var reader = Reader(json);
        Assert.Equal(tree, reader.ObjectText());
        // Nothing may be left to read: the copy has to stop exactly at the object's closing brace.
        Assert.False(reader.Read());
    }

    [Fact]
    public void AnObjectCutShortIsReportedWhereItBreaksOff()
    {
        // The text ends inside an array within two open objects. Comparing messages as well as
        // exception types also checks the place that the message reports.
        const string json = """{"a":{"b":[1,2""";
        var tree = Assert.Throws<JsonReaderException>(() => JObject.Load(Reader(json)));

        var copy = Assert.Throws<JsonReaderException>(() => Reader(json).ObjectText());
        Assert.Equal(tree.Message, copy.Message);
    }

    private static JsonTextReader Reader(string json)
    {
        // Date parsing is off so that a date string stays the text it was and is not reformatted.
        // The first Read puts the reader on the opening brace, where ObjectText is called.
        var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        reader.Read();
        return reader;
    }

    private sealed class LibraryWire : DefaultContractResolver
    {
        /// <summary>
        /// The library builds the property and only the wire's own StateOnly rule is applied on
        /// top, so differences that remain come from how our resolver builds contracts.
        /// </summary>
        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization) =>
            WireContractResolver.StateOnly(base.CreateProperty(member, memberSerialization), member);
    }

    /// <summary>
    /// The direction selects the packet converter, because a request and a response of one packet
    /// may carry different members. Dates are left as text when read.
    /// </summary>
    private static JsonSerializerSettings Settings(Type direction, IContractResolver resolver) =>
        new()
        {
            Converters =
            [
                new KRTPacketBunchJsonConverter(),
                direction == typeof(Request)
                    ? OskelPacketSerializer.RequestPacketConverter
                    : OskelPacketSerializer.ResponsePacketConverter,
            ],
            ContractResolver = resolver,
            DateParseHandling = DateParseHandling.None,
        };

    /// <summary>
    /// Sorted by ordinal name because reflection promises no order; this keeps runs and failure
    /// messages comparable.
    /// </summary>
    private static IEnumerable<Type> Packets() =>
        typeof(KRTLogin)
            .Assembly.GetTypes()
            .Where(type =>
                type.IsSubclassOf(typeof(OskelPacketEventBase))
                && type is { IsAbstract: false, IsGenericType: false }
                && OskelDuplexPacketReflectionInfo.IsDuplex(type)
            )
            .OrderBy(type => type.FullName, StringComparer.Ordinal);

    /// <summary>The types of every member that a packet carries, and of theirs in turn.</summary>
    private static IEnumerable<Type> WireTypes()
    {
        // Members of both directions are joined, so a type used only in a response is reached too.
        // Repeats do no harm, as Reached drops them.
        var roots = Packets()
            .SelectMany(packet =>
                OskelDuplexPacketReflectionInfo
                    .Of<Request>(packet)
                    .Members.Concat(OskelDuplexPacketReflectionInfo.Of<Response>(packet).Members)
            )
            .Select(member => member.Type);
        return Reached(WireContractResolver.Instance, roots);
    }

    /// <summary>Every own class, and every type that their contracts reach.</summary>
    private static IEnumerable<Type> Universe(IContractResolver resolver) =>
        Reached(
            resolver,
            Own.SelectMany(assembly => assembly.GetTypes())
                .Where(type =>
                    !type.ContainsGenericParameters
                    && !type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))
                )
        );

    /// <summary>
    /// Breadth-first walk over contracts. From a root List&lt;A&gt;, with A holding a B, it returns
    /// List&lt;A&gt;, A, B. The seen set ends cycles such as a record that holds its own kind, and
    /// object is dropped because it says nothing about what it holds.
    /// </summary>
    private static List<Type> Reached(IContractResolver resolver, IEnumerable<Type> roots)
    {
        var seen = new HashSet<Type>();
        var order = new List<Type>();
        var next = new Queue<Type>(roots);
        while (next.TryDequeue(out var type))
        {
            if (!seen.Add(type) || type == typeof(object))
                continue;
            order.Add(type);
            JsonContract contract;
            try
            {
                contract = resolver.ResolveContract(type);
            }
            catch (Exception)
            {
                // The type is already in the result, so Describe can still compare its failure;
                // only the walk beyond it stops.
                continue;
            }
            foreach (var inner in Inner(contract))
                next.Enqueue(inner);
        }
        return order;
    }

    /// <summary>
    /// Gives the types one step further in. Ignored properties are skipped because their values are
    /// not written. An untyped dictionary or list has null item types, which become object and are
    /// dropped by Reached; contracts of other kinds, such as strings and numbers, are leaves.
    /// </summary>
    private static IEnumerable<Type> Inner(JsonContract contract) =>
        contract switch
        {
            JsonObjectContract record => record
                .Properties.Where(property => !property.Ignored)
                .Select(property => property.PropertyType!),
            JsonDictionaryContract map =>
            [
                map.DictionaryKeyType ?? typeof(object),
                map.DictionaryValueType ?? typeof(object),
            ],
            JsonArrayContract list => [list.CollectionItemType ?? typeof(object)],
            _ => [],
        };

    /// <summary>
    /// Flattens a contract into one string, so two resolvers agree on a type when the strings are
    /// equal. A failure becomes text with its type and message, so both sides must fail alike.
    /// </summary>
    private static string Describe(IContractResolver resolver, Type type)
    {
        JsonContract contract;
        try
        {
            contract = resolver.ResolveContract(type);
        }
        catch (Exception error)
        {
            return $"throws {error.GetType().Name}: {error.Message}";
        }
        var text = new StringBuilder();
        // Converters are compared by type and creators by presence, because two resolvers hold
        // separate objects and delegates even when they behave the same.
        text.Append(
            $"{contract.GetType().Name} made {contract.CreatedType} reference {contract.IsReference} converter {(contract.Converter ?? contract.InternalConverter)?.GetType()} default creator {contract.DefaultCreator != null} {contract.DefaultCreatorNonPublic} callbacks {contract.OnSerializingCallbacks.Count}{contract.OnSerializedCallbacks.Count}{contract.OnDeserializingCallbacks.Count}{contract.OnDeserializedCallbacks.Count}{contract.OnErrorCallbacks.Count}"
        );
        if (contract is JsonContainerContract container)
            text.Append(
                $" items {container.ItemConverter?.GetType()} {container.ItemIsReference} {container.ItemReferenceLoopHandling} {container.ItemTypeNameHandling}"
            );
        switch (contract)
        {
            case JsonObjectContract record:
                // Name resolvers cannot be compared directly, so each is given the sample "Name"
                // and its answer goes into the text.
                text.Append(
                    $" members {record.MemberSerialization} {record.ItemRequired} {record.ItemNullValueHandling} {record.MissingMemberHandling} extension {record.ExtensionDataGetter != null} {record.ExtensionDataSetter != null} {record.ExtensionDataNameResolver?.Invoke("Name")}"
                );
                text.Append(
                    $" creator {record.OverrideCreator != null || record.CreatorParameters.Count > 0} ({string.Join(",", record.CreatorParameters.Select(Describe))})"
                );
                // Properties are listed in contract order, so the same members in another order
                // count as a difference; that order is also the order in which they are written.
                foreach (var property in record.Properties)
                    text.Append($"\n    {Describe(property)}");
                break;
            case JsonDictionaryContract map:
                text.Append(
                    $" keys {map.DictionaryKeyType} {map.DictionaryKeyResolver?.Invoke("Name")} values {map.DictionaryValueType} creator {map.HasParameterizedCreator} {map.OverrideCreator != null}"
                );
                break;
            case JsonArrayContract list:
                text.Append(
                    $" items {list.CollectionItemType} {list.IsMultidimensionalArray} creator {list.HasParameterizedCreator} {list.OverrideCreator != null}"
                );
                break;
        }
        return text.ToString();
    }

    /// <summary>
    /// Only the presence of a value provider is noted, not its kind, which has a test of its own.
    /// </summary>
    private static string Describe(JsonProperty property) =>
        $"{property.PropertyName} {property.UnderlyingName} {property.PropertyType} {property.DeclaringType} ignored {property.Ignored} {property.Readable}{property.Writable} {property.Required} {property.Order} {property.NullValueHandling} {property.DefaultValueHandling} {property.DefaultValue} {property.ObjectCreationHandling} {property.TypeNameHandling} {property.IsReference} {property.HasMemberAttribute} should {property.ShouldSerialize != null} {property.GetIsSpecified != null} {property.SetIsSpecified != null} converters {property.Converter?.GetType()} {property.ItemConverter?.GetType()} provider {property.ValueProvider != null}";

    // A sample of each packet: every member that travels in the direction given, filled to a few levels deep.
    private object Filled(Type packet, Type direction)
    {
        var sample = Activator.CreateInstance(packet)!;
        var members =
            direction == typeof(Request)
                ? OskelDuplexPacketReflectionInfo.Of<Request>(packet)
                : OskelDuplexPacketReflectionInfo.Of<Response>(packet);
        // One counter runs through the whole sample, so values differ from member to member yet
        // come out the same for the same order of members.
        var count = 0;
        foreach (var member in members.Members)
            if (Value(member.Type, 0, ref count) is { } value)
                member.SetValue(sample, value);
        return sample;
    }

    /// <summary>
    /// Makes a sample value for a type, or null where none can be made, and calls itself for items
    /// and members. The count goes up on each call: at 7 a string is "text 7", a bool false, an int
    /// 7 and a float 7.25.
    /// </summary>
    private object? Value(Type type, int depth, ref int count)
    {
        count++;
        // A nullable type is filled as its underlying type, since a boxed value can be assigned to
        // either.
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain == typeof(string))
            return $"text {count}";
        if (plain == typeof(bool))
            return count % 2 == 0;
        if (plain.IsEnum)
            return Enum.GetValues(plain) is { Length: > 0 } values ? values.GetValue(count % values.Length) : null;
        // Whole numbers stay within 0 to 99, which fits even the one-byte types: a count of 107
        // gives 7.
        if (plain.IsPrimitive || plain == typeof(decimal))
            return Convert.ChangeType(
                plain == typeof(float) || plain == typeof(double) ? count + 0.25 : count % 100,
                plain
            );
        if (plain == typeof(DateTime))
            return new DateTime(2026, 12, 31, 12, 0, count % 60, DateTimeKind.Utc);
        // Containers and records are built at depths 0 to 3 and are null below that, which ends
        // recursive types. Simple values were returned above, so they are filled at any depth.
        // Abstract generic types pass, because interfaces such as IList<T> are handled below.
        if (depth > 3 || plain == typeof(object) || plain.IsAbstract && !plain.IsGenericType)
            return null;
        if (plain.IsArray)
        {
            var items = Array.CreateInstance(plain.GetElementType()!, 2);
            for (var i = 0; i < items.Length; i++)
                items.SetValue(Value(plain.GetElementType()!, depth + 1, ref count), i);
            return items;
        }
        if (
            plain.IsGenericType
            && plain.GetGenericArguments() is [var item]
            && typeof(IEnumerable).IsAssignableFrom(plain)
        )
        {
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(item))!;
            for (var i = 0; i < 2; i++)
                list.Add(Value(item, depth + 1, ref count));
            // A List<T> fits list types and most of their interfaces directly; another collection,
            // such as HashSet<T>, is constructed from it.
            return plain.IsAssignableFrom(list.GetType()) ? list : Activator.CreateInstance(plain, list);
        }
        if (
            plain.IsGenericType
            && plain.GetGenericArguments() is [var key, var entry]
            && typeof(IEnumerable).IsAssignableFrom(plain)
        )
        {
            var map = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(key, entry))!;
            // Three entries are tried, but there may be fewer: a null key is skipped, and a
            // repeated one, as a small enum can give, overwrites the earlier entry.
            for (var i = 0; i < 3; i++)
                if (Value(key, depth + 1, ref count) is { } name)
                    map[name] = Value(entry, depth + 1, ref count);
            return map;
        }
        // Only types from assemblies named Ferrowind.* are filled as records; other types left at
        // this point give null.
        if (plain.Assembly.GetName().Name?.StartsWith("Ferrowind.", StringComparison.Ordinal) != true)
            return null;
        object record;
        try
        {
            // Non-public constructors are accepted too, but one without parameters must exist, or
            // the record is left null.
            record = Activator.CreateInstance(plain, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            return null;
        }
        if (WireContractResolver.Instance.ResolveContract(plain) is not JsonObjectContract contract)
            return null;
        foreach (var property in contract.Properties)
        {
            if (property.Ignored || !property.Writable || property.ValueProvider == null)
                continue;
            // The provider wraps a setter's failure in JsonSerializationException. Such a member
            // keeps its default and the rest of the record is still filled.
            try
            {
                property.ValueProvider.SetValue(record, Value(property.PropertyType!, depth + 1, ref count));
            }
            catch (JsonSerializationException) { }
        }
        // A record whose computed members look up content by the ids it was given is left out, with what it logged.
        try
        {
            JsonConvert.SerializeObject(record, new JsonSerializerSettings { ContractResolver = library });
        }
        catch (JsonSerializationException)
        {
            Messages.Clear();
            return null;
        }
        return record;
    }
}
