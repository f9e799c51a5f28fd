/*
 * Checks how KRTReplacementValueData.InitClassInParameterValue turns placeholder and text fields
 * into numbers on a copy of a prototype. The copy is shallow and starts out holding the
 * prototype's own value objects, so resolving must put new objects into the copy's fields and not
 * write into the shared ones. The tests compare values and also references, to pin down what is
 * shared and what is not.
 */
namespace Ferrowind.Tests;

public sealed class ReplacementValueTests
{
    public sealed class Numbers
    {
        /// <summary>
        /// Covers the three sources of a value: a number given directly, a placeholder filled from
        /// the level list, and a number written as text, which needs no list entry.
        /// </summary>
        public KRTReplacementValue<float> literal = 2.5f;
        public KRTReplacementValue<float> placeholder = "_B_";
        public KRTReplacementValue<int> text = "7";

        // As the battle copies a table's prototype.
        public Numbers Copy() => (Numbers)MemberwiseClone();
    }

    [Fact]
    public void ACopyResolvesItsPlaceholdersAndLeavesThePrototypeAlone()
    {
        var prototype = new Numbers();
        var levels = new KRTReplacementValueData { dataStringList = ["1", "-4.5"] };
        var (first, second) = (prototype.Copy(), prototype.Copy());

        // "_B_" takes the second entry of the list, so this copy gets -4.5 and the next one gets
        // 9.
        KRTReplacementValueData.InitClassInParameterValue(first, levels);
        KRTReplacementValueData.InitClassInParameterValue(second, new() { dataStringList = ["0", "9"] });

        Assert.Equal((2.5f, -4.5f, 7), (first.literal.value, first.placeholder.value, first.text.value));
        Assert.Equal(9f, second.placeholder.value);
        // Each copy owns what it resolved; a literal, which nothing changes, stays the prototype's.
        Assert.NotSame(first.placeholder, second.placeholder);
        Assert.NotSame(prototype.text, first.text);
        Assert.Same(prototype.literal, first.literal);
        // Until it is resolved, a placeholder or text value reads as 0. The prototype must stay
        // that way, since later copies start from it.
        Assert.Equal(
            (0f, "_B_", 0),
            (prototype.placeholder.value, prototype.placeholder.valueStr, prototype.text.value)
        );
    }

    [Fact]
    public void CopiesResolvedWithTheSameNumbersShareTheirValuesAndOthersGetTheirOwn()
    {
        var prototype = new Numbers();
        var (low, high) = (
            new KRTReplacementValueData { dataStringList = ["1", "3"] },
            new KRTReplacementValueData { dataStringList = ["1", "8"] }
        );
        // Passing the same data object again is what stands for the same numbers here; low and
        // high differ only in the entry that "_B_" reads.
        var copies = new[] { low, high, low, low, high }
            .Select(levels =>
            {
                var copy = prototype.Copy();
                KRTReplacementValueData.InitClassInParameterValue(copy, levels);
                return copy;
            })
            .ToArray();

        Assert.Equal([3f, 8f, 3f, 3f, 8f], copies.Select(copy => copy.placeholder.value));
        // A resolved value is never changed, so the one made for the same numbers before serves again.
        Assert.Same(copies[0].placeholder, copies[2].placeholder);
        Assert.Same(copies[2].placeholder, copies[3].placeholder);
        Assert.Same(copies[1].placeholder, copies[4].placeholder);
        Assert.Same(copies[2].text, copies[3].text);
        Assert.NotSame(copies[0].placeholder, copies[1].placeholder);
        // Resolving a resolved copy again resolves it afresh and leaves it alone.
        KRTReplacementValueData.InitClassInParameterValue(copies[3], high);
        // Until the second resolving, copies 2 and 3 held the same placeholder object. Copy 2
        // still reading 3 shows that copy 3 was given another object.
        Assert.Equal((8f, 3f), (copies[3].placeholder.value, copies[2].placeholder.value));
        Assert.Equal((0f, "_B_"), (prototype.placeholder.value, prototype.placeholder.valueStr));
    }

    /// <summary>
    /// One entry is too few for "_B_", which reads index 1. The call throws instead of leaving the
    /// value at 0.
    /// </summary>
    [Fact]
    public void APlaceholderWithoutItsLevelValueFails() =>
        Assert.Throws<IndexOutOfRangeException>(() =>
            KRTReplacementValueData.InitClassInParameterValue(new Numbers(), new() { dataStringList = ["1"] })
        );
}
