using System.Globalization;
using Newtonsoft.Json;
using static FerrowindStrategy.TargetSelectionType;

namespace Ferrowind.Content;

/// <summary>One action set of an activator: what it does, to whom, and what must hold first.</summary>
public sealed record Effect(KRTAction Action, KRTActionData Data, TargetSelectionType On)
{
    public KRTCondition[] Conditions { get; init; } = [];
    public KRTTargetSort? Sort { get; init; }

    /// <summary>The display of the set's results, queued behind the owner's earlier displays; none shows them at once.</summary>
    public OskelAssetLoader? Display { get; init; }

    public Effect If(params KRTCondition[] conditions) => this with { Conditions = conditions };

    public Effect SortedBy(KRTTargetSort sort) => this with { Sort = sort };

    public Effect ShownBy(OskelAssetLoader display) => this with { Display = display };
}

/// <summary>When a skill or buff acts, and the action sets that it then runs in order.</summary>
public sealed record Trigger(KRTActivator When, Effect[] Sets);

/// <summary>The growth of a skill: its cool-down, and the values of its placeholders at level 1 and per level after.</summary>
public sealed record Growth(int CoolTurns, float[] First, float[] PerLevel, int Uses = 0)
{
    public static Growth None { get; } = new(0, [], []);

    public string[] At(int level) =>
        [
            .. First.Select(
                (value, i) =>
                    (value + PerLevel.ElementAtOrDefault(i) * (level - 1)).ToString(CultureInfo.InvariantCulture)
            ),
        ];
}

/// <summary>Builders for the behaviour objects of skills and buffs, which the tables keep as JSON prototypes.</summary>
public static class Effects
{
    public const int MaxSkillLevel = 5;

    public static Effect Do<TAction>(KRTActionData data, TargetSelectionType on = Selected)
        where TAction : KRTAction, new() => new(new TAction(), data, on);

    public static Trigger When(KRTActivator activator, params Effect[] sets) => new(activator, sets);

    /// <summary>The trigger of an active skill: it acts when used.</summary>
    public static Trigger OnUse(params Effect[] sets) => new(new KRTActivator(), sets);

    /// <summary>A standing effect, in force while its owner is on the field.</summary>
    public static Trigger Always(params Effect[] sets) => new(new KRTActivator_PassiveSkill(), sets);

    /// <summary>
    /// Writes the activator rows of the triggers under ids that follow <paramref name="firstId"/>. The first row of a
    /// use is dressed with its presentation; the rows after it show their results within that presentation.
    /// </summary>
    public static List<long> Write(
        long firstId,
        IEnumerable<Trigger> triggers,
        Action<KRTActivatorData>? dressUse = null
    )
    {
        var ids = new List<long>();
        foreach (var (trigger, index) in triggers.Select((trigger, index) => (trigger, index)))
        {
            long id = firstId + index;
            ids.Add(id);
            var rows = trigger.Sets.Select((set, i) => Row(id, id * 10 + i + 1, trigger.When, set)).ToList();
            if (dressUse != null && trigger.When.GetType() == typeof(KRTActivator) && rows.Count > 0)
                dressUse(rows[0]);
            Tables.Add(rows);
        }
        return ids;
    }

    public static TCache Cache<TCache>(object prototype)
        where TCache : KRTObjectJsonData, new() =>
        new() { type = new(prototype.GetType()), json = JsonConvert.SerializeObject(prototype) };

    private static KRTActivatorData Row(long id, long actionSetId, KRTActivator when, Effect set) =>
        new()
        {
            id = id,
            actionSetID = actionSetId,
            activator = Cache<KRTActivatorCache>(when),
            targetSelector = new() { type = set.On },
            targetSort = set.Sort is { } sort ? Cache<KRTTargetSortCache>(sort) : new(),
            activateConditionList = [.. set.Conditions.Select(Cache<KRTConditionCache>)],
            displayCompPrefab = set.Display ?? new(),
            displayType = set.Display != null ? DisplayPushType.Push : DisplayPushType.Instant,
            actionParameterData = new()
            {
                action = Cache<KRTActionCache>(set.Action),
                actionData = Cache<KRTActionDataCache>(set.Data),
            },
        };
}
