/*
 * Holds the state of one account: the user detail, the record lists and the smaller info objects.
 * A new user detail enters through SetUserInfo, which installs it before raising any event, so
 * listeners already read the new values. UpdateUserInfo wraps that and also reports which goods
 * changed. The lists belong to the account for its whole life and announce changes only when they
 * go through the list helpers, not through Add or Remove.
 */
namespace FerrowindStrategy;

/// <summary>The client's copy of one player's account. Answers write it; the record events tell everyone else.</summary>
public sealed partial class KRTAccountInfo
{
    /// <summary>Null until the login answer arrives.</summary>
    public KRTUserInfo? userDetail { get; private set; }

    /// <summary>The user detail, for code that only runs while a player is signed in.</summary>
    public KRTUserInfo user => userDetail ?? throw new InvalidOperationException("No player is signed in.");

    public KRTSocialLinkInfo? socialLinkInfo { get; set; }
    public List<KRTSquadInfo> squadInfo { get; } = [];
    public List<KRTStageInfo> stageInfo { get; } = [];
    public List<KRTBuildingInfo> buildingInfo { get; } = [];
    public List<KRTItemInfo> normalItemInfo { get; } = [];
    public List<KRTAttachItemInfo> attachItemInfo { get; } = [];
    public List<KRTEquipItemInfo> equipItemInfo { get; } = [];
    public List<KRTTrainingSquadSkillUpgradeInfo> trainingInfo { get; } = [];
    public List<KRTPowerPlantSlotInfo> powerPlantSlotInfo { get; } = [];
    public List<KRTResearchInfo> researchInfo { get; } = [];
    public List<KRTSystemBuffInfo> systemBuffInfos { get; } = [];
    public List<KRTItemUnlockInfo> itemUnlockInfo { get; } = [];
    public List<KRTTechnologySlotInfo> techSlotInfo { get; } = [];
    public List<KRTRewardTriggerEvent> rewardTriggers { get; } = [];
    public List<KRTDeckInfo> decks { get; } = [];
    public List<KRTScoutSlotInfo> scoutSlotInfo { get; } = [];
    public List<KRTOperatingScoutInfo> operatingScoutInfo { get; } = [];
    public List<KRTGuideInfo> guideInfo { get; } = [];
    public KRTMailBox mailBoxInfo { get; private set; } = new();
    public MailReceiveOption mailReceveOption { get; } = new();
    public KRTBarracksInfo barracksInfo { get; } = new();
    public KRTAbilityInfo abilityInfo { get; } = new();
    public KRTFriendInfo friendInfo { get; } = new();
    public KRTStoreInfo storeInfo { get; } = new();
    public KRTUseExpItemInfo useExpItemInfo { get; } = new();
    /// <summary>
    /// Made on first use because it needs this account, which a property initializer cannot refer
    /// to.
    /// </summary>
    public KRTMyInvasionMissionInfo invasionMissionInfo => field ??= new(this);
    public long userCheckTimestamp { get; set; }

    /// <summary>
    /// Belongs to this account object, so listeners do not carry over when KRTDataContainer.Reset
    /// puts a new account in place.
    /// </summary>
    public event Action? onUserInfoUpdated;
    public event Action? onSquadSlotCountUpdated;

    /// <summary>Installs a new user detail and returns the one it replaces. Null changes nothing.</summary>
    public KRTUserInfo? SetUserInfo(KRTUserInfo? info)
    {
        var previous = userDetail;
        if (info == null)
            return previous;

        userDetail = info;
        info.RegenerateStamina();
        // With no previous detail the comparison is false, so a first login logs no level-up.
        // Going from level 4 to 5 logs 5.
        if (previous?.level < info.level)
            KRTFirebaseApp.LogEvent(KRTFirebaseApp.EventLevelUp, "level", info.level);
        if (onSquadSlotCountUpdated != null && previous != null && previous.squadSlotCount != info.squadSlotCount)
            onSquadSlotCountUpdated();
        // Raised for every detail installed, even one with equal values, and after the slot count
        // event.
        NotifyUserInfoUpdated();
        return previous;
    }

    /// <summary>Installs a new user detail and returns the goods it adds (or, negative, takes).</summary>
    public List<KRTItemCostInfo> UpdateUserInfo(KRTUserInfo? info)
    {
        // Has to be worked out before SetUserInfo, which overwrites the old detail. The new detail
        // must be a separate object: one edited in place would be compared with itself and show no
        // gains.
        List<KRTItemCostInfo> differences = info == null || userDetail == null ? [] : GoodsGained(userDetail, info);
        SetUserInfo(info);
        return differences;
    }

    /// <summary>Announces a change that was made inside the present user detail.</summary>
    public void NotifyUserInfoUpdated() => onUserInfoUpdated?.Invoke();

    public void ClearUserDetailInfo()
    {
        // Raises no event and leaves the record lists filled; from here on user throws until a new
        // detail is set.
        userDetail = null;
        KRTUINotificationMonitor.Clear();
        KRTUserCheckInstanceManager.Clear();
    }

    private static List<KRTItemCostInfo> GoodsGained(KRTUserInfo before, KRTUserInfo after)
    {
        // Each count is new minus old, so gold0 going from 100 to 70 gives -30.
        List<KRTItemCostInfo> gains =
        [
            new(KRTGameConstantDataBase.CASH_ITEM_ID, after.cash - before.cash),
            new(KRTGameConstantDataBase.GOLD0_ITEM_ID, after.gold0 - before.gold0),
            new(KRTGameConstantDataBase.GOLD1_ITEM_ID, after.gold1 - before.gold1),
            new(KRTGameConstantDataBase.FRIEND_POINT_ITEM_ID, after.friendshipPoint - before.friendshipPoint),
        ];

        // Run before the comparison so that the new detail's stamina is brought up to date first;
        // SetUserInfo runs it again later.
        after.RegenerateStamina();
        var staminaItemId = KRTGameConstantDataBase.Instance.GetItemDataId(KeyStringDefine.staminaDataId);
        foreach (var entry in after.stamina)
        {
            var type = entry.staminaType;
            // A kind that the old detail lacks gives null here, which counts as different. The
            // stored values decide whether to report, but the amount comes from GetStaminaCount.
            // All kinds share one item id, so two changed kinds give two entries with the same id.
            if (entry.stamina != before.GetStamina(type)?.stamina)
                gains.Add(new(staminaItemId, after.GetStaminaCount(type) - before.GetStaminaCount(type)));
        }

        // Drops goods that did not change, such as cash going from 50 to 50, so an empty list
        // means no gain or loss.
        gains.RemoveAll(gain => gain.count == 0);
        return gains;
    }
}
