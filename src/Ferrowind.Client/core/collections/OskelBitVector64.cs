using System.Collections.Specialized;

namespace OskelUtil;

/// <summary>64 bits, read and written as flags or as small numbers packed side by side.</summary>
public record struct OskelBitVector64
{
    private long bits;

    public OskelBitVector64(long data) => bits = data;

    public OskelBitVector64(BitVector32 value) => bits = value.Data;

    public OskelBitVector64(OskelBitVector64 value) => bits = value.bits;

    public readonly long Data => bits;

    /// <summary>Whether every bit of the mask is set.</summary>
    public bool this[long mask]
    {
        readonly get => (bits & mask) == mask;
        set => bits = value ? bits | mask : bits & ~mask;
    }

    /// <summary>A written value must fit the section.</summary>
    public long this[Section section]
    {
        readonly get => (bits >> section.Offset) & section.Mask;
        set => bits = (bits & ~((long)section.Mask << section.Offset)) | (value << section.Offset);
    }

    public static long CreateMask(long previous = 0) => previous == 0 ? 1 : previous << 1;

    /// <summary>The section after <paramref name="previous"/>, wide enough for values up to <paramref name="maxValue"/>.</summary>
    public static Section CreateSection(int maxValue, Section previous = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxValue, short.MaxValue);
        var width = 32 - BitOperations.LeadingZeroCount((uint)maxValue);
        return new((short)((1 << width) - 1), (short)(previous.Offset + short.PopCount(previous.Mask)));
    }

    public static string ToString(OskelBitVector64 vector) => $"OskelBitVector64{{{vector.bits:b64}}}";

    public override readonly string ToString() => ToString(this);

    public override readonly int GetHashCode() => bits.GetHashCode();

    /// <summary>A field of the vector: its width as a mask from bit 0, and the position of its lowest bit.</summary>
    public readonly record struct Section(short Mask, short Offset)
    {
        public static string ToString(Section section) => $"Section{{0x{section.Mask:x}, 0x{section.Offset:x}}}";

        public override string ToString() => ToString(this);

        public override int GetHashCode() => Offset + (Mask << 16);
    }
}

/// <summary>Single bits by position, from the least significant.</summary>
public static class OskelBitUtil
{
    public static bool IsSetByOffset(int vector, int offset) => (vector & (1 << offset)) != 0;

    public static bool IsSetByOffset(BitVector32 vector, int offset) => IsSetByOffset(vector.Data, offset);

    public static bool IsSetByOffset(OskelBitVector64 vector, int offset) => vector[1L << offset];

    public static int SetByOffset(int vector, int offset, bool value) =>
        value ? vector | (1 << offset) : vector & ~(1 << offset);

    public static OskelBitVector64 SetByOffset(OskelBitVector64 vector, int offset, bool value)
    {
        vector[1L << offset] = value;
        return vector;
    }
}
