namespace FerrowindStrategy;

/// <summary>The skills that a mode gives to each of its battles.</summary>
public sealed class KRTSystemSkillData
{
    [ServerExport, LinksTo<KRTModeDataBase>]
    public int modeID;

    [ServerExport, LinksTo<KRTSkillTemplateDataBase>]
    public List<long> systemSkillList = [];
}

/// <summary>The table of <see cref="KRTSystemSkillData"/>.</summary>
[ExportGameDB]
public sealed class KRTSystemSkillDataBase : OskelGameDataBase<KRTSystemSkillDataBase, KRTSystemSkillData>
{
    public List<long> GetSysmtemSkill(int modeID) =>
        dataBaseList.Find(row => row.modeID == modeID)?.systemSkillList ?? [];
}
