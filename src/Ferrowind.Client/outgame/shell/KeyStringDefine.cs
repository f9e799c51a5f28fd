/*
 * Gives shared strings one compile-time spelling, so that the code that writes a key and the code
 * that reads it cannot drift apart. The class holds no state and runs no code; KRTUIHelper, for
 * one, builds the store's path from two of its constants. The strings fall into groups by where
 * they are looked up, and a key from one group means nothing in another. A constant's name and its
 * value often differ, so the value must be checked before it is matched against data. Since
 * constants are copied into the code that uses them, an assembly built against an old value keeps
 * it until it is rebuilt.
 */
namespace FerrowindStrategy;

/// <summary>The keys that several screens share. They appear in data, paths and preferences exactly as written.</summary>
public static class KeyStringDefine
{
    // Query keys of screen paths.
    public const string squadId = "squadID";
    public const string skillId = "skillID";
    public const string SpecialtySkillType = "SpecialtySkillType";
    public const string stageTemplateId = "stageTemplateID";
    /// <summary>
    /// Here the value repeats the constant's name, but nothing ties the two: renaming the constant
    /// in code leaves the key in paths unchanged, and must do so.
    /// </summary>
    public const string INVASION_MISSION_COMPETITION_SLOT = "INVASION_MISSION_COMPETITION_SLOT";
    public const string INVASION_MISSION_REVENGE_USERID = "INVASION_MISSION_REVENGE_USERID";
    public const string INVASION_TYPE = "INVASION_TYPE";
    public const string INVASION_ENEMY_ID = "INVASION_ENEMY_ID";
    public const string INVASION_TAB_GROUP = "INVASION_TAB_GROUP";
    public const string ingameMode = "ingameMode";
    public const string buildingTypeId = "buildingTypeID";
    /// <summary>
    /// The value ends in "Id", while "buildingTypeID" and "stageTemplateID" end in "ID". Letter
    /// case is part of a key, so the ending cannot be inferred from a neighbour.
    /// </summary>
    public const string modeDataId = "modeDataId";
    public const string chapterDataId = "chapterDataId";
    /// <summary>
    /// The value is shorter than the name: a path that is written out by hand needs "difficulty=",
    /// not "chapterDifficulty=".
    /// </summary>
    public const string chapterDifficulty = "difficulty";
    public const string sceneNavigationAction = "browseAction";
    /// <summary>
    /// GetStorePath(3, 0) joins this key and the next into
    /// "Outgame/Store?STOREGROUP_DATA_ID=3&amp;STORESUPPLYDISPLAYUGROUP_DATA_ID=0". The path for
    /// cash carries this key alone.
    /// </summary>
    public const string storeGroupDataId = "STOREGROUP_DATA_ID";
    /// <summary>
    /// The value has "DISPLAYUGROUP" where the name has DisplayGroup. Whatever reads the path must
    /// use the same letters, so take the constant rather than type the key.
    /// </summary>
    public const string storeSupplyDisplayGroupDataId = "STORESUPPLYDISPLAYUGROUP_DATA_ID";
    public const string RELATED_ITEM_ID = "RELATED_ITEM_ID";
    public const string barracksSelectSquadDataID = "BARRACKS_SQUAD_DATA_ID";
    public const string squadGroupID = "SQUAD_GROUP_ID";
    public const string squadRaceTypeDataID = "SQUAD_RACETYPE_DATA_ID";
    public const string clanId = "CLAN_ID";

    // Keys of the navigator's page contexts.
    public const string gameStartInfo = "gameStartInfo";
    public const string playerInfo = "playerInfo";
    public const string enemyInfo = "enemyInfo";
    public const string pveStartRequestPacket = "pveStartRequestPacket";
    public const string lastStartMode = "lastStartMode";
    public const string maxSlotCount = "maxSlotCount";
    /// <summary>
    /// Context keys come in two styles, camel case above and capitals from here on. Writer and
    /// reader must both use the constant, or a value stored under one spelling is not found under
    /// the other.
    /// </summary>
    public const string inStore = "IN_STORE";
    public const string barracksMainPanelType = "BARRACKS_MAINPANEL_TYPE";
    public const string barracksSubTabType = "BARRACKS_SUBTAB_TYPE";
    public const string barracksSkillTabSelectedSkillDataId = "BARRACKS_SKILLTAB_SELECTEDSKILL_DATA_ID";
    public const string scenarioMissionCategoryId = "SCENARIOMISSION_CATEGORY_ID";
    public const string scoutCenterCategoryId = "SCOUTCENTER_CATEGORY_ID";

