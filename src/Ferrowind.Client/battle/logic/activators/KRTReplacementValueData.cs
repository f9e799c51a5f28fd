using System.Globalization;
using System.Reflection;
using System.Reflection.Emit;

namespace FerrowindStrategy;

/// <summary>The numbers of one skill level, as text: placeholder A stands for the first, B for the second, and so on.</summary>
public sealed class KRTReplacementValueData
{
    private static readonly ByClass<Action<object, KRTReplacementValueData?>> resolvers = new(EmitResolver);

    public List<string> dataStringList = [];

    /// <summary>
    /// Gives the object its own, resolved copy of each replacement value that depends on a text, so that its prototype
    /// stays untouched; a literal is shared with the prototype, and so is a copy resolved with the same numbers before
    /// (see <see cref="KRTReplacementValue.ResolvedWith"/>).
    /// </summary>
    public static void InitClassInParameterValue(object obj, KRTReplacementValueData? data) =>
        resolvers.For(obj.GetType())(obj, data);

    public static int GetIndexInAlphabet(char value) =>
        char.IsAsciiLetter(value)
            ? char.ToUpperInvariant(value) - 'A'
            : throw new ArgumentOutOfRangeException(
                nameof(value),
                "This method only accepts standard Latin characters."
            );

    /// <summary>The values without their signs, for description texts.</summary>
    public object[] GetDataParams() =>
        [.. dataStringList.Select(text => (object)MathF.Abs(float.Parse(text, CultureInfo.InvariantCulture)))];

    // Every object of the battle logic that is made from a table row resolves its values when it is made, so each class
    // has its walk over its replacement fields compiled, instead of reading and writing them by reflection.
    private static Action<object, KRTReplacementValueData?> EmitResolver(Type type)
    {
        var fields = FindReplacementFields(type);
        if (fields.Length == 0)
            return static (_, _) => { };
        // Bound to the type, as the field copier's are, to be called without a thunk.
        var method = new DynamicMethod(
            $"Resolve{type.Name}",
            null,
            [typeof(Type), typeof(object), typeof(KRTReplacementValueData)],
            typeof(KRTReplacementValueData).Module,
            skipVisibility: true
        );
        var resolve = typeof(KRTReplacementValueData).GetMethod(
            nameof(Resolved),
            BindingFlags.NonPublic | BindingFlags.Static
        )!;
        var il = method.GetILGenerator();
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        foreach (var field in fields)
        {
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Ldarg_2);
            il.Emit(OpCodes.Call, resolve);
            il.Emit(OpCodes.Castclass, field.FieldType);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, KRTReplacementValueData?>>(type);
    }

    private static KRTReplacementValue? Resolved(KRTReplacementValue? value, KRTReplacementValueData? data) =>
        value?.ResolvedWith(data);

    private static FieldInfo[] FindReplacementFields(Type type) =>
        Array.FindAll(
            type.GetFields(BindingFlags.Public | BindingFlags.Instance),
            field => field.FieldType.IsAssignableTo(typeof(KRTReplacementValue))
        );
}
