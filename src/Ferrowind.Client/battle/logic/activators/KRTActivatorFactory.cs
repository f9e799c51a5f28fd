using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>Builds activators from their table rows. Every part is a copy with its own numbers; the prototypes stay untouched.</summary>
public static class KRTActivatorFactory
{
    /// <summary>The first row of the id says when the activator fires; each row gives one action set.</summary>
    public static KRTActivator? SpawnActivator(
        KRTPawnCore? instigatedBy,
        long activatorID,
        KRTReplacementValueData? data
    ) => SpawnActivator(instigatedBy, activatorID, data, shelved: null);

    /// <summary>
    /// With a <paramref name="shelved"/> activator of the id, which <see cref="Shelve"/> put back, that one and its
    /// action sets are filled in place of new copies: they hold what new copies would, so the activator comes out the
    /// same.
    /// </summary>
    internal static KRTActivator? SpawnActivator(
        KRTPawnCore? instigatedBy,
        long activatorID,
        KRTReplacementValueData? data,
        KRTActivator? shelved
    )
    {
        var rows = KRTActivatorDataBase.Instance.RowsOf(activatorID);
        if (rows.Length == 0)
        {
            Log.Error($"Could not Find Activator ID : {activatorID}");
            return null;
        }

        var container = shelved?.ActionSets;
        if (container == null)
        {
            container = new KRTActionSetContainer(rows.Length);
            for (var i = 0; i < rows.Length; i++)
                container.AddActionSet(CreateActionSet(instigatedBy, rows[i], data));
        }
        else
            for (var i = 0; i < rows.Length; i++)
                CreateActionSet(instigatedBy, rows[i], data, container[i]);

        var activator = shelved != null ? CreatedTypes.Noted(shelved) : Prototype(rows[0].activator).Clone();
        activator.activatorID = activatorID;
        activator.SetActivateObj(container);
        activator.Init();
        return activator;
    }

    public static KRTActionSet CreateActionSet(
        KRTPawnCore? instigatedBy,
        KRTActivatorData activatorData,
        KRTReplacementValueData? data
    ) => CreateActionSet(instigatedBy, activatorData, data, shelved: null);

    private static KRTActionSet CreateActionSet(
        KRTPawnCore? instigatedBy,
        KRTActivatorData activatorData,
        KRTReplacementValueData? data,
        KRTActionSet? shelved
    )
    {
        var parameters = activatorData.actionParameterData;
        var selector = CreateSelector(activatorData, data, shelved?.targetSelector);
        var action = shelved != null ? CreatedTypes.Noted(shelved.action) : Prototype(parameters.action).Clone();
        var activateConditions = Conditions(activatorData.activateConditionList, data, shelved?.activateConditionList);
        var deactivateConditions = Conditions(
            activatorData.deactivateConditionList,
            data,
            shelved?.deactivateConditionList
        );
        var set = shelved ?? new KRTActionSet(activateConditions, deactivateConditions);
        set.activateConditionList = activateConditions;
        set.deactivateConditionList = deactivateConditions;
        set.id = activatorData.actionSetID;
        set.targetSelector = selector;
        set.action = action;

        var actionData = shelved?.actionData ?? Prototype(parameters.actionData).Clone();
        KRTReplacementValueData.InitClassInParameterValue(actionData, data);
        set.actionData = actionData;
        set.action.actionTemplateType = parameters.actionTemplateType;
        set.action.owner = set;
        set.action.SetActionData(actionData);
        set.action.Initialize(instigatedBy);
        return set;
    }

    /// <summary>
    /// Puts an activator of a finished battle back as <see cref="SpawnActivator(KRTPawnCore?, long, KRTReplacementValueData?)"/>
    /// first made it, before it was given its numbers and its item: each part its prototype's copy, which keeps nothing
    /// of the battle. False, and the activator unusable, when its parts are not those that its rows make.
    /// </summary>
    internal static bool Shelve(KRTActivator activator)
    {
        var rows = KRTActivatorDataBase.Instance.RowsOf(activator.activatorID);
        if (activator.ActionSets is not { } container || rows.Length == 0 || container.Count != rows.Length)
            return false;
        var prototype = Prototype(rows[0].activator);
        if (activator.GetType() != prototype.GetType())
            return false;
        for (var i = 0; i < rows.Length; i++)
            if (!Shelve(container[i], rows[i]))
                return false;
        activator.Refill(prototype);
        activator.SetActivateObj(container);
        return true;
    }

