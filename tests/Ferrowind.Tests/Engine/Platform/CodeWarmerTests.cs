/*
 * Checks that CodeWarmer can write a method as a line of text with Describe, find the method again
 * from that line with Find, and have the listed methods compiled by Prepare without running them.
 * Two measurements carry the proof: Seen.Ran records whether code of Watched ran, and JitInfo
 * counts what was compiled on the calling thread. The small nested types supply the shapes that
 * are hard to list, such as generics over structures, a generic base and a constrained type
 * parameter. Spot and Mark must stay separate types, since a warm and a cold run are compared
 * through them.
 */
using System.Reflection;
using System.Runtime;

namespace Ferrowind.Tests;

public sealed class CodeWarmerTests
{
    /// <summary>
    /// DeclaredOnly keeps out what is inherited, such as the methods of Object, which would upset
    /// the count of four below. Static is needed for more than static methods: with it
    /// GetConstructors also returns the static constructor.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void CompilesTheListedMethodsWithoutRunningAnyOfThemAndPassesOverLinesThatNameNone(int threads)
    {
        // The filter drops Same, a generic method definition that has no code to compile until its
        // type argument is known. Neither typeof nor nameof nor listing members runs the static
        // constructor of Watched.
        var watched = typeof(Watched)
            .GetMethods(Declared)
            .Where(method => method.Name is nameof(Watched.Touch) or nameof(Watched.Twice))
            .Concat<MethodBase>(typeof(Watched).GetConstructors(Declared));
        // Four good lines are followed by three that must be passed over: an empty one, one with
        // no fields, and one with all three fields whose type does not exist.
        string[] lines =
        [
            .. watched.Select(method => CodeWarmer.Describe(method)!),
            "",
            "no tabs at all",
            "Ferrowind.Tests.Nowhere, Ferrowind.Tests\tTouch\tVoid Touch()",
        ];

        var prepared = CodeWarmer.Prepare(lines, threads);

        // Its static constructor, constructor, Touch and Twice, each counted once by whichever thread had its line.
        Assert.Equal(4, prepared);
        // Read elsewhere, since reading a static of Watched would run its static constructor.
        Assert.Equal("", Seen.Ran);
    }

