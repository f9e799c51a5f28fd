/*
 * Holds small helpers for plain values: colours, vector blends, layer masks, lists and copies of
 * objects. Most stand alone, but the colour packing and the vector blends share one mapping from
 * -1..1 to 0..1. The deep copy writes an object to memory as XML and reads it back, with one
 * resolver instance remembering during the writing which types the reading will need.
 */
using System.Diagnostics.CodeAnalysis;
using System.IO;
using System.Runtime.Serialization;
using System.Xml;

namespace OskelUtil;

public static partial class OskelGameUtils
{
    /// <summary>Maps each channel from -1..1 to 0..1, to store a direction in a colour.</summary>
    public static Color PackColor(Color color) => new(Pack(color.R), Pack(color.G), Pack(color.B), Pack(color.A));

    /// <summary>
    /// Undoes PackColor channel by channel: a stored 0.5 comes back as 0, and 0.25 as -0.5.
    /// </summary>
    public static Color UnpackColor(Color color) =>
        new(Unpack(color.R), Unpack(color.G), Unpack(color.B), Unpack(color.A));

    /// <param name="h">The hue, in degrees below 360.</param>
    public static Color HSVToRGB(float h, float s, float v)
    {
        // The colour wheel is cut into six sectors of 60 degrees. Hue 90 gives sector 1.5, so with
        // full saturation and value the second channel is 1 - |1.5 - 1| = 0.5 and the result is
        // (0.5, 1, 0).
        var sector = h / 60f;
        var chroma = s * v;
        var second = chroma * (1f - MathF.Abs(sector % 2f - 1f));
        // The arms are tried in order, so each needs only its upper bound. A hue of 360 reaches
        // the last arm and leaves nothing but the grey part, so wrap it to 0 first.
        var (r, g, b) = sector switch
        {
            < 1f => (chroma, second, 0f),
            < 2f => (second, chroma, 0f),
            < 3f => (0f, chroma, second),
            < 4f => (0f, second, chroma),
            < 5f => (second, 0f, chroma),
            < 6f => (chroma, 0f, second),
            _ => (0f, 0f, 0f),
        };
        // Added to all three channels, this raises the strongest one from chroma to exactly v.
        var grey = v - chroma;
        return new(r + grey, g + grey, b + grey, 1f);
    }

    /// <summary>Blends each component by its own factor, which runs from -1 to 1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, Vector3 t) =>
        new(Scalar.Lerp(a.X, b.X, Pack(t.X)), Scalar.Lerp(a.Y, b.Y, Pack(t.Y)), Scalar.Lerp(a.Z, b.Z, Pack(t.Z)));

    /// <summary>Blends by a factor that runs from -1 to 1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Lerp(a, b, new Vector3(t));

    /// <summary>Layer 31 is never in a mask.</summary>
    public static bool IsInLayer(int mask, int layer) => (mask & (1 << layer)) > 0;

    /// <summary>
    /// The teens are tested first, on the last two digits: 12 and 112 take "th", while 22 falls
    /// through to its last digit and takes "nd".
    /// </summary>
    public static string Ordinal(this int number) =>
        number
        + (number % 100, number % 10) switch
        {
            (>= 11 and <= 13, _) => "th",
            (_, 1) => "st",
            (_, 2) => "nd",
            (_, 3) => "rd",
            _ => "th",
        };

    /// <summary>
    /// Returns whether the value was added, which lets AddUniqueRange use it as the predicate it
    /// counts by. A value repeated within the added range counts once, since the first is in the
    /// list before the second is tested.
    /// </summary>
    public static bool AddUnique<T>(this IList<T> list, T value)
    {
        if (list.Contains(value))
            return false;
        list.Add(value);
        return true;
    }

    /// <summary>Returns how many were added.</summary>
    public static int AddUniqueRange<T>(this IList<T> list, IEnumerable<T> enumerable) =>
        enumerable.Count(list.AddUnique);

