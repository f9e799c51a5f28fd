using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>
/// Builds, and compiles by a first call, the maker of every action's result, the copier of every part of the battle
/// logic that is copied from a prototype or refilled (actions, their data and results, activators, conditions,
/// selectors and sorts) and the resolver of the level values of those that have them: code that a battle would
/// otherwise build and compile at the first activation of each kind, in the frame of a turn, or at its end, when its
/// parts are shelved. Done once a process, for every kind there is.
/// </summary>
public static partial class ActionCode
{
    private static bool prepared;

    [ClassesOf(typeof(KRTAction))]
    private static partial Type[] Actions();

    [ClassesOf(typeof(KRTActionData))]
    private static partial Type[] ActionData();

    [ClassesOf(typeof(KRTActionResult))]
    private static partial Type[] Results();

    [ClassesOf(typeof(KRTActivator))]
    private static partial Type[] Activators();

    [ClassesOf(typeof(KRTCondition))]
    private static partial Type[] Conditions();

    [ClassesOf(typeof(KRTTargetSort))]
    private static partial Type[] Sorts();

    public static void Prepare()
    {
        if (prepared)
            return;
        prepared = true;
        foreach (var type in Actions())
            if (Concrete(type))
                PrepareMaker(type);
        foreach (
            var type in (Type[])
                [
                    .. Actions(),
                    .. ActionData(),
                    typeof(KRTActionData),
                    .. Results(),
                    typeof(KRTActivator),
                    .. Activators(),
                    .. Conditions(),
                    typeof(KRTTargetSelector),
                    typeof(KRTTargetSort),
                    .. Sorts(),
                ]
        )
            if (Concrete(type))
                PrepareCopier(type);
    }

    private static bool Concrete(Type type) => !type.IsAbstract && !type.ContainsGenericParameters;

    private static void PrepareMaker(Type action)
    {
        for (var parent = action.BaseType; parent != null; parent = parent.BaseType)
        {
            if (!parent.IsConstructedGenericType || parent.GetGenericTypeDefinition() != typeof(KRTAction<,>))
                continue;
            // A result is plain data until an activation fills it; the one made here is dropped.
            var result = parent.GenericTypeArguments[1];
            var make = (Delegate)typeof(Construction<>).MakeGenericType(result).GetField("Make")!.GetValue(null)!;
            make.DynamicInvoke();
            return;
        }
    }

    /// <summary>
    /// Copies a blank object of the class onto another and resolves its level values, of which a blank one has none:
    /// the code runs once and changes nothing that the game holds.
    /// </summary>
    private static void PrepareCopier(Type type)
    {
        var blank = RuntimeHelpers.GetUninitializedObject(type);
        FieldCopier.Copy(blank, RuntimeHelpers.GetUninitializedObject(type));
        KRTReplacementValueData.InitClassInParameterValue(blank, null);
    }
}
