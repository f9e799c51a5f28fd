/*
 * Holds colours as four floats for arithmetic and as four bytes for storage, with implicit
 * conversions both ways. The float operators and mixing go through Vector4, so alpha is added,
 * scaled and blended like the other channels, and nothing is clamped there. Clamping and rounding
 * happen on the way to Color32, which ToHex and ToString also pass through, so their text loses
 * brightness above 1.
 */
using System.Globalization;

namespace Ferrowind.Engine;

/// <summary>A colour with straight alpha. Channels are 0..1, and may exceed 1 for what glows.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => default;
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 1f, 0f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);

    /// <summary>The brightness that the eye sees.</summary>
    public readonly float Luminance => 0.299f * R + 0.587f * G + 0.114f * B;

    public static implicit operator Vector4(Color color) => new(color.R, color.G, color.B, color.A);

    public static explicit operator Color(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    /// <summary>
    /// Alpha is summed too: two opaque colours give an alpha of 2.
    /// </summary>
    public static Color operator +(Color a, Color b) => (Color)((Vector4)a + b);

    public static Color operator -(Color a, Color b) => (Color)((Vector4)a - b);

    public static Color operator *(Color a, Color b) => (Color)((Vector4)a * b);

    public static Color operator *(Color color, float factor) => (Color)((Vector4)color * factor);

    public static Color operator *(float factor, Color color) => color * factor;

    /// <summary>Linear interpolation with <paramref name="t"/> clamped to 0..1.</summary>
    public static Color Mix(Color from, Color to, float t) => MixUnclamped(from, to, Scalar.Clamp01(t));

    public static Color MixUnclamped(Color from, Color to, float t) => from + (to - from) * t;

    public static Color Hex(string text) =>
        TryParseHex(text, out var color) ? color : throw new FormatException($"\"{text}\" is not a hex colour.");

    /// <summary>Reads RGB, RGBA, RRGGBB or RRGGBBAA, with or without a leading '#'.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // Callers that ignore the result get white for text that can't be read.
        color = White;
        var digits = text.StartsWith('#') ? text[1..] : text;
        // Eight hex digits are the most that fit in the 32 bits of a uint.
        if (
            digits.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var bits)
        )
            return false;

        var width = digits.Length <= 4 ? 4 : 8;
        var full = (1u << width) - 1;
        // Without alpha digits, an opaque alpha is appended, so that red is at place 3 in each
        // format. "F80" becomes F80F, with width 4 and full 15, and reads as 1, 8/15, 0 and 1.
        if (digits.Length is 3 or 6)
            bits = (bits << width) | full;
        color = new(Channel(3), Channel(2), Channel(1), Channel(0));
        return true;

        float Channel(int place) => ((bits >> (place * width)) & full) / (float)full;
    }

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>RRGGBB or RRGGBBAA, without a '#'.</summary>
    public readonly string ToHex(bool withAlpha = false)
    {
        // The conversion clamps and rounds, so a channel of 2 is written as FF and one of 0.5 as
        // 80.
        Color32 bytes = this;
        return Convert.ToHexString(withAlpha ? [bytes.R, bytes.G, bytes.B, bytes.A] : [bytes.R, bytes.G, bytes.B]);
    }

    public override readonly string ToString() => $"#{ToHex(withAlpha: true)}";
}

/// <summary>A colour in four bytes, as vertices and pixels hold it.</summary>
public record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 White => new(255, 255, 255);

    public static implicit operator Color32(Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static implicit operator Color(Color32 color) =>
        new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    /// <summary>
    /// The cast cuts off the fraction, so adding a half rounds to the nearest byte: 0.5 gives
    /// 127.5, then 128. Clamping first keeps the sum within a byte.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Scalar.Clamp01(channel) * 255f + 0.5f);
}
