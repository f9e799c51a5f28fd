/*
 * Exercises the client's own collections: the dictionary and set that can be stored, the stack,
 * sorting by key, the 64-bit vector with its sections and the thread-safe lists. The tests share
 * no state. The stored collections are put through StoredCopier or their read hook, while the
 * others are checked directly against plain .NET results.
 */
namespace Ferrowind.Tests.Client.Core;

public sealed class CollectionTests
{
    [Fact]
    public void AStoredDictionaryComesBackWholeAndCanBeCopiedOut()
    {
        var copy = StoredCopier.Clone(new OskelSerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2 });

        Assert.Equal([new("a", 1), new("b", 2)], copy.ToList());
        // The key list is just the carrier for storing and is emptied once the dictionary has been
        // rebuilt.
        Assert.Empty(copy._serializedKeys);
    }

    [Fact]
    public void ARepeatedStoredKeyIsAnErrorButARepeatedSetMemberIsNot()
    {
        IStoredHooks map = new OskelSerializableDictionary<string, int>
        {
            _serializedKeys = ["a", "a"],
            _serializedValues = [1, 2],
        };
        var set = new OskelSerializableHashSet<string> { _serializedData = ["a", "b", "a"] };

        Assert.Throws<ArgumentException>(map.OnAfterRead);
        ((IStoredHooks)set).OnAfterRead();
        Assert.Equal(["a", "b"], StoredCopier.Clone(set).ToArray());
    }

    [Fact]
    public void TheStackIsWalkedFromTheTopAndCopiedFromTheBottom()
    {
        var stack = new OskelStack<char>();
        "abc".ForEach(stack.Push);

        // Enumeration and the indexer count from the top, so index 2 of three is the first item
        // pushed; ToArray runs the other way.
        Assert.Equal(("cba", "abc", 'a'), (string.Concat(stack), new string(stack.ToArray()), stack[2]));
        Assert.Throws<InvalidOperationException>(() => stack[3]);
        // The tuple is evaluated left to right. The first Pop(2) leaves a; the second asks for
        // more than is there, returns false and removes nothing, so a can still be popped.
        Assert.Equal((true, false, 'a'), (stack.Pop(2), stack.Pop(2), stack.Pop()));
        Assert.Throws<InvalidOperationException>(() => stack.Peek());
    }

    [Fact]
    public void SortingByKeyKeepsTheOrderOfTies()
    {
        List<int> numbers = [.. Enumerable.Range(0, 100)];

        numbers.Sort(number => number % 2, (a, b) => b - a);

        // LINQ's ordering is stable, which makes it the reference: odd numbers first, then even
        // ones, both still ascending.
        Assert.Equal(Enumerable.Range(0, 100).OrderByDescending(number => number % 2), numbers);
    }

    [Fact]
    public void SectionsPackSideBySideAndAreClearedBeforeAWrite()
    {
        var first = OskelBitVector64.CreateSection(7);
        var second = OskelBitVector64.CreateSection(3, first);
        // A maximum of 100 needs seven bits, so the mask is 0x7f. The offset is 5, after three
        // bits for 7 and two bits for 3.
        var third = OskelBitVector64.CreateSection(100, second);
        var vector = new OskelBitVector64 { [first] = 5, [third] = 127 };
        // Overwrites 127 with 2. Data is then 5 + (2 << 5) = 69; without clearing the section
        // first, the old bits would remain.
        vector[third] = 2;

        Assert.Equal("Section{0x7f, 0x5}", third.ToString());
        Assert.Equal((5, 0, 69), (vector[first], vector[second], vector.Data));
        Assert.True(OskelBitUtil.IsSetByOffset(OskelBitUtil.SetByOffset(vector, 40, true), 40));
        Assert.EndsWith($"{{{new string('0', 57)}1000101}}", vector.ToString());
    }

    [Theory]
    [InlineData(typeof(OskelConcurrentList<int>))]
    [InlineData(typeof(OskelSynchronizedList<int>))]
    public void AThreadSafeListLosesNothingAndNeverShowsAnEmptySlot(Type type)
    {
        const int count = 50_000;
        var list = (OskelThreadSafeList<int>)Activator.CreateInstance(type)!;

        // Numbers start at 1, so a 0 read back can only be a slot that was counted before it was
        // filled.
        Parallel.For(
            1,
            count + 1,
            number =>
            {
                list.Add(number);
                // Count is read once into a local. Other threads may add meanwhile, but the list
                // does not shrink, so the slot stays valid.
                if (list.Count is > 0 and var visible)
                    Assert.NotEqual(0, list[visible - 1]);
            }
        );

        Assert.Equal(Enumerable.Range(1, count), list.ToArray().Order());
        Assert.Throws<ArgumentOutOfRangeException>("index", () => list[count]);
        Assert.Throws<NotSupportedException>(list.Clear);
    }
}
