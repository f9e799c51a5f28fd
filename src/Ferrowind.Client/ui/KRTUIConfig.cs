/*
 * Holds the look and settings that screens share, and turns game enums into colours, sprites and
 * style entries. The lookups come in two forms: arrays addressed by an enum's position, some
 * shifted by one because "none" has no slot, and maps keyed by the enum value itself. They also
 * differ on a missing entry: the sprite lookups for races and pawn properties give null, while the
 * style and colour maps are read directly, with no fallback here. Adding a value to one of these
 * enums therefore means extending the matching array or map too.
 */
namespace FerrowindStrategy;

/// <summary>The colours, pictures, templates and settings that all screens share.</summary>
public sealed class KRTUIConfig : OskelBundleConfig<KRTUIConfig>
{
    public GradientColor healFontColor = new();
    public GradientColor damageFontColor = new();
    public GradientColor missDamageFontColor = new();
    public GradientColor criticalDamageFontColor = new();
    public GradientColor positiveEffectFontColor = new();
    public GradientColor negativeEffectFontColor = new();
    public GradientColor ImmuntableEffectFontColor = new();
    public Color shieldColor;
    public Color hpColor;
    public Color positiveBuffColor;
    public Color negativeBuffColor;
    public Color ImmuntableBuffColor;
    public Color strategyBuffColor;
    public Color leaderBuffColor;
    public Color defaultBuffColor;
    public Color teamColor;
    public Color enemyColor;

    /// <summary>From blue on: "none" has no slot, here or in <see cref="raceIcon"/>.</summary>
    public Color[] attributeColor = new Color[7];
    /// <summary>
    /// Four slots for race positions 1 to 4, each stored one place lower; GetRaceIcon does the
    /// shift.
    /// </summary>
    public Sprite?[] raceIcon = new Sprite?[4];
    /// <summary>
    /// Indexed by the difficulty's position without a shift, so the three slots serve positions 0
    /// to 2.
    /// </summary>
    public Color[] difficultyColor = new Color[3];
    /// <summary>
    /// Slot 0 belongs to ItemGrade.Normal, and higher grades follow in enum order.
    /// </summary>
    public Color[] itemGradeColor = new Color[5];
    public OskelSerializableDictionary<PawnPropertyType, Sprite> pawnPropertyTypeToSpriteMap = [];
    public OskelSerializableDictionary<PawnPropertyRateType, Sprite> pawnPropertyRateTypeToSpriteMap = [];
    /// <summary>
    /// Shares its key and entry types with buildingStatusToUIInfoMap below, yet the two are
    /// separate: a status restyled here keeps its old look for buildings.
    /// </summary>
    public OskelSerializableDictionary<UPGRADE_STATUS, UpgradeStatusUIInfo> upgradeStatusToUIInfoMap = [];
    public OskelSerializableDictionary<UPGRADE_STATUS, UpgradeStatusUIInfo> buildingStatusToUIInfoMap = [];
    public OskelSerializableDictionary<StageDifficulty, UpgradeStatusUIInfo> stageDifficultyToUIInfoMap = [];
    public Color raceSkillMountColor;
    public OskelSerializableDictionary<DialogueType, DialogueTypeUIInfo> dialogueTypeToUIInfoMap = [];
    public OskelSerializableDictionary<SkillType, Color> skillTypeToColorMop = [];

    /// <summary>The screens whose opening the lobby's graph has a port for.</summary>
    public string[] NavigationEventList = [];
    public string topmenu = "TopMenu";
    public string[] CommonPreloadingUIPages = [];
    public PreloadingInfo[] PreloadingPerScenes = [];
    public float pickingDistanceThresold;
    public float pickingTimeThresold;
    /// <summary>
    /// This colour and the next three also feed the hex properties below, so a change here reaches
    /// text that is coloured through those strings.
    /// </summary>
    public Color normalValueColor;
    public Color shortageValueColor;
    public Color plentyValueColor;
    public Color highlightValueColor;
    public bool drawSquadName;
    public AnimatorAsset? buttonAnimationController;
    public Vector3 maxAccelerometerRotationEuler;
    public Vector3 maxAccelerometerTransformEuler;
    public float accelerometerBlendSpeed;
    public List<ChatUIData> chatUIDataList = [];
    public bool connectChatServer;

    /// <summary>Seconds between two checks of a badge.</summary>
    public float UINotificationCheckTime = 0.5f;
    public OskelAssetLoader notificationElement = new();
    public OskelAssetLoader newMarkElement = new();
    public OskelAssetLoader teamGridIndicator = new();
    public List<PawnPropertyType> firstProperty = [];
    public List<PawnPropertyRateType> secondPropertyRate = [];
    public List<PawnPropertyType> secondProperty = [];
    public OskelSerializableDictionary<ChrAttribute, SquadButtonColor> squadButtonColors = [];
    /// <summary>
    /// Has no lookup method in this class, so readers index the map themselves and must allow for a
    /// missing state.
    /// </summary>
    public OskelSerializableDictionary<MISSION_PROCESS_STATUS, UpgradeStatusUIInfo> challengeMissionStateToUIInfoMap =
    [];
    public OskelSerializableDictionary<StoreGoodsType, Color> storeGoodsTypeFrameColorMap = [];
    public OskelAssetLoader characterViewControllerPrefab = new();

