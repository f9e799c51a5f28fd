/*
 * Checks the seeded random source, the shuffle and the index dealer against exact expected values.
 * The generator behind OskelRandom is static, so the constructor reseeds it before each test and
 * every expectation counts draws from that point. An extra draw anywhere earlier in a test would
 * shift the later numbers.
 */
namespace Ferrowind.Tests.Client.Core;

public sealed class RandomTests
{
    public RandomTests() => OskelRandom.SetSeed(OskelRandom.MT19937.DEFAULT_SEED);

    [Fact]
    public void GivesThePublishedOutputsForASingleSeed()
    {
        var outputs = Draw(OskelRandom.CreateRandom(5489), 10_000);

        Assert.Equal([3499211612, 581869302, 3890346734], outputs[..3]);
        Assert.Equal(4123659995, outputs[^1]);
    }

    [Fact]
    public void GivesThePublishedOutputsForAnArraySeed()
    {
        var generator = OskelRandom.globalInstance;
        generator.init_by_array([0x123, 0x234, 0x345, 0x456], 4);
        var outputs = Draw(generator, 1000);

        Assert.Equal([1067595299, 955945823, 477289528, 4107218783, 4228976476], outputs[..5]);
        Assert.Equal(3460025646, outputs[^1]);
        // Reads the draw after the thousand integers, so the count passed to Draw must stay at
        // 1000.
        Assert.Equal(0.76275443, generator.genrand_real2(), 1e-8);
    }

    [Fact]
    public void EqualBoundsAndEmptyListsDoNotAdvanceTheSequence()
    {
        Assert.Equal((5, 0), (OskelRandom.Range(5, 5), new List<int>().Random()));

        Assert.Equal([58, 93, 15, 35, 37], Enumerable.Range(0, 5).Select(_ => OskelRandom.Range(0, 100)).ToArray());
        Assert.Equal(6, OskelRandom.index);
    }

    [Fact]
    public void FloatsAndReversedBoundsFollowTheirFormulas()
    {
        Assert.Equal(0.999742f, OskelRandom.value, 1e-6f);
        // 4 lies outside 1 to 3: reversed bounds are neither swapped nor clamped.
        Assert.Equal(4, OskelRandom.Range(3, 1));
    }

    [Fact]
    public void AShuffleDrawsFromTheEndDown()
    {
        List<string> draws = [];
        List<char> letters = [.. "abcd"];
        OskelRandom.onRange = (_, max, result, _) => draws.Add($"{result}/{max}");
        letters.Shuffle();
        OskelRandom.onRange = null;

        // From "abcd", slot 3 swaps with 2 (abdc), slot 2 with 0 (dbac), and slot 1 with itself.
        Assert.Equal(["2/4", "0/3", "1/2"], draws);
        Assert.Equal("dbac", string.Concat(letters));
    }

    [Theory]
    [InlineData(OskelIndexer.IndexerType.Random)]
    [InlineData(OskelIndexer.IndexerType.Sequence)]
    public void AnIndexerHandsOutEveryIndexOnceARound(OskelIndexer.IndexerType type)
    {
        var indexer = OskelIndexer.Create(type)!;
        indexer.Init(4);
        for (var round = 0; round < 3; round++)
        {
            // Sorting lets one check serve both kinds; later rounds start without another Init.
            Assert.Equal([0, 1, 2, 3], Enumerable.Range(0, 4).Select(_ => indexer.Next()).ToArray().Order());
            Assert.True(indexer.isDone);
        }
        Assert.Equal(0, OskelRandom.index);
    }

    private static uint[] Draw(OskelRandom.MT19937 generator, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => generator.genrand_int32())];
}
