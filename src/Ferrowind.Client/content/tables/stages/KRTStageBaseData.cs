/*
 * Resolves what a stage shares with its chapter and mode, and sets out the questions that each
 * kind of stage answers for itself. A stage knows only its chapter; the mode is always reached
 * through it. The popup path and info prefab use the stage's own value when it has one and the
 * mode's otherwise. Linked rows are looked up on first use and kept, so ids should not change
 * after that.
 */
namespace FerrowindStrategy;

/// <summary>What stages of every kind have. Each kind overrides the questions that can be asked of it.</summary>
public class KRTStageBaseData : KRTAbstractDataTemplate, ICloneable
{
    [TextKey]
    public string name = "";

    [TextKey]
    public string description = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    public string sceneName = "";

    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader overrideGameInfoPrefab = new();

    public string overrideResultPopupPath = "";

    [LinksTo<KRTChapterDataBase>]
    public int chapterDataId;

    /// <summary>A skill that applies to the whole battle.</summary>
    [ServerExport, MayLinkTo<KRTSkillTemplateDataBase>]
    public long environmentSkillID = -1;

    [ServerExport]
    public int environmentSKillLevel = 1;

    /// <summary>A filter group that the formation must satisfy.</summary>
    [MayLinkTo<KRTSquadFilterGroupDataBase>]
    public int essentialSquadfilterGroupDataId;

    /// <summary>
    /// An unknown chapterDataId gives null here, and the mode properties below then throw.
    /// </summary>
    public KRTChapterData chapterData => field ??= KRTChapterDataBase.Instance.FindByID(chapterDataId)!;
    public KRTModeData modeData => chapterData.modeData;
    public KRTModeData.ModeID modeType => chapterData.modeType;
    public int modeDataId => chapterData.modeDataId;

    public string localizedName => KRTUIHelper.GetLocalizationText(name);

    public string localizedDescription => KRTUIHelper.GetLocalizationText(description);

    /// <summary>
    /// The explicit comparison, unlike ??=, goes through any inequality operator that Sprite
    /// defines. A failed load is tried again at the next read.
    /// </summary>
    public Sprite? iconSprite => field != null ? field : field = iconTexture.Get<Sprite>();

    public string resultPopupPath =>
        string.IsNullOrEmpty(overrideResultPopupPath) ? modeData.resultPopupPath : overrideResultPopupPath;

    public OskelAssetLoader gameInfoPrefab =>
        overrideGameInfoPrefab.IsValid() ? overrideGameInfoPrefab : modeData.gameInfoPrefab;

    /// <summary>
    /// The default of -1 and a plain 0 both mean no environment skill, and the lookup is then
    /// skipped.
    /// </summary>
    public bool isExistEnvironment => environmentSkillID > 0;

    public KRTSkillTemplateData? environmentSkillData =>
        isExistEnvironment ? field ??= KRTSkillTemplateDataBase.Instance.FindByID(environmentSkillID) : null;

    public KRTSquadFilterGroupData? squadFilterGroupData =>
        essentialSquadfilterGroupDataId > 0
            ? field ??= KRTSquadFilterGroupDataBase.Instance.FindByID(essentialSquadfilterGroupDataId)
            : null;

    /// <summary>
    /// Unlike the members below, this one answers -1 instead of throwing when a kind does not
    /// override it.
    /// </summary>
    public virtual int NeedStamina => -1;
    public virtual List<KRTWaveGroup>? stageWaveGroupList => throw NotForThisKind();
    /// <summary>
    /// A kind must override what its callers ask: KRTPvPStageData leaves this one out, so reading
    /// it there throws.
    /// </summary>
    public virtual bool isUnlock => throw NotForThisKind();
    public virtual KRTStageBaseData? nextStageData => throw NotForThisKind();
    public virtual bool isFinalChapterStage => throw NotForThisKind();
    public virtual bool isClear => throw NotForThisKind();

    /// <summary>
    /// The copy is shallow: lists, asset loaders and rows already looked up are shared with the
    /// source. A kind whose copy will be changed must copy those parts itself, as KRTStageData does
    /// with its waves.
    /// </summary>
    public virtual object Clone() => MemberwiseClone();

    /// <summary>
    /// Uses the runtime type, so the message names the actual kind of stage rather than this base
    /// class.
    /// </summary>
    private NotImplementedException NotForThisKind() => new($"A {GetType().Name} cannot answer this.");
}
