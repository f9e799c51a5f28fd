namespace FerrowindStrategy;

/// <summary>Builds activators from their table rows. Every part is a copy with its own numbers; the prototypes stay untouched.</summary>
public static class KRTActivatorFactory
{
    /// <summary>The first row of the id says when the activator fires; each row gives one action set.</summary>
    public static KRTActivator? SpawnActivator(
        KRTPawnCore? instigatedBy,
        long activatorID,
        KRTReplacementValueData? data
    )
    {
        var rows = KRTActivatorDataBase.Instance.FindAllByID(activatorID);
        if (rows.Count == 0)
        {
            Log.Error($"Could not Find Activator ID : {activatorID}");
            return null;
        }

        var container = new KRTActionSetContainer(rows.Count);
        for (var i = 0; i < rows.Count; i++)
            container.AddActionSet(CreateActionSet(instigatedBy, rows[i], data));

        var activator = Prototype(rows[0].activator).Clone();
        activator.activatorID = activatorID;
        activator.SetActivateObj(container);
        activator.Init();
        return activator;
    }

    public static KRTActionSet CreateActionSet(
        KRTPawnCore? instigatedBy,
        KRTActivatorData activatorData,
        KRTReplacementValueData? data
    )
    {
        var parameters = activatorData.actionParameterData;
        var selector = CreateSelector(activatorData, data);
        var action = Prototype(parameters.action).Clone();
        var set = new KRTActionSet(
            Conditions(activatorData.activateConditionList, data),
            Conditions(activatorData.deactivateConditionList, data)
        )
        {
            id = activatorData.actionSetID,
            targetSelector = selector,
            action = action,
        };

        var actionData = Prototype(parameters.actionData).Clone();
        KRTReplacementValueData.InitClassInParameterValue(actionData, data);
        set.action.actionTemplateType = parameters.actionTemplateType;
        set.action.owner = set;
        set.action.SetActionData(actionData);
        set.action.Initialize(instigatedBy);
        return set;
    }

    internal static T Prototype<T>(KRTObjectJsonDataCache<T>? cache)
        where T : class =>
        cache?.cacheInstance ?? throw new InvalidOperationException($"A table row lacks its {typeof(T).Name}.");

    private static KRTTargetSelector? CreateSelector(KRTActivatorData row, KRTReplacementValueData? data)
    {
        if (row.targetSelector is not { } prototype)
            return null;
        var sort = row.targetSort?.cacheInstance;
        // Nothing changes a selector once it is made, so one that has no level values to resolve and no sort of its
        // own is the row's.
        if (sort == null && prototype.IsLiteral)
            return prototype;
        var selector = prototype.Clone();
        KRTReplacementValueData.InitClassInParameterValue(selector, data);
        selector.targetSort = sort?.Clone() ?? selector.targetSort;
        return selector;
    }

    private static List<KRTCondition> Conditions(List<KRTConditionCache>? caches, KRTReplacementValueData? data)
    {
        if (caches is not { Count: > 0 })
            return KRTActionSet.NoConditions;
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