    /// <summary>One picture for each <see cref="KRTUserGoodsType"/>.</summary>
    public OskelAssetLoader?[] userGoodsBundleImages = new OskelAssetLoader?[Enum.GetValues<KRTUserGoodsType>().Length];
    /// <summary>
    /// Separate from the itemGradeColor array: GetItemGradeColor reads only the array, so a grade's
    /// colour has to be kept up in both places.
    /// </summary>
    public OskelSerializableDictionary<ItemGrade, Color> itemGradeColorMap = [];
    public OskelSerializableDictionary<ItemDisplayType, Sprite> itemTypeIconMap = [];
    public OskelSerializableDictionary<OptionElementType, GameOptionElement> gameOptionElementMap = [];
    public Sprite? categoryAllIconSprite;

    /// <summary>
    /// Converted on each read, as are the three below, so the string follows the colour if it
    /// changes; code that needs it often can keep the result.
    /// </summary>
    public string normalValueColorHex => KRTUIHelper.ConvertColorToHex(normalValueColor);

    public string shortageValueColorHex => KRTUIHelper.ConvertColorToHex(shortageValueColor);

    public string plentyValueColorHex => KRTUIHelper.ConvertColorToHex(plentyValueColor);

    public string highlightValueColorHex => KRTUIHelper.ConvertColorToHex(highlightValueColor);

    /// <summary>White for a squad without an attribute.</summary>
    public Color GetAttributeColor(ChrAttribute attribute) =>
        attribute.Index() is > 0 and var place ? attributeColor[place - 1] : Color.White;

    /// <summary>
    /// Position 1 reads slot 0. Position 0 gives index -1, which ElementAtOrDefault answers with
    /// null instead of throwing, as it does for a position past the last slot.
    /// </summary>
    public Sprite? GetRaceIcon(ChrRace race) => raceIcon.ElementAtOrDefault(race.Index() - 1);

    /// <summary>
    /// Unlike the race and attribute lookups, this has no fallback: a position outside the array
    /// throws.
    /// </summary>
    public Color GetDifficultyColor(StageDifficulty difficulty) => difficultyColor[difficulty.Index()];

    /// <summary>
    /// Grades below Normal are clamped to slot 0. With the default five slots, Normal + 4 reads the
    /// last one and Normal + 5 throws, as only the lower end is clamped.
    /// </summary>
    public Color GetItemGradeColor(ItemGrade grade) => itemGradeColor[Math.Max(0, grade - ItemGrade.Normal)];

    /// <summary>
    /// The enum's numeric value is the index and the array is as long as the enum has members, so
    /// the values must run from 0 without gaps. An empty slot gives null.
    /// </summary>
    public Sprite? GetUserGoodsBundleImage(KRTUserGoodsType type) => userGoodsBundleImages[(int)type]?.Get<Sprite>();

    /// <summary>
    /// A property without a picture gives null, so callers must cope with having no icon.
    /// </summary>
    public Sprite? PawnPropertyTypeToSprite(PawnPropertyType type) =>
        pawnPropertyTypeToSpriteMap.TryGetValue(type, out var icon) ? icon : null;

    /// <summary>
    /// The overload for rate properties reads a map of its own; an icon set for the plain property
    /// does not carry over.
    /// </summary>
    public Sprite? PawnPropertyTypeToSprite(PawnPropertyRateType type) =>
        pawnPropertyRateTypeToSpriteMap.TryGetValue(type, out var icon) ? icon : null;

    /// <summary>
    /// Expects an entry for each status that callers pass, since no default is supplied here.
    /// </summary>
    public UpgradeStatusUIInfo UpgradeStatusToUIInfo(UPGRADE_STATUS status) => upgradeStatusToUIInfoMap[status];

    public UpgradeStatusUIInfo BuildingStatusToUIInfo(UPGRADE_STATUS status) => buildingStatusToUIInfoMap[status];

    public UpgradeStatusUIInfo StageDifficultyToUIInfo(StageDifficulty difficulty) =>
        stageDifficultyToUIInfoMap[difficulty];

    public DialogueTypeUIInfo DialogueTypeToUIInfo(DialogueType type) => dialogueTypeToUIInfoMap[type];

    public Color SkillTypeToColor(SkillType type) => skillTypeToColorMop[type];

    /// <summary>
    /// Despite the shared name, this overload has nothing to do with skills: it returns the frame
    /// colour of a kind of store goods, from storeGoodsTypeFrameColorMap. The argument's type alone
    /// decides which map is read.
    /// </summary>
    public Color SkillTypeToColor(StoreGoodsType type) => storeGoodsTypeFrameColorMap[type];
}
