using Newtonsoft.Json;

namespace FerrowindStrategy;

/// <summary>One squad to put into a battle. The logic and the view each build their pawn from it.</summary>
public class KRTSpawnInfo : ICloneable
{
    private const int SkillSlotCount = 8;

    public bool isNonTargetMember;

    /// <summary>The stats are the two records below, not the result of the stat formula.</summary>
    public bool useServerData;
    public KRTPawnPropertyData? originPropertyData;
    public KRTPawnPropertyData? propertyData;

    [Stored]
    internal long _squadTemplateID = 1;

    [Stored]
    internal int _squadClassDataId = 1;

    [Stored]
    internal int _level = 1;

    [Stored]
    internal int _evolutionLevel = 1;
    public bool _isLeaderPromotion;
    public int[]? _skill_level = [.. Enumerable.Repeat(1, SkillSlotCount)];
    public bool bShowPreview;
    public bool[]? _checkActiveSkill = [.. Enumerable.Repeat(true, SkillSlotCount)];
    public bool isBoss;
    public KRTSquadCoordinate squadCoordinate = new();

    /// <summary>-1 until the logic core has spawned the squad.</summary>
    public int objectIdentifyID = -1;
    public bool bActivate = true;
    public OskelAssetLoader? spawnDisplayComponent;
    public OskelAssetLoader? diedDisplayComponent;

    private KRTSquadTemplateData? templateRow;
    private KRTPawnPropertyData? computedStats;

    public KRTSpawnInfo() { }

    /// <summary>
    /// A squad whose stats the server gave. With the template id -1 it is looked up in the player's account, which also
    /// gives the level, class and evolution that the battle shows.
    /// </summary>
    public KRTSpawnInfo(
        int squadInstanceID,
        long squadTemplateID,
        KRTPawnPropertyData? originPropertyData,
        KRTPawnPropertyData? propertyData,
        List<KRTSkillInfo>? skillList,
        KRTSquadCoordinate coord,
        bool isNonTarget = false
    )
    {
        this.squadInstanceID = squadInstanceID;
        useServerData = true;
        _squadTemplateID = squadTemplateID;
        if (squadTemplateID == -1)
        {
            var squad =
                KRTDataContainer.myAccountInfo.FindSquadInfoAsInstanceID(squadInstanceID)
                ?? throw new InvalidOperationException($"The account has no squad {squadInstanceID}.");
            _squadTemplateID = squad.squadDataId;
            _squadClassDataId = squad.squadClassDataId;
            _level = squad.level;
            _evolutionLevel = squad.evolutionLevel;
        }
        this.originPropertyData = originPropertyData;
        this.propertyData = propertyData;
        this.skillList = skillList;
        squadCoordinate = coord;
        isNonTargetMember = isNonTarget;
    }

    /// <summary>The skills to give. When there are none, spawning fills in the template's.</summary>
    public List<KRTSkillInfo>? skillList { get; set; }

    /// <summary>The player's squad that this one is; -1 for the computer's. The match server sends it too.</summary>
    [JsonProperty]
    public int squadInstanceID { get; private set; } = -1;

    public long squadTemplateID
    {
        get => _squadTemplateID;
        set => SetStatInput(ref _squadTemplateID, value);
    }
    public int squadClassDataId
    {
        get => _squadClassDataId;
        set => SetStatInput(ref _squadClassDataId, value);
    }
    public int level
    {
        get => _level;
        set => SetStatInput(ref _level, value);
    }
    public int evolutionLevel
    {
        get => _evolutionLevel;
        set => SetStatInput(ref _evolutionLevel, value);
    }
    public bool isLeaderPromotion
    {
        get => _isLeaderPromotion;
        set => SetStatInput(ref _isLeaderPromotion, value);
    }

    /// <summary>Three active skills, three passive ones, the leader skill and the tactic skill.</summary>
    public int[] skill_level => PerSkillSlot(ref _skill_level, 0);
    public bool[] checkActiveSkill => PerSkillSlot(ref _checkActiveSkill, true);

    [JsonIgnore]
    public KRTSquadTemplateData? squadTemplateData
    {
        get =>
            templateRow?.id == _squadTemplateID
                ? templateRow
                : templateRow = KRTSquadTemplateDataBase.Instance.FindByID(_squadTemplateID);
        set
        {
            templateRow = value;
            if (value != null)
                _squadTemplateID = value.id;
        }
    }

    /// <summary>The stats by the stat formula; none when the server gave them.</summary>
    [JsonIgnore]
    public KRTPawnPropertyData? pawnPropertyData =>
        useServerData
            ? null
            : computedStats ??= KRTPawnCoreFactory.SpawnPawnProperty(
                squadTemplateID,
                squadClassDataId,
                level,
                evolutionLevel
            );

    /// <summary>A copy that shares the arrays, the skill list, the coordinate and the stat records.</summary>
    public KRTSpawnInfo Clone() => (KRTSpawnInfo)MemberwiseClone();

    object ICloneable.Clone() => Clone();

    /// <summary>A copy without object ids that a battle may write to, leaving this description as it is.</summary>
    public KRTSpawnInfo CopyForBattle()
    {
        var copy = Clone();
        copy.objectIdentifyID = -1;
        copy.skillList = skillList?.ConvertAll(skill => new KRTSkillInfo(skill.id, skill.level));
        copy.squadCoordinate = squadCoordinate.Clone();
        copy._skill_level = [.. skill_level];
        copy._checkActiveSkill = [.. checkActiveSkill];
        copy.originPropertyData = originPropertyData?.Clone();
        copy.propertyData = propertyData?.Clone();
        copy.computedStats = computedStats?.Clone();
        return copy;
    }

    private void SetStatInput<T>(ref T input, T value)
        where T : IEquatable<T>
    {
        if (input.Equals(value))
            return;
        input = value;
        computedStats = null;
    }

    private static T[] PerSkillSlot<T>(ref T[]? values, T filler) =>
        values?.Length == SkillSlotCount
            ? values
            : values = [.. (values ?? []).Concat(Enumerable.Repeat(filler, SkillSlotCount)).Take(SkillSlotCount)];
}
