namespace Ferrowind.Server;

/// <summary>
/// All that is stored about a player. Members named as in <see cref="KRTUserData"/> go out with the login answer; each
/// area adds what only the server knows in its own part of this class.
/// </summary>
internal sealed partial class Account
{
    public KRTUserInfo info = new();
    public List<KRTSquadInfo> squads = [];
    public List<KRTBuildingInfo> buildings = [];
    public List<KRTItemInfo> normal = [];
    public List<KRTAttachItemInfo> attach = [];
    public List<KRTEquipItemInfo> equip = [];
    public List<KRTTrainingSquadSkillUpgradeInfo> trainingSlots = [];
    public List<KRTPowerPlantSlotInfo> powerPlantSlots = [];
    public List<KRTResearchInfo> research = [];
    public List<KRTSystemBuffInfo> systemBuffs = [];
    public List<KRTItemUnlockInfo> unlocks = [];
    public List<KRTTechnologySlotInfo> techSlots = [];
    public List<KRTScoutSlotInfo> scoutSlots = [];
    public List<KRTDeckInfo> decks = [];
    public List<KRTRaceCostInfo> raceCosts = [];
    public List<KRTRaceSkillInfo> raceSkills = [];
    public List<KRTSpecialtySkillInfo> specialtySKills = [];
    public List<KRTSupportMissionSlotInfo> supportSlots = [];
    public List<KRTFriend> friends = [];
    public List<KRTStageInfo> stages = [];
    public KRTDefenderDeckInfo? defender;
    public int lastInstanceId;

    /// <summary>Unique in the account, across all kinds of record.</summary>
    public int NewId() => checked(++lastInstanceId);

    /// <summary>Refuses an id that is not one of the account's squads.</summary>
    public KRTSquadInfo Squad(long id) => Found(squads.Find(squad => squad.id == id), Result.NotOwned);
}