    /// <summary>Replaces the first match, if there is one.</summary>
    public static void Replace<T>(this List<T> list, Predicate<T> match, T newElement)
    {
        // The index is -1 when nothing matches, and the list is then left alone.
        var index = list.FindIndex(match);
        if (index >= 0)
            list[index] = newElement;
    }

    /// <summary>
    /// A null list has no valid index, so callers need no null check of their own; the attribute
    /// tells the compiler that the list is not null after true.
    /// </summary>
    public static bool IsValidIndex<T>([NotNullWhen(true)] this IList<T>? list, int index) =>
        list is not null && index >= 0 && index < list.Count;

    /// <summary>
    /// The count is either how many to append or the length to reach: a list of 3 with a count of 5
    /// gains 5, or 2 if it is a total. A longer list is never cut.
    /// </summary>
    public static void AddDefaults<T>(this IList<T> list, int count, bool isTotalCount = false)
    {
        for (var missing = isTotalCount ? count - list.Count : count; missing > 0; missing--)
            list.Add(default!);
    }

    /// <summary>
    /// The copy goes as deep as the type's own Clone does.
    /// </summary>
    [return: NotNullIfNotNull(nameof(source))]
    public static T? ShallowCopy<T>(this T? source)
        where T : ICloneable => source is null ? default : (T)source.Clone();

    /// <summary>Copies a graph of <see cref="SerializableAttribute"/> objects, keeping what is shared and what is cyclic.</summary>
    [return: NotNullIfNotNull(nameof(source))]
    public static T? DeepCopy<T>(T? source)
    {
        if (source is null)
            return default;
        // The test looks at the declared T, not at the object's actual class, and a mark on a base
        // class does not count. Arrays and enums pass without one.
        if (
            !typeof(T).IsArray
            && !typeof(T).IsEnum
            && !typeof(T).IsDefined(typeof(SerializableAttribute), inherit: false)
        )
            throw new ArgumentException("The type must be serializable.", nameof(source));

        // Built for the actual class, so a subclass passed as its base survives. Preserved
        // references give each object an identity in the XML; without them shared objects would be
        // duplicated and a cycle would make the writing fail.
        var serializer = new DataContractSerializer(
            source.GetType(),
            new DataContractSerializerSettings
            {
                PreserveObjectReferences = true,
                DataContractResolver = new SeenTypes(),
            }
        );
        using var stream = new MemoryStream();
        serializer.WriteObject(stream, source);
        // Writing leaves the position at the end, where there would be nothing to read.
        stream.Position = 0;
        return (T)serializer.ReadObject(stream)!;
    }

    private static float Pack(float value) => value * 0.5f + 0.5f;

    private static float Unpack(float value) => value * 2f - 1f;

    /// <summary>Lets a copy hold subclasses of its members' types: reading knows just the types that writing met.</summary>
    private sealed class SeenTypes : DataContractResolver
    {
        private readonly XmlDictionary names = new();
        private readonly Dictionary<string, Type> types = [];

        public override bool TryResolveType(
            Type type,
            Type? declaredType,
            DataContractResolver knownTypeResolver,
            out XmlDictionaryString typeName,
            out XmlDictionaryString typeNamespace
        )
        {
            // A type's text can hold characters that XML names forbid, such as the backtick and
            // brackets of a generic type, so it is encoded. The encoded form is also the key that
            // ResolveName looks up.
            typeName = names.Add(XmlConvert.EncodeLocalName(type.ToString()));
            typeNamespace = names.Add("copy");
            types[typeName.Value] = type;
            return true;
        }

        /// <summary>
        /// Names recorded during writing come first; others go to the serializer's own resolver.
        /// </summary>
        public override Type? ResolveName(
            string typeName,
            string? typeNamespace,
            Type? declaredType,
            DataContractResolver knownTypeResolver
        ) =>
            types.GetValueOrDefault(typeName)
            ?? knownTypeResolver.ResolveName(typeName, typeNamespace, declaredType, knownTypeResolver);
    }
}
