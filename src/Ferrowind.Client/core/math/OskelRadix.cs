/*
 * Converts numbers to digits and back by repeated division and multiplication with the radix. Both
 * Encode overloads split off the sign and hand the magnitude to Write; both Decode overloads get a
 * sign and a list of parts from Read and turn each part into a number with ValueOf. Write and Read
 * check the radix before anything else. A bad radix raises ArgumentException, bad text a
 * FormatException.
 */
using System.Globalization;

namespace OskelUtil;

/// <summary>Numbers as text in any radix: plain ("-A.8", up to radix 36) or symbolic ("[(16),-,10,.,8]").</summary>
public sealed class OskelRadix
{
    public const string digit = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    public const string ErrRadixTooLarge1 = "RadixError: radix larger than 36.";
    public const string ErrRadixTooLarge2 = "RadixError: radix larger than 1000000.";
    public const string ErrRadixTooSmall = "RadixError: radix smaller than 2.";
    public const string ErrRadixFormat = "RadixError: number not in radix format.";
    public const string ErrRadixDecode = "RadixError: generic decode error.";
    public const string ErrRadixNoSymbolFormat = "RadixError: number not in symbolic format.";

    /// <summary>
    /// Ends expansions that never terminate: 0.5 in radix 3 is .111 and so on, and is cut after
    /// fifty ones without rounding.
    /// </summary>
    private const int MaxFractionDigits = 50;

    /// <summary>
    /// The detour through Int128 lets long.MinValue through, whose magnitude of 2^63 does not fit
    /// in a long.
    /// </summary>
    public static string Encode(long x, long radix, bool sym = false) =>
        Write(x < 0, (ulong)Int128.Abs(x), 0, radix, sym);

    /// <summary>
    /// The whole part has to fit in 64 unsigned bits.
    /// </summary>
    public static string Encode(double x, long radix, bool sym = false) =>
        Write(x < 0, (ulong)Math.Abs(x), Math.Abs(x) % 1, radix, sym);

    /// <summary>A value beyond 64 bits wraps.</summary>
    public static void Decode(string val, long radix, out long rv, bool sym = false)
    {
        // A "." is no digit, so ValueOf rejects text with a fraction here.
        var (sign, parts) = Read(val, radix, sym);
        rv = sign * parts.Aggregate(0L, (value, part) => value * radix + ValueOf(part, radix, sym));
    }

    public static void Decode(string val, long radix, out double rv, bool sym = false)
    {
        // "A.8" in radix 16 is 10 + 8 / 16 = 10.5. Either side of the point may be empty, as Write
        // puts no zero before it in plain form.
        var (sign, parts) = Read(val, radix, sym);
        var whole = parts.TakeWhile(part => part != ".").ToArray();
        var fraction = parts.Skip(whole.Length).Where(part => part != ".");
        rv =
            sign
            * (
                whole.Aggregate(0.0, (value, part) => value * radix + ValueOf(part, radix, sym))
                + fraction.Select((part, i) => ValueOf(part, radix, sym) / Math.Pow(radix, i + 1)).Sum()
            );
    }

    /// <summary>Separates groups of <paramref name="nr"/> characters, counted from the right.</summary>
    public static string Spaces(string val, int nr, char sep = ' ') =>
        string.Concat(
            val.Select((character, i) => i > 0 && (val.Length - i) % nr == 0 ? $"{sep}{character}" : $"{character}")
        );

    private static string Write(bool negative, ulong whole, double fraction, long radix, bool sym)
    {
        CheckRadix(radix, sym);
        List<string> parts = [];
        // Division yields the lowest digit first, so each one goes in at the front. Zero yields
        // none and is handled next.
        for (var rest = whole; rest > 0; rest /= (ulong)radix)
            parts.Insert(0, Symbol((int)(rest % (ulong)radix)));
        if (whole == 0 && (sym || fraction == 0))
            parts.Add("0");
        if (fraction > 0)
            parts.Add(".");
        for (var i = 0; i < MaxFractionDigits && fraction > 0; i++)
        {
            // The fraction is below 1, so the product is below the radix and its whole part is the
            // next digit.
            fraction *= radix;
            parts.Add(Symbol((int)fraction));
            fraction %= 1;
        }
        // Comes after the digits are complete, because the division loop inserts at the front as
        // well.
        if (negative)
            parts.Insert(0, "-");
        return sym ? $"[({radix}),{string.Join(',', parts)}]" : string.Concat(parts);

        string Symbol(int value) => sym ? $"{value}" : $"{digit[value]}";
    }

    private static (int Sign, string[] Parts) Read(string val, long radix, bool sym)
    {
        CheckRadix(radix, sym);
        var text = val.Trim();
        if (sym && (text is not ['[', .., ']'] || !text.Contains("),")))
            throw Undecodable(ErrRadixNoSymbolFormat);

        // The radix in the symbolic header is skipped, not compared: the argument decides how the
        // digits are weighed.
        var parts = sym
            ? text[(text.IndexOf("),", StringComparison.Ordinal) + 2)..^1].Split(',')
            : [.. text.Select(char.ToString)];
        return parts switch
        {
            [] or ["-" or "+"] => throw Undecodable(ErrRadixFormat),
            ["-", .. var digits] => (-1, digits),
            ["+", .. var digits] => (1, digits),
            _ => (1, parts),
        };
    }

    /// <summary>
    /// Plain digits must be upper case: "a" is not found, gives -1 and is rejected, as is "8" in
    /// radix 8.
    /// </summary>
    private static long ValueOf(string part, long radix, bool sym)
    {
        var value =
            !sym ? digit.IndexOf(part[0])
            : long.TryParse(part, CultureInfo.InvariantCulture, out var number) ? number
            : -1;
        return value >= 0 && value < radix ? value : throw Undecodable(ErrRadixFormat);
    }

    private static void CheckRadix(long radix, bool sym)
    {
        // The plain limit is tested first, so a huge radix without symbols reports 36 as the
        // limit.
        var error = radix switch
        {
            > 36 when !sym => ErrRadixTooLarge1,
            > 1_000_000 => ErrRadixTooLarge2,
            < 2 => ErrRadixTooSmall,
            _ => null,
        };
        if (error is not null)
            throw new ArgumentException(error);
    }

    /// <summary>
    /// The message is the generic one; the specific reason is in the inner exception.
    /// </summary>
    private static FormatException Undecodable(string reason) => new(ErrRadixDecode, new FormatException(reason));
}
