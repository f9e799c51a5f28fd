/*
 * Builds the table rows that battle tests need and keeps the tables they are looked up in. Skill
 * and Buff add their rows to Tables and hand their action sets to Activator, which gives them ids
 * and a trigger; Do only prepares such a set. Squad and Stage return finished objects without
 * adding them. An instance owns its tables, so it must be disposed after the battle that uses
 * them.
 */
using Newtonsoft.Json;

namespace Ferrowind.Tests;

/// <summary>Small tables for battle tests. Prototypes go through JSON, as those of the real tables do.</summary>
public sealed class BattleRows : IDisposable
{
    /// <summary>
    /// One counter serves squad templates, skills, activators and action sets, so no id is given
    /// out twice by the same instance.
    /// </summary>
    private long nextID = 1;

    /// <summary>
    /// Chapter 1 is the one that Stage refers to through its chapterDataId.
    /// </summary>
    public BattleRows() => Tables.Add(new KRTConstValueData(), new KRTChapterData { id = 1, modeDataId = 1 });

    public TestTables Tables { get; } = new();

    /// <summary>
    /// The runtime type is stored next to the JSON, so a prototype passed as its base type keeps
    /// its own class. The text is made at once: later changes to the prototype do not reach the
    /// cache.
    /// </summary>
    public static TCache Cache<TCache>(object prototype)
        where TCache : KRTObjectJsonData, new() =>
        new() { type = prototype.GetType(), json = JsonConvert.SerializeObject(prototype) };

    /// <summary>One action set.</summary>
    public static KRTActivatorData Do<TAction>(
        KRTActionData data,
        TargetSelectionType on = TargetSelectionType.Selected,
        params KRTCondition[] conditions
    )
        where TAction : KRTAction, new() =>
        new()
        {
            // The set has no ids and no activator yet; it is usable only after Skill or Buff has
            // passed it to Activator.
            targetSelector = new() { type = on },
            activateConditionList = [.. conditions.Select(Cache<KRTConditionCache>)],
            actionParameterData = new()
            {
                action = Cache<KRTActionCache>(new TAction()),
                actionData = Cache<KRTActionDataCache>(data),
            },
        };

    /// <summary>
    /// Each list of spawns becomes one wave of the red team, in the order given.
    /// </summary>
    public static KRTStageBaseData Stage(params List<KRTSpawnInfo>[] waves) =>
        new KRTPvPStageData
        {
            id = 1,
            chapterDataId = 1,
            waveGroupList =
            [
                .. waves.Select(wave => new KRTWaveGroup
                {
                    waveInfo = new(KRTTeamManager.Team.Red) { spawnInfoList = wave },
                }),
            ],
        };

    /// <summary>A squad that always hits for exactly its attack. Places 0 to 4 are the front line, 5 to 9 the back.</summary>
    public KRTSpawnInfo Squad(
        int place = 0,
        Action<KRTPawnPropertyData>? stats = null,
        params KRTSkillTemplateData[] skills
    )
    {
        var origin = new KRTPawnPropertyData
        {
            ATK = 100,
            HP = 1000,
            SPD = 100,
            HIT = 0.95f,
        };
        // The changes are made before the clone below, so both sets of properties passed to the
        // spawn info carry them.
        stats?.Invoke(origin);
        var template = new KRTSquadTemplateData
        {
            id = nextID++,
            chrRace = ChrRace.Human,
            activeSkillDataId = [.. skills.Select(skill => skill.id)],
        };
        return new(
            -1,
            template.id,
            origin,
            origin.Clone(),
            [.. skills.Select(skill => new KRTSkillInfo(skill.id, 1))],
            KRTSquadCoordinate.IndexToCoordinate(place, 10)!
        )
        {
            // The template is not in Tables, so it is attached here directly.
            squadTemplateData = template,
        };
    }

    /// <summary>An active skill if its activator is the plain one, else a passive one.</summary>
    public KRTSkillTemplateData Skill(KRTActivator when, params KRTActivatorData[] sets)
    {
        var skill = new KRTSkillTemplateData
        {
            id = nextID++,
            skillData = new()
            {
                type = when is KRTActivator_Trigger ? SkillType.passive : SkillType.active,
                picker = new() { pickingType = SkillPickingType.EnemyFrontLine },
            },
            activatorIDList = [Activator(when, sets)],
        };
        // Squad and Give use skills at level 1, the only level that gets a row.
        Tables.Add(
            skill,
            new KRTSkillLevelTemplateData
            {
                id = skill.id,
                skillDataID = skill.id,
                skillLevel = 1,
            }
        );
        return skill;
    }

    public KRTSkillTemplateData Attack() => Skill(new(), Do<KRTAction_Damage>(new KRTActionData_Damage()));

    /// <summary>
    /// Without an activator the buff does nothing by itself and the sets are ignored. Tests go on
    /// to set tags, race limits or immutability on the returned row.
    /// </summary>
    public KRTBuffTemplateData Buff(string type, KRTActivator? when = null, params KRTActivatorData[] sets)
    {
        var buff = new KRTBuffTemplateData
        {
            buffType = type,
            defaultActiavtorIDList = when == null ? [] : [Activator(when, sets)],
        };
        Tables.Add(buff);
        return buff;
    }

    public void Dispose() => Tables.Dispose();

    private long Activator(KRTActivator when, KRTActivatorData[] sets)
    {
        var id = nextID++;
        // The sets share the activator id but each gets its own set id: if the counter stands at
        // 5, two sets become (5, 6) and (5, 7). The objects passed in are changed, so one set
        // object must not be used for two activators.
        foreach (var set in sets)
        {
            (set.id, set.actionSetID, set.activator) = (id, nextID++, Cache<KRTActivatorCache>(when));
            Tables.Add(set);
        }
        return id;
    }
}
