namespace FerrowindStrategy;

/// <summary>Builds the account model at login.</summary>
public static class KRTStaicObjectStarter
{
    /// <summary>Replaces all managers. The later ones read buff factors and watch item counts as they start.</summary>
    public static void Initialize()
    {
        KRTSystemBuffManager.Initialize();
        KRTItemInstanceInfoManager.Initialize();
        KRTBuildingInstanceInfoManager.Initialize();
        KRTSquadSkillInstanceInfoManager.Initialize();
        KRTRaceSkillInstanceInfoManager.Initialize();
        KRTSpecialtySkillInstanceInfoManager.Initialize();
        KRTResearchInstanceInfoManager.Initialize();
        KRTAchievementInstanceInfoManager.Initialize();
        KRTStageInstanceInfoManager.Initialize();
        KRTScoutInstanceInfoManager.Initialize();
        KRTCoreInstanceInfoManager.Initialize();
        KRTItemProductInstanceInfoManager.Initialize();
        KRTMySupportMissionInfo.Initialize();
        KRTStoreInfoManager.Initialize();
        KRTClanInfoManager.Initialize();
        KRTScenarioMissionInstanceInfoManager.Initialize();
        KRTInfinityTowerInstanceInfoManager.Initialize();
        KRTLoginEventInfoManager.Initialize();
    }

    /// <summary>Takes over a login or sign-up answer, then asks the server for what the answer does not carry.</summary>
    /// <param name="serverTimeKnown">Runs once the server's time is set, before the account holds anything.</param>
    public static void SignIn(KRTUserData data, Action? serverTimeKnown = null)
    {
        OskelSessionInfo.accessToken = data.token;
        Fill(data, serverTimeKnown);

        KRTPacketProcessing.RequestAchievementItems();
        var invasion = KRTMyInvasionMissionInfo.instance;
        if (!invasion.modeInstanceInfo.isLock)
            invasion.RequestRefresh(true);
    }

    /// <summary>Starts the managers and stores the answer's records, which reach the managers as they are added.</summary>
    /// <param name="serverTimeKnown">Runs once the server's time is set, before the account holds anything.</param>
    public static void Fill(KRTUserData data, Action? serverTimeKnown = null)
    {
        Initialize();
        OskelTimeUtil.StandardTime = data.standardTime;
        serverTimeKnown?.Invoke();

        var account = KRTDataContainer.myAccountInfo;
        account.SetUserInfo(data.info);
        account.SetSystemBuffInfo(data.systemBuffs);
        // The user detail came first, when no buff was known yet: count its stamina again at the buffed speed.
        account.userDetail?.RegenerateStamina();
        account.SetSquadsInfo(data.squads);
        account.SetStagesInfo(data.stages);
        account.SetBuildingInfo(data.buildings);
        account.SetItemInfo(data.normal);
        account.SetItemInfo(data.attach);
        account.SetItemInfo(data.equip);
        account.SetTrainingInfo(data.trainingSlots);
        account.SetPowerPlantSlotInfo(data.powerPlantSlots);
        account.SetResearchInfo(data.research);
        account.SetItemUnlockInfo(data.unlocks);
        account.SetTechnologySlotInfo(data.techSlots);
        account.SetScoutSlotInfo(data.scoutSlots);
        account.ReplaceOrAddDeckInfo(data.decks);
        account.SetMailbox(data.mailBox);
        account.SetAbility(data.raceSkills, data.raceCosts, data.specialtySKills);
        account.SetFriendInfo(data.friends);
        account.invasionMissionInfo.defenderDeckInfo = data.defender;
        KRTMySupportMissionInfo.Instance.ReplaceOrAddSlotInfo(data.supportSlots);
    }
}
