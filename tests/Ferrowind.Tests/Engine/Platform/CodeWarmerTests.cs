using System.Reflection;
using System.Runtime;

namespace Ferrowind.Tests;

public sealed class CodeWarmerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void CompilesMethodsWithoutRunningAnyOfThem(int threads)
    {
        var prepared = CodeWarmer.Prepare([typeof(Watched), typeof(Open<>), typeof(Shape), typeof(IShaped)], threads);

        // Watched: its static constructor, constructor, Touch and Twice; Shape: its constructor and Area. Dealt out to
        // several threads, each type is walked by one, and each method counted once.
        Assert.Equal(6, prepared);
        // Read elsewhere, since reading a static of Watched would run its static constructor.
        Assert.Equal("", Seen.Ran);
    }

    [Fact]
    public void CompilesTheInstantiationsThatTheCodeCallsAndTheGenericBasesItInherits()
    {
        // A plain walk over the types compiles none of these: the list, the generic method and the base's members
        // are compiled for arguments that only the calling code names.
        CodeWarmer.Prepare([typeof(Warmed), typeof(Derived), typeof(Spot)]);
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var total = Warmed.Sum(3) + new Derived().Held(new Spot(2)).Value;
        var compiledByTheCalls = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        // The same code, left cold, is compiled as it runs: what the warmer spared the first call.
        var coldBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
        var coldTotal = Cold.Sum(3);
        var compiledCold = JitInfo.GetCompiledMethodCount(currentThread: true) - coldBefore;

        Assert.Equal((5, 3), (total, coldTotal));
        Assert.Equal(0, compiledByTheCalls);
        Assert.True(compiledCold > 0, "a cold call compiled nothing, so the count shows nothing");
    }

    [Fact]
    public void CompilesTheDefaultComparerOfAnEnumerationThatDictionariesKeyedByItMakeByReflection()
    {
        CodeWarmer.Prepare([typeof(Shade)]);
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var comparer = EqualityComparer<Shade>.Default;
        var same = comparer.Equals(Shade.Dark, Shade.Dark) && comparer.GetHashCode(Shade.Dark) == (int)Shade.Dark;
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal((true, 0), (same, compiled));
    }

    public static TheoryData<string, bool> MethodsAndWhetherTheirCodeIsPrecompiled =>
        new()
        {
            // The runtime's own library ships compiled ahead of time; this assembly does not.
            { "a plain method of the runtime's library", true },
            { "a plain method of this assembly", false },
            { "a method of an instantiation of the library's generic type", false },
            { "an instantiation of a generic method of the library", false },
        };

    [Theory]
    [MemberData(nameof(MethodsAndWhetherTheirCodeIsPrecompiled))]
    public void LeavesAloneOnlyMethodsWhoseOwnCodeWasCompiledAheadOfTime(string method, bool precompiled)
    {
        MethodBase subject = method switch
        {
            "a plain method of the runtime's library" => typeof(string).GetMethod(
                nameof(string.Concat),
                [typeof(string), typeof(string)]
            )!,
            "a plain method of this assembly" => typeof(Watched).GetMethod(nameof(Watched.Twice))!,
            "a method of an instantiation of the library's generic type" => typeof(List<Spot>).GetMethod("Add")!,
            _ => typeof(Array).GetMethod(nameof(Array.Empty))!.MakeGenericMethod(typeof(Spot)),
        };

        Assert.Equal(precompiled, CodeWarmer.Precompiled(subject));
    }

    private enum Shade
    {
        Light,
        Dark,
    }

    private static class Seen
    {
        public static string Ran = "";
    }

    private sealed class Watched
    {
        static Watched() => Seen.Ran += "static constructor;";

        public Watched() => Seen.Ran += "constructor;";

        public static void Touch() => Seen.Ran += "Touch;";

        public static int Twice(int value) => value * 2;

        public static T Same<T>(T value) => value;
    }

    private sealed class Open<T>
    {
        public T? Held { get; set; }
    }

    private abstract class Shape
    {
        public abstract float Size();

        public float Area() => Size() * Size();
    }

    private interface IShaped
    {
        float Size();
    }

    private readonly record struct Spot(int Value);

    private static class Warmed
    {
        public static int Sum(int count)
        {
            var spots = new List<Spot>();
            for (var i = 0; i < count; i++)
                spots.Add(Same(new Spot(1)));
            var total = 0;
            foreach (var spot in spots)
                total += spot.Value;
            return total;
        }

        private static T Same<T>(T value) => value;
    }

    private readonly record struct Mark(int Value);

    private static class Cold
    {
        public static int Sum(int count)
        {
            var marks = new List<Mark>();
            for (var i = 0; i < count; i++)
                marks.Add(new Mark(1));
            var total = 0;
            foreach (var mark in marks)
                total += mark.Value;
            return total;
        }
    }

    private class Holder<T>
    {
        public T Held(T value) => value;
    }

    private sealed class Derived : Holder<Spot>;
}
