using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>
/// Builds, and compiles by a first call, the maker of every action's result and the copier of every action's data:
/// code that a battle would otherwise build and compile at the first activation of each kind of action, in the frame
/// of a turn. Done once a process, for every kind of action there is.
/// </summary>
public static partial class ActionCode
{
    private static bool prepared;

    [ClassesOf(typeof(KRTAction))]
    private static partial Type[] Actions();

    public static void Prepare()
    {
        if (prepared)
            return;
        prepared = true;
        foreach (var type in Actions())
        {
            if (type.IsAbstract || type.ContainsGenericParameters || !type.IsSubclassOf(typeof(KRTAction)))
                continue;
            for (var parent = type.BaseType; parent != null; parent = parent.BaseType)
            {
                if (!parent.IsConstructedGenericType || parent.GetGenericTypeDefinition() != typeof(KRTAction<,>))
                    continue;
                var (data, result) = (parent.GenericTypeArguments[0], parent.GenericTypeArguments[1]);
                // A result is plain data until an activation fills it; the one made here is dropped.
                var make = (Delegate)typeof(Construction<>).MakeGenericType(result).GetField("Make")!.GetValue(null)!;
                make.DynamicInvoke();
                if (!data.IsAbstract)
                {
                    var blank = RuntimeHelpers.GetUninitializedObject(data);
                    FieldCopier.Copy(blank, RuntimeHelpers.GetUninitializedObject(data));
                }
                break;
            }
        }
    }
}
