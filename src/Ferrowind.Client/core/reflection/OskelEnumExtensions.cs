/*
 * Treats enumeration values as positions in the member list or as raw bit masks. The generic flag
 * methods reinterpret a value as an int through Bits, work on that and cast back, without boxing.
 * On enumerations of another size the tests answer false, while Add, Remove and Reverse throw.
 */
using System.Runtime.CompilerServices;

namespace OskelUtil;

/// <summary>Enumerations as data. Positions follow the values read as unsigned; flag operations need 32-bit values.</summary>
public static class OskelEnumExtensions
{
    /// <summary>
    /// Counts names, so two names for one value count twice, just as they take two positions in
    /// Enum.GetValues.
    /// </summary>
    public static int EnumCount(this Type type) => Enum.GetNames(type).Length;

    public static int EnumCount<T>()
        where T : struct, Enum => EnumCount(typeof(T));

    /// <summary>The member's position, or -1.</summary>
    public static int Index(this Enum value) => Array.IndexOf(Enum.GetValues(value.GetType()), value);

    /// <summary>The positions of the bits that are set.</summary>
    public static int[] Indices(this Enum value) => [.. Enumerable.Range(0, 32).Where(bit => value.Has(1 << bit))];

    /// <summary>
    /// For the value 5 the positions are 0 and 2, and the result is 1 and 4.
    /// </summary>
    public static int[] IndicesValue(this Enum value) => Array.ConvertAll(value.Indices(), bit => 1 << bit);

    /// <summary>Parses names, lists of names and numbers. Anything else gives zero.</summary>
    public static T ToEnum<T>(this string? enumString, bool bIgnoreCase = false)
        where T : struct, Enum => Enum.TryParse(enumString, bIgnoreCase, out T value) ? value : default;

    /// <summary>
    /// The reverse of Index for a named value; a position outside the member list throws
    /// ArgumentException.
    /// </summary>
    public static T IndexToEnum<T>(this int index)
        where T : struct, Enum
    {
        var members = Enum.GetValues<T>();
        return members.IsValidIndex(index)
            ? members[index]
            : throw new ArgumentException(
                $"Could not convert indext '{index}' to Enum type '{typeof(T).Name}'.",
                new ArgumentOutOfRangeException(nameof(index))
            );
    }

    /// <summary>
    /// Goes by the underlying type, not the size: an enumeration based on uint gives false here,
    /// and so Indices is empty for it, though the generic overload accepts it.
    /// </summary>
    public static bool Has(this Enum value, int flag) =>
        value.GetTypeCode() == TypeCode.Int32 && (Convert.ToInt32(value) & flag) == flag;

    /// <summary>
    /// Needs all bits of the flag: 5 does not have 6, as they share only 4. A zero flag is always
    /// contained in a 32-bit value.
    /// </summary>
    public static bool Has<T>(this T value, T flag)
        where T : struct, Enum => Is32Bit<T>() && (Bits(value) & Bits(flag)) == Bits(flag);

    /// <summary>
    /// One common bit is enough, so 5 and 6 match; a zero flag never does.
    /// </summary>
    public static bool HasAny<T>(this T value, T flag)
        where T : struct, Enum => Is32Bit<T>() && (Bits(value) & Bits(flag)) != 0;

    public static bool Is<T>(this T value, T flag)
        where T : struct, Enum => Is32Bit<T>() && Bits(value) == Bits(flag);

    public static T Add<T>(this T value, T flag)
        where T : struct, Enum => Combine(value, flag, "append", (a, b) => a | b);

    /// <summary>
    /// Clears bits and leaves absent ones alone: 5 without 6 is 1.
    /// </summary>
    public static T Remove<T>(this T value, T flag)
        where T : struct, Enum => Combine(value, flag, "remove", (a, b) => a & ~b);

    /// <summary>
    /// Toggles each bit of the flag: 5 with 6 becomes 3.
    /// </summary>
    public static T Reverse<T>(this T value, T flag)
        where T : struct, Enum => Combine(value, flag, "reverse", (a, b) => a ^ b);

    public static T MaskAll<T>(Type type)
        where T : struct, Enum => Union<T>(type, ~0);

    /// <summary>The union of every member that shares a bit with the value.</summary>
    public static T VadlidateMask<T>(Type type, T value)
        where T : struct, Enum => Union<T>(type, Bits(value));

    /// <summary>
    /// Members come from the type argument, while T only shapes the result. With members 1, 2 and
    /// 3, a mask of 2 selects 2 and 3 and gives 3, so bits can be gained; a bit that no member has
    /// is dropped.
    /// </summary>
    private static T Union<T>(Type type, int mask)
        where T : struct, Enum =>
        Unsafe.BitCast<int, T>(
            Enum.GetValuesAsUnderlyingType(type)
                .Cast<int>()
                .Where(member => (member & mask) != 0)
                .Aggregate(0, (all, member) => all | member)
        );

    private static T Combine<T>(T value, T flag, string verb, Func<int, int, int> combine)
        where T : struct, Enum =>
        Is32Bit<T>()
            ? Unsafe.BitCast<int, T>(combine(Bits(value), Bits(flag)))
            : throw new ArgumentException($"Could not {verb} value from enumerated type '{typeof(T).Name}'.");

    /// <summary>
    /// Must be tested before Bits, because BitCast throws when the sizes differ.
    /// </summary>
    private static bool Is32Bit<T>() => Unsafe.SizeOf<T>() == sizeof(int);

    private static int Bits<T>(T value)
        where T : struct, Enum => Unsafe.BitCast<T, int>(value);

    /// <summary>Parses one member's name exactly, as records spell them. Numbers, lists and anything else give zero.</summary>
    public static T ToEnumByName<T>(this string? name)
        where T : struct, Enum => Enum.TryParse(name, out T value) && Enum.GetName(value) == name ? value : default;
}
