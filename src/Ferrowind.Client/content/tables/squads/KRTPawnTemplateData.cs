/*
 * Holds the table values of a kind of squad and turns the ids among them into rows of other tables
 * on first use. The race, attribute and group rows are compared with the current key at each read
 * and looked up again when it has changed. The start class and the joined skill list stay as they
 * are once built. The squad's type is not stored here but reached through its group.
 */
namespace FerrowindStrategy;

/// <summary>What a battle needs to know about a kind of squad: its names, its classification and its skills.</summary>
public class KRTPawnTemplateData : KRTAbstractDataTemplate<long>
{
    // Positions in skillDataId.
    public const int StartActiveSkillIndex = 0;
    /// <summary>
    /// These offsets match the joined list only when it has three active and three passive entries:
    /// 3 + 3 puts the leader skill at 6 and the tactic skill at 7. A shorter list would shift
    /// everything after it.
    /// </summary>
    public const int StartPassiveSkillIndex = 3;
    public const int StartLeaderSkillIndex = 6;
    public const int StartTacticSkillIndex = 7;

    public string groupName = "";

    [TextKey]
    public string name = "";

    public string nationalityCode = "";
    public int level = 1;

    [LinksTo<KRTSquadGroupDataBase>]
    public int groupID;

    public int attachGroupType;
    public PawnFigureType figureType;
    public Color maskColor;

    /// <summary>How strongly <see cref="maskColor"/> tints the model; 0 or less means not at all.</summary>
    public float maskStrength;

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    [TextKey]
    public string scoutScript = "";

    public int originEvolutionLevel;
    public bool displayPictorialBook;
    public List<int> originActiveSkillLevel = [];
    public List<int> originPassiveSkillLevel = [];
    public int originLeaderSkillLevel;
    public int originTacticSkillLevel;

    [ServerExport]
    public ChrType chrType;

    [ServerExport, LinksTo<KRTSquadRaceTypeDataBase>]
    public ChrRace chrRace;

    [ServerExport]
    public ChrAttribute chrAttribute;

    [ServerExport]
    public List<string> pawnModes = [];

    [ServerExport, MayLinkTo<KRTSkillTemplateDataBase>]
    public List<long> activeSkillDataId = [];

    [ServerExport, MayLinkTo<KRTSkillTemplateDataBase>]
    public List<long> passiveSkillDataId = [];

    [ServerExport, MayLinkTo<KRTSkillTemplateDataBase>]
    public long leaderSkillDataId;

    [ServerExport, MayLinkTo<KRTSkillTemplateDataBase>]
    public long tacticSkillDataId;

    private KRTSquadRaceTypeData? _squadRaceTypeData;
    private KRTSquadAttributeData? _squadAttributeData;
    private KRTSquadGroupData? _squadGroupData;
    private KRTSquadClassData? _startSquadClassData;
    private List<long>? _skillDataId;

    public string localizedName => KRTUIHelper.GetLocalizationText(name);
    public virtual int currentLevel => level;
    public virtual int evLevel => originEvolutionLevel;

    /// <summary>
    /// The race's numeric value serves as the row id, so Robot, which is 4, finds row 4.
    /// </summary>
    public KRTSquadRaceTypeData squadRaceTypeData =>
        _squadRaceTypeData?.id == (int)chrRace
            ? _squadRaceTypeData
            : (_squadRaceTypeData = KRTSquadRaceTypeDataBase.Instance.FindByID((int)chrRace))!;

    /// <summary>
    /// A missing row gives null, which matches no attribute, so the search runs again at the next
    /// read.
    /// </summary>
    public KRTSquadAttributeData? squadAttributeData =>
        _squadAttributeData?.type == chrAttribute
            ? _squadAttributeData
            : _squadAttributeData = KRTSquadAttributeDataBase.Instance.GetDataAsAttribute(chrAttribute);

    public KRTSquadGroupData squadGroupData =>
        _squadGroupData?.id == groupID
            ? _squadGroupData
            : (_squadGroupData = KRTSquadGroupDataBase.Instance.FindByID(groupID))!;

    public int squadTypeDataId
    {
        get
        {
            // The group lookup can give null despite its declared type, so an unknown groupID is
            // logged and answered with 0 instead of throwing.
            if (squadGroupData is { } group)
                return group.squadTypeDataId;
            Log.Error($"id: {groupID} SquadGroupData 필요");
            return 0;
        }
    }

    /// <summary>
    /// The id comes from a game constant, converted to a 16-bit number; a value above 32767 throws.
    /// </summary>
    public KRTSquadClassData startSquadClassData =>
        _startSquadClassData ??= KRTSquadClassDataBase.Instance.FindByID(
            Convert.ToInt16(KRTGameConstantDataBase.Instance.GetGameConstantValue("START_CLASS_ID"))
        )!;

    /// <summary>The active skills, the passive ones, the leader skill and the tactic skill.</summary>
    public List<long> skillDataId =>
        _skillDataId ??= [.. activeSkillDataId, .. passiveSkillDataId, leaderSkillDataId, tacticSkillDataId];
}
