using System.Runtime.InteropServices;

namespace FerrowindStrategy;

/// <summary>The battle numbers of one level of a skill.</summary>
public sealed class KRTSkillLevelData : ICloneable
{
    [ServerExport]
    public int coolTurnCount;

    /// <summary>How often the skill can be used in one battle.</summary>
    [ServerExport]
    public int useableCount;

    /// <summary>The values of the placeholders in the skill's texts and actions.</summary>
    [ServerExport]
    public KRTReplacementValueData levelData = new();

    public object Clone() => MemberwiseClone();
}

/// <summary>One level of a skill. Not every level needs a row: the nearest one below applies.</summary>
public sealed class KRTSkillLevelTemplateData : KRTAbstractDataTemplate<long>
{
    [ServerExport, LinksTo<KRTSkillTemplateDataBase>]
    public long skillDataID;

    [ServerExport]
    public int skillLevel;

    [ServerExport]
    public KRTSkillLevelData skillLevelData = new();
}

/// <summary>The table of <see cref="KRTSkillLevelTemplateData"/>.</summary>
[ExportGameDB]
public sealed class KRTSkillLevelTemplateDataBase
    : KRTAbstractDataBase<KRTSkillLevelTemplateDataBase, KRTSkillLevelTemplateData, long>
{
    private Dictionary<long, List<KRTSkillLevelTemplateData>> dic = [];

    public override void Initialize()
    {
        base.Initialize();
        dic = dataBaseList.GroupBy(row => row.skillDataID).ToDictionary(rows => rows.Key, rows => rows.ToList());
    }

    // Asked each time a skill or a buff is given, so neither walk makes a delegate or an iterator.
    public KRTSkillLevelTemplateData? Find(long skillID, int skillLevel)
    {
        if (!dic.TryGetValue(skillID, out var rows))
            return null;
        foreach (var row in rows)
            if (row.skillLevel == skillLevel)
                return row;
        return null;
    }

    /// <summary>The highest level with a row that is not above the given one; 0 for a skill without rows.</summary>
    public int GetMaxLevel(long skillID, int skillLevel) =>
        dic.TryGetValue(skillID, out var rows) ? Nearest(rows, skillID, skillLevel).skillLevel : 0;

    /// <summary>The row of <see cref="GetMaxLevel"/>, the first of its level; null for a skill without rows.</summary>
    public KRTSkillLevelTemplateData? FindNearlyMaxLevel(long skillID, int skillLevel) =>
        dic.TryGetValue(skillID, out var rows) ? Nearest(rows, skillID, skillLevel) : null;

    private static KRTSkillLevelTemplateData Nearest(List<KRTSkillLevelTemplateData> rows, long skillID, int skillLevel)
    {
        KRTSkillLevelTemplateData? nearest = null;
        foreach (var row in CollectionsMarshal.AsSpan(rows))
            if (row.skillLevel <= skillLevel && (nearest == null || row.skillLevel > nearest.skillLevel))
                nearest = row;
        if (nearest != null)
            return nearest;

        string message =
            $"적합한 Skill Level Data 를 찾을 수 없습니다. Skill id : {skillID} Skill Level : {skillLevel}";
        Log.Error(message);
        throw new InvalidOperationException(message);
    }

    public List<int>? GetAvailableLevel(long skillID) =>
        dic.GetValueOrDefault(skillID)?.ConvertAll(row => row.skillLevel);

    public long GetSkillLevelID(KRTSkillCore? skillCore) =>
        skillCore == null ? -1 : FindNearlyMaxLevel(skillCore.skillID, skillCore.skillBase.skillLevel)?.id ?? -1;
}
