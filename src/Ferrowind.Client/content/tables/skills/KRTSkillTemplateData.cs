namespace FerrowindStrategy;

/// <summary>A skill. A template with a parent takes its description, sub ids and activators from the root of its tree.</summary>
public sealed class KRTSkillTemplateData : KRTAbstractDataTemplate<long>
{
    [ServerExport, MayLinkTo<KRTSkillTemplateDataBase>]
    public long parentID = -1;

    /// <summary>The group of the skill's rows in the squad skill level table.</summary>
    public long levelGroupID;

    [Stored, ServerExport]
    internal List<long> _subIDList = [];

    [Stored, ServerExport]
    internal KRTSkillData _skillData = new();

    [Stored, ServerExport, LinksTo<KRTActivatorDataBase>]
    internal List<long> _activatorIDList = [];

    private KRTSkillTemplateData? _parentData;

    public KRTSkillTemplateData? parentData =>
        parentID > 0 ? _parentData ??= KRTSkillTemplateDataBase.Instance.FindByID(parentID) : null;

    public KRTSkillData skillData
    {
        get => Root._skillData;
        set => _skillData = value;
    }

    public List<long> subIDList
    {
        get => Root._subIDList;
        set => _subIDList = value;
    }

    public List<long> activatorIDList
    {
        get => Root._activatorIDList;
        set => _activatorIDList = value;
    }

    // Each skill given reads its root's description and activators; a chain of parents found to its end is kept.
    private KRTSkillTemplateData? _root;
    private long rootOf;

    private KRTSkillTemplateData Root => _root != null && rootOf == parentID ? _root : FindRoot();

    private KRTSkillTemplateData FindRoot()
    {
        _root = null;
        if (parentID <= 0)
            return Kept(this);
        if (parentData is not { } parent)
            return this;
        var root = parent.Root;
        // A parent whose own parent is still missing keeps nothing, so neither does this one.
        return parent._root != null ? Kept(root) : root;
    }

    private KRTSkillTemplateData Kept(KRTSkillTemplateData root)
    {
        rootOf = parentID;
        return _root = root;
    }

    /// <summary>The description with the numbers of a level. Level 0 stands for the first level, be that 0 or 1.</summary>
    public string GetFormattedDescription(int level) =>
        GetFormattedDescription(FindLevel(level) ?? (level == 0 ? FindLevel(1) : null));

    public string GetFormattedDescription(KRTSkillLevelTemplateData? levelRow) =>
        GetFormattedDescription(levelRow?.skillLevelData);

    public string GetFormattedDescription(KRTSkillLevelData? level) => GetFormattedDescription(level?.levelData);

    public string GetFormattedDescription(KRTReplacementValueData? levelData) =>
        levelData is null ? "" : FormatString(skillData.localizedDescription, levelData);

    public string GetFormattedEffectDescription(int level) => GetFormattedEffectDescription(FindLevel(level));

    public string GetFormattedEffectDescription(KRTSkillLevelTemplateData? levelRow) =>
        GetFormattedEffectDescription(levelRow?.skillLevelData);

    public string GetFormattedEffectDescription(KRTSkillLevelData? level) =>
        GetFormattedEffectDescription(level?.levelData);

    public string GetFormattedEffectDescription(KRTReplacementValueData? levelData) =>
        levelData is null ? "" : FormatString(skillData.localizedEffectDescription, levelData);

    public string FormatSkillTypeString() =>
        KRTUIHelper.GetColorString(
            skillData.localizedSkillType,
            KRTUIConfig.Instance.skillTypeToColorMop[skillData.type]
        );

    public static string FormatString(string originDescription, KRTReplacementValueData? levelData) =>
        levelData is null ? originDescription : FormatString(originDescription, levelData.GetDataParams());

    /// <summary>Fills the placeholders. If one has no number, the result is an error text that lists the values.</summary>
    public static string FormatString(string originDescription, IList dataArgs)
    {
        bool complete = Placeholders
            .regex.Matches(originDescription)
            .Select(Placeholders.IndexOf)
            .All(index => index < dataArgs.Count && dataArgs[index] is float);
        if (complete)
            return Placeholders.regex.Replace(
                originDescription,
                match => Placeholders.Fill(match, (float)dataArgs[Placeholders.IndexOf(match)]!)
            );

        var values = dataArgs.Cast<object>().Select((value, i) => $" [ARG {i}] {value}");
        return Placeholders.ErrorPrefix + originDescription + string.Concat(values);
    }

    private KRTSkillLevelTemplateData? FindLevel(int level) => KRTSkillLevelTemplateDataBase.Instance.Find(id, level);
}
