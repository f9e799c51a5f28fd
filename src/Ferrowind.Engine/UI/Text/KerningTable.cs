/*
 * The constructor resolves the kerning lookups once into absolute offsets of pair subtables, and
 * Between then searches those for a pair and remembers the answer. Parsing is done in place on the
 * raw bytes: all positions are plain offsets into the table, read big-endian through Word and
 * Long. Zero doubles as "not found" among record offsets, since a record always lies behind its
 * array's count.
 */
using System.Buffers.Binary;
using SkiaSharp;

namespace Ferrowind.Engine.UI;

/// <summary>Pair kerning from the "kern" feature of a face's OpenType positioning table, which Skia does not read.</summary>
internal sealed class KerningTable
{
    private const uint PositioningTag = 0x47504F53; // "GPOS"
    private const uint KernTag = 0x6B65726E; // "kern"
    private const int PairLookup = 2;
    private const int ExtensionLookup = 9;
    private const int XAdvanceBit = 4;

    private readonly byte[] table = [];
    private readonly int[][] lookups = [];
    private readonly float unitsPerEm;
    private readonly Dictionary<(ushort, ushort), float> known = [];

    public KerningTable(SKTypeface typeface)
    {
        unitsPerEm = typeface.UnitsPerEm;
        if (typeface.GetTableSize(PositioningTag) == 0)
            return;
        table = typeface.GetTableData(PositioningTag);
        // Must follow the loading of the table, which the lookups are read from. Features may
        // share a lookup, and without Distinct its amount would be added once for each.
        lookups = [.. KernLookups().Distinct().Select(PairSubtables)];
    }

    /// <summary>In ems.</summary>
    public float Between(ushort left, ushort right)
    {
        if (lookups.Length == 0)
            return 0;
        // Pairs without kerning are remembered too, as 0. An amount of -50 at 1000 units per em
        // becomes -0.05.
        if (!known.TryGetValue((left, right), out var amount))
            known[(left, right)] = amount = Search(left, right) / unitsPerEm;
        return amount;
    }

    // Every lookup applies; within one, the first subtable that knows the pair decides.
    private int Search(int left, int right) =>
        lookups.Sum(subtables =>
            subtables.Select(at => Adjustment(at, left, right)).FirstOrDefault(found => found != null) ?? 0
        );

    private IEnumerable<int> KernLookups()
    {
        int features = Word(6),
            lookupList = Word(8);
        // A feature record is a four-byte tag and an offset from the feature list; the feature's
        // lookup indices have their count at byte 2. Scripts and languages are not consulted.
        return from record in Records(features, 6)
            where Long(record) == KernTag
            from index in Records(features + Word(record + 4) + 2, 2)
            select lookupList + Word(lookupList + 2 + 2 * Word(index));
    }

    private int[] PairSubtables(int lookup)
    {
        var subtables = Records(lookup + 4, 2).Select(record => lookup + Word(record));
        // An extension subtable only wraps another: its real type is at byte 2, and a 32-bit
        // offset from its own start at byte 4.
        return Word(lookup) switch
        {
            PairLookup => [.. subtables],
            ExtensionLookup =>
            [
                .. subtables.Where(at => Word(at + 2) == PairLookup).Select(at => at + (int)Long(at + 4)),
            ],
            _ => [],
        };
    }

    /// <summary>
    /// Null lets the next subtable try; a number, even 0, ends the search of the lookup.
    /// </summary>
    private int? Adjustment(int subtable, int left, int right)
    {
        var covered = CoverageIndex(subtable + Word(subtable + 2), left);
        var format = Word(subtable + 4);
        if (covered < 0 || (format & XAdvanceBit) == 0)
            return null;
        var valueSize = 2 * (int.PopCount(format) + int.PopCount(Word(subtable + 6)));
        // Values are stored in bit order, two bytes for each set bit, so the advance follows
        // whichever placements are present: format 5 puts it at byte 2, format 4 at byte 0.
        var advanceOffset = 2 * int.PopCount(format & (XAdvanceBit - 1));
        if (Word(subtable) == 1)
        {
            var pairs = subtable + Word(subtable + 10 + 2 * covered);
            var pair = Records(pairs, 2 + valueSize).FirstOrDefault(record => Word(record) == right);
            return pair == 0 ? null : (short)Word(pair + 2 + advanceOffset);
        }
        var row = ClassOf(subtable + Word(subtable + 8), left);
        var column = ClassOf(subtable + Word(subtable + 10), right);
        // The class matrix is stored row by row: row 2 of 5 columns, column 3 and 2-byte values
        // give 16 + 13 * 2 = 42. The cast restores the sign.
        return (short)Word(subtable + 16 + (row * Word(subtable + 14) + column) * valueSize + advanceOffset);
    }

    private int CoverageIndex(int coverage, int glyph)
    {
        if (Word(coverage) == 1)
            return Records(coverage + 2, 2).Select(Word).ToList().IndexOf(glyph);
        var range = RangeHolding(coverage + 2, glyph);
        // The third word is the index of the range's first glyph: if 40 to 49 start at index 12,
        // glyph 43 has index 15.
        return range == 0 ? -1 : Word(range + 4) + glyph - Word(range);
    }

    /// <summary>
    /// Glyphs that are not listed belong to class 0, which has a row and column of its own.
    /// </summary>
    private int ClassOf(int classes, int glyph)
    {
        if (Word(classes) == 1)
        {
            var index = glyph - Word(classes + 2);
            return index >= 0 && index < Word(classes + 4) ? Word(classes + 6 + 2 * index) : 0;
        }
        var range = RangeHolding(classes + 2, glyph);
        return range == 0 ? 0 : Word(range + 4);
    }

    private int RangeHolding(int ranges, int glyph) =>
        Records(ranges, 6).FirstOrDefault(range => Word(range) <= glyph && glyph <= Word(range + 2));

    /// <summary>The offsets of the records of an array that starts with its count.</summary>
    private IEnumerable<int> Records(int array, int recordSize) =>
        Enumerable.Range(0, Word(array)).Select(i => array + 2 + i * recordSize);

    // Reads past the end give zero, so a damaged system font loses its kerning and nothing else.
    private int Word(int at) =>
        at >= 0 && at <= table.Length - 2 ? BinaryPrimitives.ReadUInt16BigEndian(table.AsSpan(at)) : 0;

    private uint Long(int at) => (uint)(Word(at) << 16 | Word(at + 2));
}