    // Names of game constants.
    public const string gold0ItemDataId = "Gold0_ITEM_DATA_ID";
    /// <summary>
    /// Only the first word is in mixed case: "Gold1", not "GOLD1".
    /// </summary>
    public const string gold1ItemDataId = "Gold1_ITEM_DATA_ID";
    public const string staminaDataId = "STAMINA_DATA_ID";
    public const string friendPointItemDataId = "FRIENDPOINT_ITEM_DATA_ID";
    /// <summary>
    /// The leading underscore belongs to the value, so text joined in front of it must not end with
    /// one of its own.
    /// </summary>
    public const string Stamina = "_STAMINA";
    public const string staminaChargingTime = "STAMINA_CHARGING_TIME";
    public const string powerPlantAvailableTakePercent = "POWERPLANT_AVAILABLE_TAKE_PERCENT";
    public const string cancelReturnWeight = "CANCEL_RETURN_WEIGHT";
    public const string defaultItemCount = "DEFAULT_ITEM_COUNT";
    public const string rareSquadLevel = "RARE_SQUAD_LEVEL";
    public const string resetTime = "RESET_TIME";
    public const string expireMailTime = "EXPIRE_MAIL_TIME";
    public const string startClassId = "START_CLASS_ID";
    public const string usercheckTimeInterval = "USERCHECK_TIME_INTERVAL";
    public const string maxFriendCount = "MAX_FRIEND_COUNT";
    public const string friendPointSendTimeInterval = "FRIEND_POINT_SEND_TIME_INTERVAL";
    public const string support_mission_reset_time1 = "SUPPORT_MISSION_RESET_TIME1";
    public const string support_mission_reset_time2 = "SUPPORT_MISSION_RESET_TIME2";
    public const string storeScheduleTimeInterval = "STORE_SCHEDULE_TIME_INTERVAL";

    // The start of a preference key.
    public const string supplyStoreSlotExpireAtPreferenceKey = "SUPPLYSTORESLOT_EXPIREAT_PLAYERPREF_KEY";

    // Keys that the data may use and the client does not read.
    public const string trainingRoomBuildingId = "TRAINIG_ROOM_BUILDING_ID";
    public const string resourcesFactoryBuildingId = "RESOURCES_FACTORY_BUILDING_ID";
    public const string cashPerSec = "CASH_PER_SEC";
    public const string defaultSquadCount = "DEFAULT_SQUAD_COUNT";
    /// <summary>
    /// Differs from "DEFAULT_ITEM_COUNT" above by one word; they are separate constants with
    /// separate values to look up.
    /// </summary>
    public const string defaultMaxItemCount = "DEFAULT_MAX_ITEM_COUNT";
    public const string userSquadInstanceIDList = "userSquadInstanceIDList";
    public const string abilityCategoryId = "abilityCategoryId";
    public const string researchCategory = "researchCategory";
    /// <summary>
    /// A different key from "gameStartInfo": what is stored under one is not found under the other.
    /// </summary>
    public const string pvpGameStartInfo = "pvpGameStartInfo";
    public const string squadInfoTabType = "SQUADINFO_TAB_TYPE";
    public const string maxFriendRequestCount = "MAX_FRIEND_REQUEST_COUNT";
    public const string daily_support_count = "DAILY_SUPPORT_COUNT";
    public const string INVASION_BATTLE_COST = "INVASION_BATTLE_COST";
    public const string trainingRoomSelectedSquadId = "TRAININGROOM_SELECTED_SQUAD_ID";
    public const string barracksAbilityCategoryId = "BARRACKS_ABILITY_CATEGORY_ID";
}
