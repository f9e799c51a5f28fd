/*
 * Pins down the text helpers by example: parsing vectors, captioning camel-case names, ordinals,
 * digit grouping and the escaping of exported strings.
 */
using OskelExporter;

namespace Ferrowind.Tests.Client.Core;

public sealed class TextTests
{
    /// <summary>
    /// A vector needs brackets in the right order and exactly three parts; other text, null
    /// included, gives zero instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("(1, 2.5, -3)", 1, 2.5f, -3)]
    [InlineData("1,2,3", 0, 0, 0)]
    [InlineData("(1, 2)", 0, 0, 0)]
    [InlineData("(1, x, 3, 4)", 0, 0, 0)]
    [InlineData(")1,2,3(", 0, 0, 0)]
    [InlineData(null, 0, 0, 0)]
    public void ABadVectorIsZero(string? text, float x, float y, float z) =>
        Assert.Equal(new(x, y, z), text.ToVector3());

    [Theory]
    [InlineData("damageRatio", "Damage Ratio")]
    [InlineData("HPValue", "HPValue")]
    [InlineData("", "")]
    public void CamelCaseBecomesACaption(string name, string caption) => Assert.Equal(caption, name.SplitCamelCase());

    [Fact]
    public void OrdinalsAndGroupsReadAsExpected()
    {
        // 11 and 112 take "th" despite their last digit, while 21 takes "st".
        Assert.Equal(
            "1st 2nd 3rd 4th 11th 21st 112th 103rd -1th",
            string.Join(' ', new[] { 1, 2, 3, 4, 11, 21, 112, 103, -1 }.Select(number => number.Ordinal()))
        );
        // Groups count from the right, so 123456 gets no leading space.
        Assert.Equal(("1 234 567", "123 456"), (OskelRadix.Spaces("1234567", 3), OskelRadix.Spaces("123456", 3)));
    }

    [Fact]
    public void ExportedTextIsEscapedAndQuoted() =>
        Assert.Equal("\"\\\"\\\\\\n\v\\u00e9\"", OskelExportString.DQM("\"\\\n\vé"));
}
