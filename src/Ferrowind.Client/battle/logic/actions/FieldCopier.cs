using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace FerrowindStrategy;

/// <summary>
/// Fills an object with another's fields, every one of its class and its bases, as a memberwise clone fills a new one:
/// so that a copy can be made afresh without a new object.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>> copiers = new();
    private static readonly ConcurrentDictionary<Type, object> blanks = new();

    /// <summary>Both must be of the same class.</summary>
    public static void Copy(object from, object to)
    {
        Copier kept = default;
        Copy(from, to, ref kept);
    }

    /// <summary>
    /// <see cref="Copy(object, object)"/> for a caller that copies the same class again and again: it keeps the
    /// copier that the last copy used, and looks one up only when the class changes.
    /// </summary>
    public static void Copy(object from, object to, ref Copier kept)
    {
        var type = from.GetType();
        if (to.GetType() != type)
            throw new ArgumentException($"A {to.GetType().Name} cannot take the fields of a {type.Name}.", nameof(to));
        if (kept.type != type)
            kept = new(type, copiers.GetOrAdd(type, Emit));
        kept.copy(from, to);
    }

    /// <summary>Sets every field to its default, as if no constructor had run: references become null.</summary>
    public static void Blank(object obj) =>
        Copy(
            blanks.GetOrAdd(obj.GetType(), System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject),
            obj
        );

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