    private static bool Shelve(KRTActionSet set, KRTActivatorData row)
    {
        var parameters = row.actionParameterData;
        var (action, actionData) = (Prototype(parameters.action), Prototype(parameters.actionData));
        if (
            set.action.GetType() != action.GetType()
            || set.actionData?.GetType() != actionData.GetType()
            || !Shelve(set.activateConditionList, row.activateConditionList)
            || !Shelve(set.deactivateConditionList, row.deactivateConditionList)
        )
            return false;
        // A prototype never runs, so it holds none of the spares that a run leaves: the copy is as a new one.
        set.action.Refill(action);
        FieldCopier.Copy(actionData, set.actionData!);
        return ShelveSelector(set, row);
    }

    // A selector of the row's own stays; one of the set's goes back to the prototype's numbers, with its own sort.
    private static bool ShelveSelector(KRTActionSet set, KRTActivatorData row)
    {
        if (set.targetSelector is not { } selector || ReferenceEquals(selector, row.targetSelector))
            return true;
        if (row.targetSelector is not { } prototype || selector.GetType() != prototype.GetType())
            return false;
        var sort = row.targetSort?.cacheInstance;
        var ownSort = sort != null ? selector.targetSort : null;
        if (sort != null && ownSort?.GetType() != sort.GetType())
            return false;
        FieldCopier.Copy(prototype, selector);
        if (sort != null)
        {
            FieldCopier.Copy(sort, ownSort!);
            selector.targetSort = ownSort;
        }
        return true;
    }

    // Most sets have no conditions, which is answered where it is asked, without a call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Shelve(List<KRTCondition> conditions, List<KRTConditionCache>? caches) =>
        ReferenceEquals(conditions, KRTActionSet.NoConditions)
            ? caches is not { Count: > 0 }
            : ShelveEach(conditions, caches);

    private static bool ShelveEach(List<KRTCondition> conditions, List<KRTConditionCache>? caches)
    {
        if (caches == null || conditions.Count != caches.Count)
            return false;
        for (var i = 0; i < caches.Count; i++)
        {
            var prototype = Prototype(caches[i]);
            if (conditions[i].GetType() != prototype.GetType())
                return false;
            conditions[i].Refill(prototype);
        }
        return true;
    }

    // Inlined, with the failure apart, as every part that a start makes or shelves asks for its prototype.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static T Prototype<T>(KRTObjectJsonDataCache<T>? cache)
        where T : class => cache?.cacheInstance ?? Lacking<T>();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T Lacking<T>() => throw new InvalidOperationException($"A table row lacks its {typeof(T).Name}.");

    private static KRTTargetSelector? CreateSelector(
        KRTActivatorData row,
        KRTReplacementValueData? data,
        KRTTargetSelector? shelved
    )
    {
        if (row.targetSelector is not { } prototype)
            return null;
        var sort = row.targetSort?.cacheInstance;
        // Nothing changes a selector once it is made, so one that has no level values to resolve and no sort of its
        // own is the row's.
        if (sort == null && prototype.IsLiteral)
            return prototype;
        // A shelved selector of the set's own holds its prototype's numbers and, with a sort, its own sort's copy.
        var own = shelved != null && !ReferenceEquals(shelved, prototype);
        var selector = own ? shelved! : prototype.Clone();
        KRTReplacementValueData.InitClassInParameterValue(selector, data);
        selector.targetSort =
            sort == null ? selector.targetSort
            : own ? selector.targetSort
            : sort.Clone();
        return selector;
    }

    // As Shelve's, answered where it is asked for a row without conditions.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static List<KRTCondition> Conditions(
        List<KRTConditionCache>? caches,
        KRTReplacementValueData? data,
        List<KRTCondition>? shelved
    ) => caches is not { Count: > 0 } ? KRTActionSet.NoConditions : Made(caches, data, shelved);

    private static List<KRTCondition> Made(
        List<KRTConditionCache> caches,
        KRTReplacementValueData? data,
        List<KRTCondition>? shelved
    )
    {
        if (shelved != null && !ReferenceEquals(shelved, KRTActionSet.NoConditions))
        {
            foreach (var condition in shelved)
                CreatedTypes.Noted(condition).Init(data);
            return shelved;
        }
        var conditions = new List<KRTCondition>(caches.Count);
        foreach (var cache in caches)
        {
            var condition = Prototype(cache).Clone();
            condition.Init(data);
            conditions.Add(condition);
        }
        return conditions;
    }
}
