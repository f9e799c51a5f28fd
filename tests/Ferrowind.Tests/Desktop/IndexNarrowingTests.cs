/*
 * Checks that RaylibGraphics.Narrow turns int indices into the same ushort values for empty, short
 * and long input, and writes nothing beyond them.
 */
using Ferrowind.Desktop;

namespace Ferrowind.Tests.Desktop;

public sealed class IndexNarrowingTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(16)]
    [InlineData(33)]
    [InlineData(1000)]
    public void EveryIndexKeepsItsValueAndNothingPastTheEndIsWritten(int count)
    {
        var indices = Enumerable.Range(0, count).Select(i => (i * 7919 + 3) % (ushort.MaxValue + 1)).ToArray();
        // Twenty spare elements keep a marker, so a write past count shows.
        var narrow = Enumerable.Repeat((ushort)0xBEEF, count + 20).ToArray();

        RaylibGraphics.Narrow(indices, narrow);

        Assert.Equal(indices.Select(i => (ushort)i), narrow.Take(count));
        Assert.All(narrow.Skip(count), value => Assert.Equal(0xBEEF, value));
    }
}
