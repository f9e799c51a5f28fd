namespace FerrowindStrategy;

/// <summary>A training level of a specialty of either kind.</summary>
public abstract class KRTSpecialtyLevelData : KRTSkillLevelBaseData
{
    public override string CostKey => "SQUAD_SPECIALTY_COST";
    public override string SpeedKey => "SQUAD_SPECIALTY_SPEED";
}

/// <summary>A training level of a sub specialty.</summary>
public sealed class KRTSpecialtySkillLevelData : KRTSpecialtyLevelData
{
    [LinksTo<KRTSpecialtySkillDataBase>]
    public long specialtySkillId;

    [MayLinkTo<KRTSpecialtySkillDataBase>]
    public List<long> precedingSpecialtySkillDataId = [];

    public List<int> precedingSpecialtySkillLevel = [];
    public int requireMinTechLevel;
    public KRTSquadPropertyEffectData effectData = new();
}

/// <summary>The table of <see cref="KRTSpecialtySkillLevelData"/>.</summary>
public sealed class KRTSpecialtySkillLevelDataBase
    : KRTAbstractDataBase<KRTSpecialtySkillLevelDataBase, KRTSpecialtySkillLevelData, long>
{
    private ILookup<long, KRTSpecialtySkillLevelData> dic = null!;

    public override void Initialize()
    {
        base.Initialize();
        dic = dataBaseList.ToLookup(row => row.specialtySkillId);
    }

    public KRTSpecialtySkillLevelData? Find(long specialtySkillId, int level) =>
        dic[specialtySkillId].FirstOrDefault(row => row.level == level);

    public KRTSpecialtySkillLevelData? FindMaxLevelData(long specialtySkillId) =>
        dic[specialtySkillId].FirstOrDefault(row => row.isMaxLevel);
}

/// <summary>A training level of a main specialty.</summary>
public sealed class KRTMainSpecialtySkillLevelData : KRTSpecialtyLevelData
{
    /// <summary>The least sum of the levels of the group's sub specialties.</summary>
    public int requireTotalSpecialSkillLevel;
}

/// <summary>The table of <see cref="KRTMainSpecialtySkillLevelData"/>.</summary>
public sealed class KRTMainSpecialtySkillLevelDataBase
    : KRTAbstractDataBase<KRTMainSpecialtySkillLevelDataBase, KRTMainSpecialtySkillLevelData, long>
{
    public KRTMainSpecialtySkillLevelData? Find(long groupID, int level) =>
        Find(row => row.groupID == groupID && row.level == level);

    public KRTMainSpecialtySkillLevelData? FindMaxLevelData(long groupID) =>
        Find(row => row.groupID == groupID && row.isMaxLevel);
}
