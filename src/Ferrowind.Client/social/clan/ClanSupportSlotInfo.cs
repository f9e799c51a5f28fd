namespace FerrowindStrategy;

/// <summary>A member's request that the clan send pieces of a squad.</summary>
public sealed class ClanSupportSlotInfo : KRTDataBaseInfoBase<ClanSupportSlotInfo>
{
    public enum SlotState
    {
        ACTIVE,
        COMPLETE,
        INACTIVE,
    }

    public long id;
    public long clanMemberId;
    public int supportableDataId;

    /// <summary>The pieces received so far.</summary>
    public int count;
    public string state = nameof(SlotState.ACTIVE);

    /// <summary>The player cannot support this slot (again).</summary>
    public bool support;
    public long startAt;

    /// <summary>When the slot stops being shown; -1 when the server leaves that to the client.</summary>
    public long endAt = -1;

    public KRTClanSupportableItemData? clanSupportableItemData =>
        field ??= KRTClanSupportableItemDataBase.Instance.FindByID(supportableDataId);
    public ClanMemberInfo? clanMemeberInfo =>
        field ??= KRTClanInfoManager.Instance.clanMemberList.Find(member => member.id == clanMemberId);
    public bool isMySlot => clanMemeberInfo is { isMe: true };

    /// <summary>A full slot stays active for its owner, who has yet to collect it.</summary>
    public bool isActive => state == nameof(SlotState.ACTIVE) || (state == nameof(SlotState.COMPLETE) && isMySlot);

    public double endTimeSeconds
    {
        get
        {
            if (endAt < 0)
                endAt = startAt + KRTClanConstantDataBase.MAX_SUPPORT_SLOT_DISPLAY_TIME;
            return TimedWork.Remaining(endAt);
        }
    }

    public bool isDisplayTimeover => endTimeSeconds < 0;
    public int supportableItemCount => clanSupportableItemData?.clanSupportItemGradeData?.maxSupportCount ?? 0;
    public int hasItemCount => clanSupportableItemData?.itemCount ?? 0;

    public void ChangeState(SlotState newState) => state = newState.ToString();

    public ClanSupportSlotInfo Clone() => (ClanSupportSlotInfo)MemberwiseClone();

    public override bool Match(ClanSupportSlotInfo other) => id == other.id;
}
