using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>
/// Fills an object with another's fields, every one of its class and its bases, as a memberwise clone fills a new one:
/// so that a copy can be made afresh without a new object.
/// </summary>
internal static class FieldCopier
{
    private static readonly ByClass<Known> copiers = new(type => new(type, Emit(type)));

    /// <summary>Both must be of the same class.</summary>
    public static void Copy(object from, object to)
    {
        var type = SameClass(from, to);
        KnownOf(type).copy(from, to);
    }

    /// <summary>
    /// <see cref="Copy(object, object)"/> for a caller that copies the same class again and again: it keeps the
    /// copier that the last copy used, and looks one up only when the class changes.
    /// </summary>
    public static void Copy(object from, object to, ref Copier kept)
    {
        // A class has one Type object, so classes compare by reference, without the operator's call.
        var type = from.GetType();
        if (!ReferenceEquals(to.GetType(), type))
            throw Unlike(from, to);
        if (!ReferenceEquals(kept.type, type))
            kept = new(type, KnownOf(type).copy);
        kept.copy(from, to);
    }

    /// <summary>Sets every field to its default, as if no constructor had run: references become null.</summary>
    public static void Blank(object obj)
    {
        var known = KnownOf(obj.GetType());
        known.copy(known.blank ??= RuntimeHelpers.GetUninitializedObject(known.type), obj);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Type SameClass(object from, object to)
    {
        var type = from.GetType();
        if (!ReferenceEquals(to.GetType(), type))
            throw Unlike(from, to);
        return type;
    }

    private static ArgumentException Unlike(object from, object to) =>
        new($"A {to.GetType().Name} cannot take the fields of a {from.GetType().Name}.", nameof(to));

    private static Known KnownOf(Type type) => copiers.For(type);

    // The copier of a class, and its blank object once asked for.
    private sealed class Known(Type type, Action<object, object> copy)
    {
        public readonly Type type = type;
        public readonly Action<object, object> copy = copy;

        /// <summary>An object of the class on which no constructor has run, made when first asked for.</summary>
        public object? blank;
    }

    /// <summary>The copier of one class.</summary>
    public readonly struct Copier(Type type, Action<object, object> copy)
    {
        public readonly Type? type = type;
        public readonly Action<object, object> copy = copy;
    }

    private static Action<object, object> Emit(Type type)
    {
        // The first parameter is the type, to which the delegate is bound: a delegate of a static method that is
        // bound to nothing is called through a thunk that moves its arguments.
        var method = new DynamicMethod(
            $"Copy{type.Name}",
            null,
            [typeof(Type), typeof(object), typeof(object)],
            typeof(FieldCopier).Module,
            skipVisibility: true
        );
        var il = method.GetILGenerator();
        var (from, to) = (il.DeclareLocal(type), il.DeclareLocal(type));
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_2);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        const BindingFlags Declared =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var declaring = type; declaring != null; declaring = declaring.BaseType)
            foreach (var field in declaring.GetFields(Declared))
            {
                il.Emit(OpCodes.Ldloc, to);
                il.Emit(OpCodes.Ldloc, from);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stfld, field);
            }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>(type);
    }
}