    /// <summary>
    /// Spot is private to this class, so code for generics over it has to be compiled in this
    /// process. The order matters: prepare, read the counter, call, read it again. Any method the
    /// list misses shows up as a count above zero.
    /// </summary>
    [Fact]
    public void ListedInstantiationsOverValuesAndAGenericBaseCompileNothingMoreWhenCalled()
    {
        // What the calls below compile: the list over a structure, its enumerator, a generic method over the
        // structure, and a generic base's virtual method, none of which any precompiled image holds.
        var methods = new[]
        {
            typeof(List<Spot>),
            typeof(List<Spot>.Enumerator),
            typeof(Holder<Spot>),
            typeof(Derived),
            typeof(Spot),
        }
            .SelectMany(type => type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            .Append(typeof(Warmed).GetMethod("Same", Declared)!.MakeGenericMethod(typeof(Spot)))
            .Append(typeof(Warmed).GetMethod(nameof(Warmed.Sum))!);
        // Describe may return null, and OfType drops the nulls, so that Prepare is given text
        // only.
        var lines = methods.Select(CodeWarmer.Describe).OfType<string>().ToList();
        CodeWarmer.Prepare(lines);

        // Counting the current thread alone keeps out what other threads compile meanwhile, such
        // as tests that run in parallel.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        // Sum(3) adds three spots of value 1 and Held hands back the spot of value 2, so the total
        // is 3 + 2 = 5.
        var total = Warmed.Sum(3) + new Derived().Held(new Spot(2)).Value;
        var compiledByTheCalls = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        // The same code, left cold, is compiled as it runs: what the warmer spared the first call.
        var coldBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
        // Cold works on Mark and not on Spot, because the list over Spot is compiled by now, while
        // a list over another structure needs code of its own.
        var coldTotal = Cold.Sum(3);
        var compiledCold = JitInfo.GetCompiledMethodCount(currentThread: true) - coldBefore;

        Assert.Equal((5, 3), (total, coldTotal));
        Assert.Equal(0, compiledByTheCalls);
        Assert.True(compiledCold > 0, "a cold call compiled nothing, so the count shows nothing");
    }

    public static TheoryData<string> Described =>
        new()
        {
            "a method of a generic type over a structure",
            "a generic method over a structure",
            "a method of a type nested in a generic type",
            "one overload among several",
            "a static constructor",
            "a method over an array of a generic type",
        };

    [Theory]
    [MemberData(nameof(Described))]
    public void ALineFindsTheMethodItWasWrittenFor(string which)
    {
        // The last arm takes whatever no other arm names, here the array case. A key added to
        // Described needs an arm of its own, or it tests the array case again.
        MethodBase method = which switch
        {
            "a method of a generic type over a structure" => typeof(Dictionary<Spot, string>).GetMethod("TryAdd")!,
            "a generic method over a structure" => typeof(Array)
                .GetMethod(nameof(Array.Empty))!
                .MakeGenericMethod(typeof(Spot)),
            "a method of a type nested in a generic type" => typeof(Dictionary<int, Spot>.Enumerator).GetMethod(
                "MoveNext"
            )!,
            "one overload among several" => typeof(string).GetMethod(
                nameof(string.Concat),
                [typeof(string), typeof(string)]
            )!,
            "a static constructor" => typeof(Watched).TypeInitializer!,
            _ => typeof(List<List<Spot>[]>).GetMethod("Add")!,
        };
        var line = CodeWarmer.Describe(method)!;

        var (found, owner, instantiation) = CodeWarmer.Find(line)!.Value;

        Assert.DoesNotContain("Version=", line);
        // A metadata token names the definition only and is the same for List<int>.Add and
        // List<string>.Add, so the owner and the type arguments are compared separately.
        Assert.Equal(method.MetadataToken, found.MetadataToken);
        Assert.Equal(method.DeclaringType, owner);
        // The type's arguments come first and then the method's: Array.Empty over Spot gives just
        // Spot, while the nested enumerator carries the int and Spot of the dictionary around it.
        Type[] arguments =
        [
            .. method.DeclaringType!.GenericTypeArguments,
            .. method.IsGenericMethod ? method.GetGenericArguments() : [],
        ];
        Assert.Equal(arguments, instantiation.Select(Type.GetTypeFromHandle));
    }

    [Fact]
    public void CodeSharedByAllReferencesIsListedForATypeThatMeetsItsConstraints()
    {
        // What the runtime reports compiling for a list of strings is the code that every list of references shares.
        var shared = Shared(typeof(List<string>).GetMethod("Add")!);
        // Object would break the constraint of Constrained, so the line has to name Attribute in
        // its place, and Prepare must then be able to compile it.
        var constrained = Shared(typeof(Constrained<ObsoleteAttribute>).GetMethod("First")!);

        var line = CodeWarmer.Describe(shared)!;
        var constrainedLine = CodeWarmer.Describe(constrained)!;

        Assert.StartsWith("System.Collections.Generic.List`1[[System.Object, System.Private.CoreLib]]", line);
        Assert.Equal(typeof(List<object>), CodeWarmer.Find(line)!.Value.Owner);
        Assert.StartsWith(
            "Ferrowind.Tests.CodeWarmerTests+Constrained`1[[System.Attribute, System.Private.CoreLib]]",
            constrainedLine
        );
        Assert.Equal(1, CodeWarmer.Prepare([constrainedLine]));
    }

    /// <summary>
    /// Looking the handle up with no declaring type yields the method on the shared form of the
    /// generic type, not on the List&lt;string&gt; it was taken from.
    /// </summary>
    private static MethodBase Shared(MethodBase method) =>
        MethodBase.GetMethodFromHandle(method.MethodHandle, default)!;

    private sealed class Constrained<T>
        where T : Attribute
    {
        public T? First(object[] items) => items.OfType<T>().FirstOrDefault();
    }

    /// <summary>
    /// The lines fail at different points: an unknown signature, an unknown name, a generic method
    /// without its type argument, one whose argument is gone, a missing assembly, and a line
    /// without its third field.
    /// </summary>
    public static TheoryData<string> Stale =>
        new()
        {
            // Each as the list might hold it once the code has changed since it was recorded.
            "System.String, System.Private.CoreLib\tConcat\tSystem.String Concat(Ferrowind.Gone)",
            "System.String, System.Private.CoreLib\tNoSuchMethod\tVoid NoSuchMethod()",
            "System.Array, System.Private.CoreLib\tEmpty\tT[] Empty[T]()",
            "System.Array, System.Private.CoreLib\tEmpty\tT[] Empty[T]()\tFerrowind.Gone, Ferrowind.Tests",
            "Ferrowind.Gone, Ferrowind.Nowhere\tRun\tVoid Run()",
            "System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]], System.Private.CoreLib\tAdd",
        };

    [Theory]
    [MemberData(nameof(Stale))]
    public void ALineThatNamesNoMethodFindsNone(string line) => Assert.Null(CodeWarmer.Find(line));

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
        /// <summary>
        /// An explicit static constructor runs just before the first static call or construction,
        /// so even Twice, which records nothing itself, would leave a trace here if it were run.
        /// </summary>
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
        public virtual T Held(T value) => value;
    }

    /// <summary>
    /// Held is inherited and not overridden, so a call on Derived lands in the code of
    /// Holder&lt;Spot&gt;; that is why both types are listed for warming.
    /// </summary>
    private sealed class Derived : Holder<Spot>;
}
