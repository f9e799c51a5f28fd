using System.Reflection.Emit;

namespace FerrowindStrategy;

/// <summary>
/// Makes objects of a class through its constructor without arguments. Code shared by every class of a generic
/// parameter makes a <c>new T()</c> through reflection each time; the maker, built once a class, runs the constructor
/// directly.
/// </summary>
internal static class Construction<T>
    where T : class, new()
{
    public static readonly Func<T> Make = Emit();

    private static Func<T> Emit()
    {
        var constructor =
            typeof(T).GetConstructor(Type.EmptyTypes)
            ?? throw new InvalidOperationException($"A {typeof(T).Name} has no public constructor without arguments.");
        var method = new DynamicMethod($"New{typeof(T).Name}", typeof(T), Type.EmptyTypes, typeof(T).Module, true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, constructor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<T>>();
    }
}
