/*
 * Checks that a reflected method can be called through a MethodCall whose arguments come from
 * ValueInput objects, and that such a call can be compiled ahead of its first use. Input wraps a
 * plain value the way a graph would supply it, MethodCall.For prepares the call, and Call reads
 * the inputs and returns the result. The last test feeds the lines that WarmerLines collects to
 * CodeWarmer, then counts what the runtime still compiles during one call. Target, Spot and
 * ScaleNode are the methods' owners and have no other role.
 */
using System.Reflection;
using System.Runtime;

namespace Ferrowind.Tests.Engine.Graphs;

public sealed class MethodCallTests
{
    /// <summary>
    /// Each row is a method name, a target, the input values and the expected result. A null target
    /// stands for a static call, as with Join.
    /// </summary>
    public static TheoryData<string, object?, object?[], object?> Calls =>
        new()
        {
            // An unset input of a value type reads null, which the parameter takes as its default.
            { nameof(Target.Scale), new Target(), [2.5f, null], 0f },
            { nameof(Target.Scale), new Target(), [2.5f, 4], 10f },
            // Declared on a base and overridden: the override runs.
            { nameof(Target.Describe), new Target(), [7], "target 7" },
            { nameof(Target.Join), null, ["a", null, 3], "a--3" },
            { nameof(Target.Eleven), new Target(), [1, 2, 3, 4, 5, 6, 7, 8, 9, 10], 55 },
            // A structure's method has no open delegate, and is called by reflection.
            { nameof(Spot.Plus), new Spot(3), [4], 7 },
        };

    [Theory]
    [MemberData(nameof(Calls))]
    public void CallsTheMethodWithWhatItsInputsRead(string name, object? target, object?[] values, object? expected)
    {
        // With no target there is no runtime type to ask, so the lookup falls back to Target,
        // where the static Join lives.
        var method = (target?.GetType() ?? typeof(Target)).GetMethod(name)!;
        var inputs = Array.ConvertAll(values, Input);

        Assert.Equal(expected, MethodCall.For(method).Call(target, inputs));
    }

    [Fact]
    public void AVoidCallRunsItAndAnInstanceCallWithoutATargetIsRefused()
    {
        var target = new Target();
        var method = typeof(Target).GetMethod(nameof(Target.Remember))!;

        Assert.Null(MethodCall.For(method).Call(target, [Input("seen")]));
        Assert.Equal("seen", target.Remembered);
        // The refusal has to be a TargetException, since Assert.Throws accepts the exact type and
        // no subclass. The same strictness below proves that Remember's exception is not wrapped
        // in a TargetInvocationException, which plain reflection would do.
        Assert.Throws<TargetException>(() => MethodCall.For(method).Call(null, [Input("lost")]));
        // What the method throws reaches the caller as it was thrown.
        Assert.Throws<InvalidOperationException>(() => MethodCall.For(method).Call(target, [Input("")]));
    }

