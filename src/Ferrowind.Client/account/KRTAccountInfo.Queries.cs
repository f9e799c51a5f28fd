/*
 * Answers questions about one account from the lists that the answer-storing methods fill. The
 * lookups scan a list from the front and hand out the stored record itself, so a change to it is a
 * change to the account. A later answer may put another object in its place, so look a record up
 * again rather than keep it. Members that read the user detail either fall back to a default
 * before the login or go through user, which throws then. Missions and normal item counts come
 * partly from singletons outside the account.
 */
using static FerrowindStrategy.KRTDeckInfoBase;

namespace FerrowindStrategy;

// The read side of the account. Lookups give the first match, or null.
public sealed partial class KRTAccountInfo
{
    public KRTBuildingInfo? FindBuildingInfoAsTypeID(int typeID) => buildingInfo.Find(b => b.buildingTypeId == typeID);

    /// <summary>
    /// Matches the id of the held item itself. FindNormalItemInfoAsDataID matches the table row
    /// that the item is made from, so the two kinds of id must not be mixed.
    /// </summary>
    public KRTItemInfo? FindItemInfo(long instanceID) => normalItemInfo.Find(item => item.id == instanceID);

    public KRTItemInfo? FindNormalItemInfoAsDataID(long dataID) =>
        normalItemInfo.Find(item => item.itemDataId == dataID);

    public KRTAttachItemInfo? FindAttachItemInfo(long instanceID) => attachItemInfo.Find(item => item.id == instanceID);

    public KRTEquipItemInfo? FindEquipItemInfo(long instanceID) => equipItemInfo.Find(item => item.id == instanceID);

    public KRTSquadInfo? FindSquadInfoAsInstanceID(long instanceID) => squadInfo.Find(squad => squad.id == instanceID);

    public KRTSquadInfo? FindSquadInfoAsDataID(long dataID) => squadInfo.Find(squad => squad.squadDataId == dataID);

    public KRTPowerPlantSlotInfo? FindPowerPlantSlotInfoByID(int id) => powerPlantSlotInfo.Find(slot => slot.id == id);

    public KRTPowerPlantSlotInfo? FindPowerPlantSlotInfo(int powerPlantTypeId) =>
        powerPlantSlotInfo.Find(slot => slot.plantTypeId == powerPlantTypeId);

    public KRTResearchInfo? FindResearchInfoAsDataID(int dataID) =>
        researchInfo.Find(research => research.dataId == dataID);

    /// <summary>
    /// The key is the item that the slot's production data names, not an id of the slot. Each slot
    /// passed on the way to the match has its production data read.
    /// </summary>
    public KRTTechnologySlotInfo? FindTechnlogySlotInfo(long itemDataId) =>
        techSlotInfo.Find(slot => slot.technologyProductionData.itemDataId == itemDataId);

    public KRTItemUnlockInfo? FindItemUnlockInfo(int unlockDataId) =>
        itemUnlockInfo.Find(unlock => unlock.unlockId == unlockDataId);

    public KRTOperatingScoutInfo? FindOperatingScoutInfoAsDataID(int scoutDataId) =>
        operatingScoutInfo.Find(scout => scout.scoutDataId == scoutDataId);

    public KRTScoutSlotInfo? FindScoutSlotInfoAsDataID(int scoutDataId) =>
        scoutSlotInfo.Find(slot => slot.scoutDataId == scoutDataId);

    public KRTStageInfo? FindStageInfoAsDataID(long dataID) => stageInfo.Find(stage => stage.stageDataId == dataID);

    /// <summary>
    /// The id of a training record is its slot number, while the two lookups below search by what
    /// is being trained.
    /// </summary>
    public KRTTrainingSquadSkillUpgradeInfo? FindTrainingInfoAsSlotID(int slotId) =>
        trainingInfo.Find(t => t.id == slotId);

    public KRTTrainingSquadSkillUpgradeInfo? FindTrainingInfoAsSquadID(long squadID) =>
        trainingInfo.Find(training => training.squadId == squadID);

    public KRTTrainingSquadSkillUpgradeInfo? FindTrainingInfoAsSkillDataID(long skillDataID) =>
        trainingInfo.Find(training => training.skillDataId == skillDataID);

    public KRTDeckInfo? FindDeck(DeckType deckType, int order) =>
        decks.Find(deck => deck.typeEnum == deckType && deck.order == order);

    /// <summary>
    /// FindAll builds a new list, so adding to or sorting the result leaves the account's decks as
    /// they were. With no deck of the type it is empty, not null.
    /// </summary>
    public List<KRTDeckInfo> GetDeckList(DeckType deckType) => decks.FindAll(deck => deck.typeEnum == deckType);

    /// <summary>The deck with the smallest <see cref="KRTDeckInfo.lastUsedAt"/>.</summary>
    public KRTDeckInfo? FindLatestDeck(DeckType deckType) => GetDeckList(deckType).MinBy(deck => deck.lastUsedAt);

    /// <summary>
    /// Gives 0 when no such building is stored, as before the login.
    /// </summary>
    public int GetHeadquaterLevel() => FindBuildingInfoAsTypeID((int)BuildingDataType.HeadQuater)?.level ?? 0;

    public int GetCurrentSquadSlotCount() => user.squadSlotCount;

    /// <summary>The unworn cores of a set that fit a slot; a slot below 1 means any.</summary>
    public List<KRTEquipItemInfo> GetEquipItemInfos(int itemSetDataId, int slot) =>
        GetEquipItemInfosBySlot(slot).FindAll(item => item.itemData.itemSetEffectGroupDataId == itemSetDataId);

    /// <summary>The unworn cores that fit a slot; a slot below 1 means any.</summary>
    public List<KRTEquipItemInfo> GetEquipItemInfosBySlot(int slot) =>
        equipItemInfo.FindAll(item => !item.isUsing && (slot < 1 || item.itemData.slot == slot));

    /// <summary>
    /// Answers false before the login, whereas GetJoinChannel throws then, so ask this first.
    /// </summary>
    public bool IsJoinChannel() => userDetail?.joinChannel ?? false;

    public int GetJoinChannel() => user.currentChannel;

    /// <summary>The account does not record membership; <see cref="KRTClanInfoManager.myClanInfo"/> does.</summary>
    public bool IsJoinClan() => false;

    /// <summary>
    /// Asks the shared instance, so the answer does not depend on which account object is asked.
    /// </summary>
    public bool IsOnSquadSupportMission(long squadId) => KRTMySupportMissionInfo.Instance.IsSquadOnMission(squadId);

    /// <summary>
    /// With no defender deck the index is null, and null &gt;= 0 is false, so the squad counts as
    /// free. Index 0 is a valid place, hence &gt;= and not &gt;.
    /// </summary>
    public bool IsOnSquadInvasionMission(long squadId) =>
        invasionMissionInfo.defenderDeckInfo?.SquadIDToGridIndex(squadId) >= 0;

    public bool IsSquadDoing(long squadId) => IsOnSquadSupportMission(squadId) || IsOnSquadInvasionMission(squadId);

    /// <summary>How many the player holds of a normal item, a currency or a kind of stamina.</summary>
    public int GetItemCount(long itemDataId) =>
        KRTItemDataBase.Instance.FindByID(itemDataId)?.type switch
        {
            null => 0,
            ItemType.Normal => KRTItemInstanceInfoManager.Instance.GetItemInstanceInfo(itemDataId).count,
            ItemType.Disposable => user.GetGoodsCount(itemDataId),
            var type => throw new NotSupportedException($"Item {itemDataId} is of type {type}, which has no count."),
        };
}
