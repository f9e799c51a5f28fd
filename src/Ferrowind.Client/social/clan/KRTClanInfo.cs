namespace FerrowindStrategy;

/// <summary>A clan, as lists and its own page show it.</summary>
public sealed class KRTClanInfo
{
    public enum MemberGrade
    {
        Member,
        Manager,
        Owner,
    }

    public enum Status
    {
        /// <summary>The player has applied to this clan.</summary>
        Wait,
        None,
    }

    /// <summary>What the join button does: apply, join at once, or withdraw the application.</summary>
    public enum JoinStatus
    {
        Join,
        JoinImmediate,
        Cancel,
    }

    public long id;
    public string name = "";
    public string description = "";
    public int emblemDataId;
    public int localeDataId;
    public int memberCount;

    /// <summary>Anyone may join without applying.</summary>
    public bool open;
    public ClanMemberInfo? master;

    public KRTEmblemData? emblemData =>
        field?.id == emblemDataId ? field : field = KRTEmblemDataBase.Instance.FindByID(emblemDataId);
    public KRTLocaleData? localeData =>
        field?.id == localeDataId ? field : field = KRTLocaleDataBase.Instance.FindByID(localeDataId);
    public Status currentStatus => id == KRTClanInfoManager.Instance.joinRequestClanId ? Status.Wait : Status.None;
    public bool isMyClan => KRTClanInfoManager.Instance.IsMyClan(id);
}

/// <summary>A member of a clan.</summary>
public sealed class ClanMemberInfo : KRTDataBaseInfoBase<ClanMemberInfo>
{
    /// <summary>The membership's own id, by which support slots name the member.</summary>
    public long id;
    public long clanId;
    public int level;
    public string nickname = "";
    public int supportedCount;
    public string type = nameof(KRTClanInfo.MemberGrade.Member);
    public long userId;

    public KRTClanInfo.MemberGrade grade => type.ToEnum<KRTClanInfo.MemberGrade>(true);
    public bool IsManager => grade is KRTClanInfo.MemberGrade.Manager or KRTClanInfo.MemberGrade.Owner;
    public bool IsMaster => grade == KRTClanInfo.MemberGrade.Owner;
    public bool isMe => userId == KRTDataContainer.myAccountInfo.userDetail?.userid;

    public override bool Match(ClanMemberInfo other) => userId == other.userId;
}

/// <summary>The player's own application to a clan.</summary>
public sealed class KRTClanRequest
{
    public long clanId;
    public long userId;
    public long createdAt;
    public long updatedAt;
}

/// <summary>Someone's application to the player's clan.</summary>
public sealed class KRTClanMemeberRequest
{
    public long id;
    public long userId;
    public string nickname = "";
    public long createdAt;
}
