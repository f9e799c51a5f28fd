namespace FerrowindStrategy;

/// <summary>Everything the client knows about clans. The clan requests write it, and the clan screens follow it.</summary>
public sealed class KRTClanInfoManager : InstanceInfoManager<KRTClanInfoManager>
{
    public event Action? onNotifyChangeMyMemberInfo;
    public event Action<KRTClanInfo?>? onNotifyChangeClanInfo;

    /// <summary>Gets true for a change within the list, false when it was replaced.</summary>
    public event Action<bool>? onNotifyChangeClanSlotInfo;

    /// <summary>Null when the player is in no clan. Setting it raises no event; <see cref="SetClanInfo"/> does.</summary>
    public KRTClanInfo? myClanInfo { get; set; }
    public List<KRTClanInfo> clanInfoList { get; } = [];

    /// <summary>The clan that the player has applied to, or 0.</summary>
    public long joinRequestClanId { get; set; }
    public List<ClanMemberInfo> clanMemberList { get; private set; } = [];
    public ClanMemberInfo? myMemberInfo => clanMemberList.Find(member => member.isMe);
    public ClanSupportSlotInfo? mySupportSlot { get; private set; }
    public List<ClanSupportSlotInfo> clanSupportSlotList { get; } = [];

    public bool IsMyClan(long clanId) => myClanInfo?.id == clanId;

    public void SetClanInfo(KRTClanInfo? clan)
    {
        myClanInfo = clan;
        onNotifyChangeClanInfo?.Invoke(clan);
    }

    public void SetMyMemberInfo(ClanMemberInfo? member) => clanMemberList.ReplaceOrAdd(member);

    /// <summary>Adopts the list itself, which the clan page shares.</summary>
    public void SetClanMemberInfo(List<ClanMemberInfo>? members)
    {
        clanMemberList = members ?? [];
        SortMembers();
    }

    public void ReplaceOrAddClanMemberInfo(ClanMemberInfo? member)
    {
        clanMemberList.ReplaceOrAdd(member);
        SortMembers();
    }

    /// <summary>Lists the clan that the player has applied to first, and only once.</summary>
    public void SetClanInfoList(KRTClanInfo? waitingClan, List<KRTClanInfo>? recommended)
    {
        joinRequestClanId = waitingClan?.id ?? 0;
        SetClanInfoList(waitingClan);
        clanInfoList.AddRange(recommended?.Where(clan => clan.id != joinRequestClanId) ?? []);
    }

    public void SetClanInfoList(KRTClanInfo? foundClan)
    {
        clanInfoList.Clear();
        if (foundClan != null)
            clanInfoList.Add(foundClan);
    }

    public void SetClanSupportMySlotInfo(ClanSupportSlotInfo? slot)
    {
        mySupportSlot = slot;
        onNotifyChangeClanSlotInfo?.Invoke(false);
    }

    public void SetClanSupportSlotInfos(ClanSupportSlotInfo? mySlot, List<ClanSupportSlotInfo>? slots)
    {
        clanSupportSlotList.Clear();
        clanSupportSlotList.ReplaceOrAdd(slots);
        SetClanSupportMySlotInfo(mySlot);
    }

    public void ReplaceOrAddClanSupportSlotInfos(List<ClanSupportSlotInfo>? slots)
    {
        clanSupportSlotList.ReplaceOrAdd(slots);
        onNotifyChangeClanSlotInfo?.Invoke(true);
    }

    public void ReplaceOrAddClanSupportSlotInfo(ClanSupportSlotInfo? slot)
    {
        clanSupportSlotList.ReplaceOrAdd(slot);
        onNotifyChangeClanSlotInfo?.Invoke(true);
    }

    public void RemoveClanSupportSlotInfo(ClanSupportSlotInfo? slot)
    {
        clanSupportSlotList.RemoveInfo(slot);
        onNotifyChangeClanSlotInfo?.Invoke(true);
    }

    /// <summary>Removes a slot whose time is over, unless it is the player's own.</summary>
    public void RemoveClanSupportSlotInfo(long slotId) =>
        RemoveClanSupportSlotInfo(clanSupportSlotList.Find(slot => slot.id == slotId && !slot.isMySlot));

    /// <summary>Marks the player's own slot as collected.</summary>
    public void RemoveClanSupportSlot()
    {
        mySupportSlot?.ChangeState(ClanSupportSlotInfo.SlotState.INACTIVE);
        onNotifyChangeClanSlotInfo?.Invoke(true);
    }

    public void SendSupport()
    {
        myMemberInfo?.supportedCount += 1;
        onNotifyChangeMyMemberInfo?.Invoke();
    }

    public void SetUserGolds(KRTUserGoldValueObject? golds)
    {
        if (golds == null)
            return;

        var account = KRTDataContainer.myAccountInfo;
        (account.user.clanPoint, account.user.gold0, account.user.gold1) = (golds.clanPoint, golds.gold0, golds.gold1);
        account.NotifyUserInfoUpdated();
    }

    private void SortMembers() => clanMemberList.Sort((a, b) => (b.grade, a.id).CompareTo((a.grade, b.id)));

    /// <summary>
    /// Puts a member's new record where the old one stands, so that the clan page, which shows this list, rebinds to
    /// what the server holds; the order by grade follows at the next full list.
    /// </summary>
    public void ReplaceClanMemberInfo(ClanMemberInfo member)
    {
        var index = clanMemberList.FindIndex(held => held.Match(member));
        if (index >= 0)
            clanMemberList[index] = member;
    }
}
