namespace FerrowindStrategy;

/// <summary>The counters that the top menu can show.</summary>
public enum KRTUserGoodsType
{
    NONE,
    PVE_STAMINA,
    PVP_STAMINA,
    GOLD_0,
    GOLD_1,
    CASH,
    FRIEND_POINT,
    CLAN_POINT,
    INVASION_STAMINA,
}

/// <summary>The user detail: level, currencies and stamina. Every answer that changes goods replaces it whole.</summary>
public sealed class KRTUserInfo : KRTDataBaseInfoBase<KRTUserInfo>
{
    public long userid;
    public string nickname = "";

    /// <summary>Experience within the current level.</summary>
    public int exp;
    public int level;
    public int gold0;
    public int gold1;
    public int cash;
    public int mileage;
    public long lastStaminaUsedAt;
    public bool isVip;
    public int squadSlotLevel;
    public int supportSlotLevel;
    public List<KRTStaminaInfo> stamina = [];
    public string technologyMaxGrade = "";
    public int dailyExperimentCount;
    public int dailyExperimentMax;
    public int dailyExchangeGem;
    public int friendshipPoint;
    public int clanPoint;
    public bool joinChannel;
    public int currentChannel = -1;
    public long partnerSquadDataId;
    public long partnerSquadInfoId;

    public KRTAccountExpData expData =>
        field?.level == level ? field : field = KRTAccountExpDataBase.Instance.GetDataAsAccountLevel(level).Required();

    public int maxExp => expData.exp;
    public float expRatio => maxExp > 0 ? (float)exp / maxExp : 1f;
    public int accumulateExp => expData.accumulateExp + exp;
    public int maxFriendshipPoint => expData.maxFriendshipPoint;
    public int maxExchangeGem => expData.maxExchangeGem;
    public int maxFriends => expData.maxFriends;

    public KRTSquadSlotData squadSlotData =>
        field?.level == squadSlotLevel
            ? field
            : field = KRTSquadSlotDataBase.Instance.Find(row => row.level == squadSlotLevel).Required();

    public int squadSlotCount => KRTGameConstantDataBase.DEFAULT_SQUAD_SLOT_COUNT + squadSlotData.additionalCount;
    public bool isMaxSquadSlot => squadSlotData.isMaxLevel;

    /// <summary>Each currency under the id of the item that stands for it.</summary>
    internal KRTItemCostInfo[] Currencies() =>
        [
            new(KRTGameConstantDataBase.GOLD0_ITEM_ID, gold0),
            new(KRTGameConstantDataBase.GOLD1_ITEM_ID, gold1),
            new(KRTGameConstantDataBase.CASH_ITEM_ID, cash),
            new(KRTGameConstantDataBase.FRIEND_POINT_ITEM_ID, friendshipPoint),
            new(KRTGameConstantDataBase.CLAN_POINT_ITEM_ID, clanPoint),
        ];

    /// <summary>The currency or stamina that an item id stands for; 0 for any other id.</summary>
    public int GetGoodsCount(long itemDataId)
    {
        if (Array.Find(Currencies(), currency => currency.itemDataId == itemDataId) is { } held)
            return held.count;
        return stamina.Find(entry => entry.itemDataId == itemDataId) is { } kind
            ? GetStaminaCount(kind.staminaType)
            : 0;
    }

    /// <summary>A shallow copy, which shares the stamina list.</summary>
    public KRTUserInfo Clone() => (KRTUserInfo)MemberwiseClone();

    public KRTStaminaInfo? GetStamina(StaminaType type) => stamina.Find(entry => entry.staminaType == type);

    public int GetMaxStamina(StaminaType type) =>
        type switch
        {
            StaminaType.PVP => expData.maxPvpStamina,
            StaminaType.PVE => expData.maxStamina,
            StaminaType.INVASION => expData.maxInvasionStamina,
            _ => 0,
        };

    /// <summary>Regeneration stops at the maximum, but stamina that was granted above it stays.</summary>
    public int GetStaminaCount(StaminaType type) =>
        GetStamina(type) is { } entry ? Math.Max(entry.stamina, Math.Min(entry.nowStamina, GetMaxStamina(type))) : 0;

    /// <summary>Takes one regeneration step, when the countdown to the next point has ended.</summary>
    public void UpdateStamina(KRTUserGoodsType userGoodsType)
    {
        var entry = userGoodsType switch
        {
            KRTUserGoodsType.PVE_STAMINA => GetStamina(StaminaType.PVE),
            KRTUserGoodsType.PVP_STAMINA => GetStamina(StaminaType.PVP),
            KRTUserGoodsType.INVASION_STAMINA => GetStamina(StaminaType.INVASION),
            _ => null,
        };
        entry?.OnUpdated();
    }

    internal void RegenerateStamina() => stamina.ForEach(entry => entry.Regenerate());
}
