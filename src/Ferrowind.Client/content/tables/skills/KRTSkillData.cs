/*
 * Holds the descriptive part of a skill, which KRTSkillTemplateData stores and reads from the root
 * of its parent tree. The skill table's Initialize prepares the picker and the target filter. Text
 * getters localize the stored keys on each read, and the kind checks all derive from the type
 * field.
 */
namespace FerrowindStrategy;

/// <summary>What a skill is: its kind, its targets, its texts and its icons.</summary>
public sealed class KRTSkillData : ICloneable
{
    [ServerExport, TextKey]
    public string skillName = "";

    [ServerExport]
    public SkillType type;

    [ServerExport]
    public SkillPickingType pickingType;

    [ServerExport]
    public bool disableWhenGroggy = true;

    [ServerExport]
    public KRTTargetPickerCache picker = new();

    [ServerExport]
    public SkillTargetSelectCategory targetSelectCategory;

    [ServerExport]
    public string enablePawnMode = "";

    /// <summary>The modes in which the skill is available; empty means all.</summary>
    [ServerExport, LinksTo<KRTModeDataBase>]
    public List<int> availableModeDataID = [];

    [TextKey]
    public string effectDescription = "";

    [TextKey]
    public string description = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader propertyIconTexture = new();

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader effectIconTexture = new();

    public SkillDisplayTargetType skillDisplayType;
    public KRTSkillTargetFilterCache targetFilter = new();

    public string localizedSkillName => KRTUIHelper.GetLocalizationText(skillName);

    /// <summary>
    /// Placeholders such as _A_ are still in this text;
    /// KRTSkillTemplateData.GetFormattedEffectDescription fills them with a level's values.
    /// </summary>
    public string localizedEffectDescription => KRTUIHelper.GetLocalizationText(effectDescription);

    public string localizedDescription => KRTUIHelper.GetLocalizationText(description);

    /// <summary>
    /// The key comes from the enum name, so leader_passive looks up SKILL_LEADER_PASSIVE; renaming
    /// a SkillType member changes the key.
    /// </summary>
    public string localizedSkillType => KRTUIHelper.GetLocalizationText("SKILL_" + type.ToString().ToUpperInvariant());

    public bool isActiveSkill => type == SkillType.active;
    /// <summary>
    /// Defined by exclusion: environment, the specialties and even none count as passive, while
    /// base_passive and item_passive do not.
    /// </summary>
    public bool isPassiveSkill => type is not (SkillType.active or SkillType.base_passive or SkillType.item_passive);
    public bool isLeaderPassiveSkill => type == SkillType.leader_passive;
    public bool isStrategyPassiveSkill => type == SkillType.strategy_passive;
    public bool isRacePassiveSkill => type == SkillType.race_passive;
    public bool isDestinyPassiveSkill => type == SkillType.destiny_passive;

    /// <summary>
    /// The copy is shallow: it shares availableModeDataID, the picker, the filter and the icon
    /// loaders, so changing their contents affects both objects.
    /// </summary>
    public object Clone() => MemberwiseClone();
}
