using Newtonsoft.Json;

namespace FerrowindStrategy;

/// <summary>A mail of either tab.</summary>
public class KRTMailInfo : KRTDataBaseInfoBase<KRTMailInfo>
{
    public long id;
    public long createdAt;

    /// <summary>Negative once the mail has expired.</summary>
    public double remainTimeTotalSeconds =>
        TimedWork.Remaining(createdAt, KRTGameConstantDataBase.Instance.GetInt(KeyStringDefine.expireMailTime));

    public override bool Match(KRTMailInfo other) => id == other.id;
}

/// <summary>A mail that gives an item or a squad.</summary>
public sealed class KRTMailRewardInfo : KRTMailInfo
{
    public string type = nameof(RewardType.Item);
    public long squadDataId;
    public long itemDataId;
    public int count;

    /// <summary>The mail never expires.</summary>
    public bool isPersist;
    public int sourceDataId;

    public RewardType rewardType => type.ToEnum<RewardType>(true);
    public KRTSquadTemplateData? squadData => KRTSquadTemplateDataBase.Instance.FindByID(squadDataId);
    public KRTItemData? itemData => KRTItemDataBase.Instance.FindByID(itemDataId);
    public KRTMailSourceData? mailSourceData => field ??= KRTMailSourceDataBase.Instance.FindByID(sourceDataId);
}

/// <summary>A mail by which a friend sends friend points.</summary>
public sealed class KRTMailPointInfo : KRTMailInfo
{
    public long senderId;
    public long itemDataId;
    public int count;

    /// <summary>The sender, when the page that brought the mail described them.</summary>
    [JsonIgnore]
    public KRTInvasionMissionUserSummary? summary { get; set; }

    public KRTItemData? itemData => KRTItemDataBase.Instance.FindByID(itemDataId);
}
