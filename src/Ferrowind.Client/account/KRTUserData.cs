/*
 * Carries the account from the login or sign-up answer to KRTStaicObjectStarter.Fill, which sets
 * the clock from standardTime and then hands the parts to the account in a fixed order. A part
 * that was not set stays null and is passed on as null.
 */
namespace FerrowindStrategy;

/// <summary>The whole account, as the login and sign-up answers carry it.</summary>
public sealed class KRTUserData
{
    /// <summary>
    /// SignIn copies this to the session before it fills the account or sends its follow-up
    /// requests.
    /// </summary>
    public string token = "";

    /// <summary>The server's time, in UTC seconds.</summary>
    public int standardTime;
    public KRTUserInfo? info;
    public List<KRTSquadInfo>? squads;
    public List<KRTBuildingInfo>? buildings;
    public List<KRTItemInfo>? normal;
    public List<KRTAttachItemInfo>? attach;
    public List<KRTEquipItemInfo>? equip;
    public List<KRTTrainingSquadSkillUpgradeInfo>? trainingSlots;
    public List<KRTPowerPlantSlotInfo>? powerPlantSlots;
    public List<KRTResearchInfo>? research;
    /// <summary>
    /// Fill applies these right after info, then counts the stamina again, because its regeneration
    /// speed depends on a buff.
    /// </summary>
    public List<KRTSystemBuffInfo>? systemBuffs;
    public List<KRTItemUnlockInfo>? unlocks;
    public List<KRTTechnologySlotInfo>? techSlots;
    public List<KRTScoutSlotInfo>? scoutSlots;
    public List<KRTDeckInfo>? decks;
    public List<KRTRaceCostInfo>? raceCosts;
    public List<KRTRaceSkillInfo>? raceSkills;
    public List<KRTSpecialtySkillInfo>? specialtySKills;
    public KRTDefenderDeckInfo? defender;
    public List<KRTSupportMissionSlotInfo>? supportSlots;
    public List<KRTFriend>? friends;
    public List<KRTStageInfo>? stages;
    public KRTMailBox? mailBox;
    public KRTUserProfile? user;
}
