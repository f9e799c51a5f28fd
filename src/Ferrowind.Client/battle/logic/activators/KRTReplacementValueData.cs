using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace FerrowindStrategy;

/// <summary>The numbers of one skill level, as text: placeholder A stands for the first, B for the second, and so on.</summary>
public sealed class KRTReplacementValueData
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> replacementFields = new();

    public List<string> dataStringList = [];

    /// <summary>
    /// Gives the object its own, resolved copy of each replacement value that depends on a text, so that its prototype
    /// stays untouched; a literal is shared with the prototype.
    /// </summary>
    public static void InitClassInParameterValue(object obj, KRTReplacementValueData? data)
    {
        foreach (var field in replacementFields.GetOrAdd(obj.GetType(), FindReplacementFields))
        {
            if (field.GetValue(obj) is not KRTReplacementValue { IsLiteral: false } shared)
                continue;
            var own = shared.Clone();
            own.InitParam(data);
            field.SetValue(obj, own);
        }
    }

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

    private static FieldInfo[] FindReplacementFields(Type type) =>
        Array.FindAll(
            type.GetFields(BindingFlags.Public | BindingFlags.Instance),
            field => field.FieldType.IsAssignableTo(typeof(KRTReplacementValue))
        );
}
