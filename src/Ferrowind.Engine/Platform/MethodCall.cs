/*
 * Calls methods known only as MethodInfo, through a cached object for each method that holds a
 * delegate typed to its signature. For looks the method up and, the first time, Make picks a
 * closed ActionN or FunctionN class by parameter count and return type, creates it and binds it.
 * Call then checks the target, wraps the arguments without reading them and hands both to Run,
 * where the chosen class reads each value, casts it and invokes the delegate. Methods that no such
 * delegate fits take the same path but end in a reflective Invoke. The cached objects are shared
 * by all callers, so the target and arguments of a call travel as parameters and are never stored.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Ferrowind.Engine.Graphs;

namespace Ferrowind.Engine;

/// <summary>
/// A call of a method found by reflection (a graph node's work, a member a graph names, a clip event's receiver, a
/// stored listener) through a delegate typed to its signature, made once a method, with its arguments read from value
/// inputs or given. A reflective call costs more on every call, takes an array of its arguments, and has the runtime
/// compile a stub for the method in the frame of its second call.
/// </summary>
public abstract class MethodCall
{
    /// <summary>The most parameters a method called this way can have, its target counted for an instance method.</summary>
    public const int MostParameters = 11;

    /// <summary>
    /// Entries are never removed, so a method and its delegate stay alive with the process. Threads
    /// that ask for the same new method at once may each run Make, but only one result is kept and
    /// given to all of them; this is harmless because Make does nothing beyond building a new
    /// object.
    /// </summary>
    private static readonly ConcurrentDictionary<MethodInfo, MethodCall> Made = [];

    /// <summary>
    /// Set once in Make, before the object is shared. It decides two things: whether a null target
    /// is refused, and whether argument 0 is the target or the first parameter's value.
    /// </summary>
    private bool instance;
    /// <summary>
    /// Used only in the message of the exception for a missing target.
    /// </summary>
    private string name = "";

    /// <summary>Calls the method on the target, which a static method ignores, with the values the inputs read.</summary>
    public object? Call(object? target, ValueInput[] arguments) => Run(Checked(target), new(arguments));

    /// <summary>Calls the method on the target, which a static method ignores, with the given values.</summary>
    public object? Call(object? target, object?[] arguments) => Run(Checked(target), new(arguments));

    /// <summary>
    /// Runs before any value input is read, so a call refused for its null target has no effect
    /// through its inputs. For a static method the target passes through unchecked and is not
    /// looked at later.
    /// </summary>
    private object? Checked(object? target) =>
        instance && target is null ? throw new TargetException($"{name} needs a target to be called on.") : target;

    /// <summary>The call of the method, made on its first use.</summary>
    public static MethodCall For(MethodInfo method) => Made.GetOrAdd(method, Make);

    /// <summary>
    /// The type of call that <see cref="For"/> makes for the method, or null if it has to be called by reflection:
    /// for compiling its code before its first call.
    /// </summary>
    public static Type? TypeFor(MethodInfo method)
    {
        // This test must come first: it limits the parameter count to what the two tables can be
        // indexed with, and keeps out by-ref, pointer and by-ref-like types, which could not serve
        // as the type arguments below. Instance methods of structs are refused too, since an open
        // delegate on one would need its target by reference.
        if (!CanBind(method))
            return null;
        // The count includes the target, so an instance method with 10 parameters still fits the
        // limit of 11, while one with 11 does not.
        var parameters = DelegateParameters(method);
        // A void method has to go to the Action table, because void cannot be a generic type
        // argument.
        var returns = method.ReturnType != typeof(void);
        // For List<int>.Add the parameters are List<int> and int, so Actions[2] gives Action2<,>,
        // closed below as Action2<List<int>, int>. For the getter of string.Length the only
        // parameter is string, so Functions[1] gives Function1<,>, closed as Function1<string,
        // int>.
        var shape = returns ? Functions[parameters.Length] : Actions[parameters.Length];
        // The return type goes last, matching the place of TResult in each Function class.
        Type[] arguments = returns ? [.. parameters, method.ReturnType] : parameters;
        // Only a static void method without parameters has no type arguments. Its shape, Action0,
        // is not generic, and MakeGenericType would throw on it.
        return arguments.Length == 0 ? shape : shape.MakeGenericType(arguments);
    }

    /// <summary>
    /// Receives a target that Checked has already passed, and values that are still unread. Gives
    /// null for a void method, so a caller cannot tell that from a method that returned null.
    /// </summary>
    private protected abstract object? Run(object? target, Values values);

    /// <summary>
    /// Called once by Make, before the object is shared; Run relies on what it stores.
    /// </summary>
    private protected abstract void Bind(MethodInfo method);

    /// <summary>
    /// Everything is set before the object is returned to the cache, so no other thread can see one
    /// half made. If creating or binding throws, the cache keeps nothing, and the next request for
    /// the method tries again.
    /// </summary>
    private static MethodCall Make(MethodInfo method)
    {
        // The closed type is known only at run time, so it is created through its parameterless
        // constructor. This is also why the method arrives afterwards, through Bind.
        MethodCall call = TypeFor(method) is { } type ? (MethodCall)Activator.CreateInstance(type)! : new Reflected();
        call.instance = !method.IsStatic;
        call.name = $"{method.DeclaringType?.Name}.{method.Name}";
        call.Bind(method);
        return call;
    }

    /// <summary>
    /// Whether a typed delegate can call the method: one of a class, or a static one, whose parameters are plain
    /// values, not too many of them.
    /// </summary>
    private static bool CanBind(MethodInfo method) =>
        !method.ContainsGenericParameters
        && (method.IsStatic || method.DeclaringType is { IsValueType: false })
        && !method.ReturnType.IsByRef
        && !method.ReturnType.IsPointer
        && !method.ReturnType.IsByRefLike
        && method
            .GetParameters()
            .All(p => !p.ParameterType.IsByRef && !p.ParameterType.IsPointer && !p.ParameterType.IsByRefLike)
        && DelegateParameters(method).Length <= MostParameters;

    /// <summary>
    /// Lists the types in the order an open delegate takes them: for an instance method its
    /// declaring type comes first, as the target. Arguments.Get counts in the same order, so the
    /// two must change together.
    /// </summary>
    private static Type[] DelegateParameters(MethodInfo method)
    {
        var parameters = method.GetParameters().Select(p => p.ParameterType);
        return method.IsStatic ? [.. parameters] : [method.DeclaringType!, .. parameters];
    }

    /// <summary>
    /// The index is the number of delegate parameters, target included, so the order of the entries
    /// matters. Raising MostParameters needs a further class and entry both here and in Functions,
    /// or TypeFor would index past the end.
    /// </summary>
    private static readonly Type[] Actions =
    [
        typeof(Action0),
        typeof(Action1<>),
        typeof(Action2<,>),
        typeof(Action3<,,>),
        typeof(Action4<,,,>),
        typeof(Action5<,,,,>),
        typeof(Action6<,,,,,>),
        typeof(Action7<,,,,,,>),
        typeof(Action8<,,,,,,,>),
        typeof(Action9<,,,,,,,,>),
        typeof(Action10<,,,,,,,,,>),
        typeof(Action11<,,,,,,,,,,>),
    ];

    /// <summary>
    /// Indexed like Actions, but each class has one type parameter more than its index, for the
    /// result.
    /// </summary>
    private static readonly Type[] Functions =
    [
        typeof(Function0<>),
        typeof(Function1<,>),
        typeof(Function2<,,>),
        typeof(Function3<,,,>),
        typeof(Function4<,,,,>),
        typeof(Function5<,,,,,>),
        typeof(Function6<,,,,,,>),
        typeof(Function7<,,,,,,,>),
        typeof(Function8<,,,,,,,,>),
        typeof(Function9<,,,,,,,,,>),
        typeof(Function10<,,,,,,,,,,>),
        typeof(Function11<,,,,,,,,,,,>),
    ];

    /// <summary>The values of the method's parameters: read from value inputs, or given.</summary>
    private protected readonly struct Values
    {
        /// <summary>
        /// Exactly one of the two arrays is set, by the constructor used, and every read chooses
        /// its source by whether this one is null.
        /// </summary>
        private readonly ValueInput[]? inputs;
        private readonly object?[]? given;

        public Values(ValueInput[] inputs) => this.inputs = inputs;

        public Values(object?[] given) => this.given = given;

        /// <summary>
        /// Reads the input anew at each access, so a caller should ask for each index once in a
        /// call. The index counts the method's own parameters, without the target.
        /// </summary>
        public object? this[int index] => inputs != null ? inputs[index].Read() : given![index];

        /// <summary>
        /// Inputs are read in order into a new array, but a given array is returned itself, not
        /// copied: what a reflective call writes back for a by-ref parameter therefore lands in the
        /// caller's array.
        /// </summary>
        public object?[] ToArray() => inputs != null ? Array.ConvertAll(inputs, input => input.Read()) : given!;
    }

    /// <summary>The delegate's arguments: the target first for an instance method, then the parameters' values.</summary>
    private protected readonly struct Arguments(object? target, bool instance, Values values)
    {
        /// <summary>
        /// The cast unboxes exactly and converts no numbers: a boxed int read as a long throws
        /// InvalidCastException.
        /// </summary>
        public T Get<T>(int index)
        {
            // With an instance method, index 0 is the target and index 2 is values[1]; with a
            // static one, index 2 is values[2].
            var value = instance ? (index == 0 ? target : values[index - 1]) : values[index];
            // An unset value input reads null, which a parameter of a value type takes as its default.
            return value is null ? default! : (T)value;
        }
    }

    /// <summary>For a method no typed delegate can call.</summary>
    private sealed class Reflected : MethodCall
    {
        private MethodInfo method = null!;

        private protected override void Bind(MethodInfo method) => this.method = method;

        /// <summary>
        /// DoNotWrapExceptions lets an exception from the method come out as itself rather than
        /// inside a TargetInvocationException, just as it does from a typed delegate, so callers
        /// need not know which way the method was called.
        /// </summary>
        private protected override object? Run(object? target, Values values) =>
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, values.ToArray(), null);
    }

    /// <summary>
    /// Joins the untyped Run to a delegate of known signature. Each class below only spells out the
    /// casts for its number of parameters.
    /// </summary>
    private abstract class Typed<TDelegate> : MethodCall
        where TDelegate : Delegate
    {
        private protected TDelegate F = null!;

        /// <summary>
        /// No target is given, so for an instance method this makes an open delegate, whose first
        /// parameter is the target. One delegate thus serves every object the method is called on.
        /// </summary>
        private protected override void Bind(MethodInfo method) => F = method.CreateDelegate<TDelegate>();

        private protected override object? Run(object? target, Values values) =>
            Call(new Arguments(target, instance, values));

        /// <summary>
        /// The index passed to each Get must match the position of its type parameter, from 0. C#
        /// evaluates arguments from left to right, so inputs are read in parameter order, and if
        /// one throws, the method is not called.
        /// </summary>
        private protected abstract object? Call(Arguments arguments);
    }

    /// <summary>
    /// Serves static methods only, as an instance method has at least its target to pass.
    /// </summary>
    private sealed class Action0 : Typed<Action>
    {
        private protected override object? Call(Arguments a)
        {
            F();
            return null;
        }
    }

    /// <summary>
    /// Fits a static method with one parameter, or an instance method with none, where T1 is the
    /// declaring class.
    /// </summary>
    private sealed class Action1<T1> : Typed<Action<T1>>
    {
        private protected override object? Call(Arguments a)
        {
            F(a.Get<T1>(0));
            return null;
        }
    }

    private sealed class Action2<T1, T2> : Typed<Action<T1, T2>>
    {
        private protected override object? Call(Arguments a)
        {
            F(a.Get<T1>(0), a.Get<T2>(1));
            return null;
        }
    }

    private sealed class Action3<T1, T2, T3> : Typed<Action<T1, T2, T3>>
    {
        private protected override object? Call(Arguments a)
        {
            F(a.Get<T1>(0), a.Get<T2>(1), a.Get<T3>(2));
            return null;
        }
    }

    private sealed class Action4<T1, T2, T3, T4> : Typed<Action<T1, T2, T3, T4>>
    {
        private protected override object? Call(Arguments a)
        {
            F(a.Get<T1>(0), a.Get<T2>(1), a.Get<T3>(2), a.Get<T4>(3));
            return null;
        }
    }

    private sealed class Action5<T1, T2, T3, T4, T5> : Typed<Action<T1, T2, T3, T4, T5>>
    {
        private protected override object? Call(Arguments a)
        {
            F(a.Get<T1>(0), a.Get<T2>(1), a.Get<T3>(2), a.Get<T4>(3), a.Get<T5>(4));
            return null;
        }
    }

    private sealed class Action6<T1, T2, T3, T4, T5, T6> : Typed<Action<T1, T2, T3, T4, T5, T6>>
    {
        private protected override object? Call(Arguments a)
        {
            F(a.Get<T1>(0), a.Get<T2>(1), a.Get<T3>(2), a.Get<T4>(3), a.Get<T5>(4), a.Get<T6>(5));
            return null;
        }
    }

    private sealed class Action7<T1, T2, T3, T4, T5, T6, T7> : Typed<Action<T1, T2, T3, T4, T5, T6, T7>>
    {
        private protected override object? Call(Arguments a)
        {
            F(a.Get<T1>(0), a.Get<T2>(1), a.Get<T3>(2), a.Get<T4>(3), a.Get<T5>(4), a.Get<T6>(5), a.Get<T7>(6));
            return null;
        }
    }

    private sealed class Action8<T1, T2, T3, T4, T5, T6, T7, T8> : Typed<Action<T1, T2, T3, T4, T5, T6, T7, T8>>
    {
        private protected override object? Call(Arguments a)
        {
            F(
                a.Get<T1>(0),
                a.Get<T2>(1),
                a.Get<T3>(2),
                a.Get<T4>(3),
                a.Get<T5>(4),
                a.Get<T6>(5),
                a.Get<T7>(6),
                a.Get<T8>(7)
            );
            return null;
        }
    }

    private sealed class Action9<T1, T2, T3, T4, T5, T6, T7, T8, T9> : Typed<Action<T1, T2, T3, T4, T5, T6, T7, T8, T9>>
    {
        private protected override object? Call(Arguments a)
        {
            F(
                a.Get<T1>(0),
                a.Get<T2>(1),
                a.Get<T3>(2),
                a.Get<T4>(3),
                a.Get<T5>(4),
                a.Get<T6>(5),
                a.Get<T7>(6),
                a.Get<T8>(7),
                a.Get<T9>(8)
            );
            return null;
        }
    }

    private sealed class Action10<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>
        : Typed<Action<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>>
    {
        private protected override object? Call(Arguments a)
        {
            F(
                a.Get<T1>(0),
                a.Get<T2>(1),
                a.Get<T3>(2),
                a.Get<T4>(3),
                a.Get<T5>(4),
                a.Get<T6>(5),
                a.Get<T7>(6),
                a.Get<T8>(7),
                a.Get<T9>(8),
                a.Get<T10>(9)
            );
            return null;
        }
    }

    /// <summary>
    /// The largest shape, at MostParameters. For an instance method Get(10) reads values[9], the
    /// tenth parameter; for a static one it reads values[10], the eleventh.
    /// </summary>
    private sealed class Action11<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10, T11>
        : Typed<Action<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10, T11>>
    {
        private protected override object? Call(Arguments a)
        {
            F(
                a.Get<T1>(0),
                a.Get<T2>(1),
                a.Get<T3>(2),
                a.Get<T4>(3),
                a.Get<T5>(4),
                a.Get<T6>(5),
                a.Get<T7>(6),
                a.Get<T8>(7),
                a.Get<T9>(8),
                a.Get<T10>(9),
                a.Get<T11>(10)
            );
            return null;
        }
    }

    /// <summary>
    /// The result is returned as object here and in the larger shapes, so a value type is boxed on
    /// each call.
    /// </summary>
    private sealed class Function0<TResult> : Typed<Func<TResult>>
    {
        private protected override object? Call(Arguments a) => F();
    }

    private sealed class Function1<T1, TResult> : Typed<Func<T1, TResult>>
    {
        private protected override object? Call(Arguments a) => F(a.Get<T1>(0));
    }

    private sealed class Function2<T1, T2, TResult> : Typed<Func<T1, T2, TResult>>
    {
        private protected override object? Call(Arguments a) => F(a.Get<T1>(0), a.Get<T2>(1));
    }

    private sealed class Function3<T1, T2, T3, TResult> : Typed<Func<T1, T2, T3, TResult>>
    {
        private protected override object? Call(Arguments a) => F(a.Get<T1>(0), a.Get<T2>(1), a.Get<T3>(2));
    }

    private sealed class Function4<T1, T2, T3, T4, TResult> : Typed<Func<T1, T2, T3, T4, TResult>>
    {
        private protected override object? Call(Arguments a) =>
            F(a.Get<T1>(0), a.Get<T2>(1), a.Get<T3>(2), a.Get<T4>(3));
    }

    private sealed class Function5<T1, T2, T3, T4, T5, TResult> : Typed<Func<T1, T2, T3, T4, T5, TResult>>
    {
        private protected override object? Call(Arguments a) =>
            F(a.Get<T1>(0), a.Get<T2>(1), a.Get<T3>(2), a.Get<T4>(3), a.Get<T5>(4));
    }

    private sealed class Function6<T1, T2, T3, T4, T5, T6, TResult> : Typed<Func<T1, T2, T3, T4, T5, T6, TResult>>
    {
        private protected override object? Call(Arguments a) =>
            F(a.Get<T1>(0), a.Get<T2>(1), a.Get<T3>(2), a.Get<T4>(3), a.Get<T5>(4), a.Get<T6>(5));
    }

    private sealed class Function7<T1, T2, T3, T4, T5, T6, T7, TResult>
        : Typed<Func<T1, T2, T3, T4, T5, T6, T7, TResult>>
    {
        private protected override object? Call(Arguments a) =>
            F(a.Get<T1>(0), a.Get<T2>(1), a.Get<T3>(2), a.Get<T4>(3), a.Get<T5>(4), a.Get<T6>(5), a.Get<T7>(6));
    }

    private sealed class Function8<T1, T2, T3, T4, T5, T6, T7, T8, TResult>
        : Typed<Func<T1, T2, T3, T4, T5, T6, T7, T8, TResult>>
    {
        private protected override object? Call(Arguments a) =>
            F(
                a.Get<T1>(0),
                a.Get<T2>(1),
                a.Get<T3>(2),
                a.Get<T4>(3),
                a.Get<T5>(4),
                a.Get<T6>(5),
                a.Get<T7>(6),
                a.Get<T8>(7)
            );
    }

    private sealed class Function9<T1, T2, T3, T4, T5, T6, T7, T8, T9, TResult>
        : Typed<Func<T1, T2, T3, T4, T5, T6, T7, T8, T9, TResult>>
    {
        private protected override object? Call(Arguments a) =>
            F(
                a.Get<T1>(0),
                a.Get<T2>(1),
                a.Get<T3>(2),
                a.Get<T4>(3),
                a.Get<T5>(4),
                a.Get<T6>(5),
                a.Get<T7>(6),
                a.Get<T8>(7),
                a.Get<T9>(8)
            );
    }

    private sealed class Function10<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10, TResult>
        : Typed<Func<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10, TResult>>
    {
        private protected override object? Call(Arguments a) =>
            F(
                a.Get<T1>(0),
                a.Get<T2>(1),
                a.Get<T3>(2),
                a.Get<T4>(3),
                a.Get<T5>(4),
                a.Get<T6>(5),
                a.Get<T7>(6),
                a.Get<T8>(7),
                a.Get<T9>(8),
                a.Get<T10>(9)
            );
    }

    /// <summary>
    /// The last entry of Functions: eleven arguments and the result make twelve type arguments, the
    /// most that TypeFor ever passes to MakeGenericType.
    /// </summary>
    private sealed class Function11<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10, T11, TResult>
        : Typed<Func<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10, T11, TResult>>
    {
        private protected override object? Call(Arguments a) =>
            F(
                a.Get<T1>(0),
                a.Get<T2>(1),
                a.Get<T3>(2),
                a.Get<T4>(3),
                a.Get<T5>(4),
                a.Get<T6>(5),
                a.Get<T7>(6),
                a.Get<T8>(7),
                a.Get<T9>(8),
                a.Get<T10>(9),
                a.Get<T11>(10)
            );
    }
}