    [Fact]
    public void EveryNodeOfTheGameIsCalledThroughATypedDelegateThatTheWarmerCanCompileAhead()
    {
        // Abstract and open generic types are left out because no instance of them can be made, so
        // no call on one has to be typed.
        var nodes = new[] { typeof(MethodNode).Assembly, typeof(KRTClientStarter).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.IsAbstract && !type.ContainsGenericParameters)
            .Where(type =>
                new[]
                {
                    typeof(PureFunctionNode),
                    typeof(CallableActionNode),
                    typeof(CallableFunctionNode),
                    typeof(LatentActionNode),
                }.Any(type.IsSubclassOf)
            )
            .ToList();

        // Guards the next check, which would pass on an empty list if the filter stopped matching.
        Assert.NotEmpty(nodes);
        Assert.All(nodes, node => Assert.NotNull(MethodNode.CallTypeOf(node)));

        // What every call shares is compiled by a call over references only; what is left is the node's own.
        MethodCall.For(typeof(Target).GetMethod(nameof(Target.Remember))!).Call(new Target(), [Input("warm")]);
        // The lines that a recording of a graph calling the node would hold: its call's code, the node's own, and the
        // reads of its arguments' values.
        var read = typeof(MethodCall).GetNestedType("Arguments", BindingFlags.NonPublic)!.GetMethod("Get")!;
        // The three reads match the parameter types of ScaleNode.Invoke: double, long and ushort.
        // Each value type gets machine code of its own for a generic method, so a read warmed for
        // one does not serve another.
        CodeWarmer.Prepare([
            .. WarmerLines(MethodNode.CallTypeOf(typeof(ScaleNode))!),
            .. WarmerLines(typeof(ScaleNode)),
            .. new[] { typeof(double), typeof(long), typeof(ushort) }.Select(value =>
                CodeWarmer.Describe(read.MakeGenericMethod(value))!
            ),
        ]);
        var node = new ScaleNode();
        // The node, the call and the inputs are made before the first count, so that the
        // difference covers Call alone.
        var call = MethodCall.For(typeof(ScaleNode).GetMethod(nameof(ScaleNode.Invoke))!);
        ValueInput[] inputs = [Input(2.0), Input(3L), Input((ushort)1)];
        // Counting this thread alone keeps methods compiled in the background or by other tests
        // out of the difference.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var scaled = call.Call(node, inputs);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        // 2.0 * 3 + 1 gives 7.0, and the zero says that no method was compiled during the call.
        Assert.Equal((7.0, 0), (scaled, compiled));
    }

    /// <summary>
    /// Walks from the type up to, but not including, object. DeclaredOnly takes each level's own
    /// methods, which also brings in the private ones of base classes that a single lookup on the
    /// derived type would omit. Methods that Describe returns null for are skipped.
    /// </summary>
    private static IEnumerable<string> WarmerLines(Type type)
    {
        const BindingFlags declared =
            BindingFlags.DeclaredOnly
            | BindingFlags.Public
            | BindingFlags.NonPublic
            | BindingFlags.Instance
            | BindingFlags.Static;
        for (var owner = type; owner != null && owner != typeof(object); owner = owner.BaseType)
            foreach (var method in owner.GetMethods(declared).Concat<MethodBase>(owner.GetConstructors(declared)))
                if (CodeWarmer.Describe(method) is { } line)
                    yield return line;
    }

    /// <summary>
    /// A null value leaves Source unset and types the input as object, which is how the tests
    /// express an input with nothing connected. Any other value, even an empty string, gets a
    /// Source and its own runtime type.
    /// </summary>
    private static ValueInput Input(object? value)
    {
        var input = new ValueInput("", "", value?.GetType() ?? typeof(object), null);
        if (value != null)
            input.Source = () => value;
        return input;
    }

    public abstract class Named
    {
        public virtual string Describe(int number) => $"named {number}";
    }

    public sealed class Target : Named
    {
        public string Remembered = "";

        public float Scale(float by, int times) => by * times;

        public override string Describe(int number) => $"target {number}";

        public static string Join(string first, string? second, int third) => $"{first}-{second}-{third}";

        /// <summary>
        /// Takes ten parameters, whatever its name says; 1 to 10 add up to 55.
        /// </summary>
        public int Eleven(int a, int b, int c, int d, int e, int f, int g, int h, int i, int j) =>
            a + b + c + d + e + f + g + h + i + j;

        /// <summary>
        /// Throws before the assignment happens, so an empty string leaves Remembered as it was.
        /// </summary>
        public void Remember(string what) =>
            Remembered = what.Length > 0 ? what : throw new InvalidOperationException("nothing to remember");
    }

    public readonly record struct Spot(int Value)
    {
        public int Plus(int more) => Value + more;
    }

    private sealed class ScaleNode : PureFunctionNode
    {
        // A signature of its own, over values: no other test compiles its call.
        public double Invoke(double by, long times, ushort plus) => by * times + plus;
    }
}
