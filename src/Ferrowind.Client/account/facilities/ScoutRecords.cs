namespace FerrowindStrategy;

public enum NeedAssetType
{
    CASH,
    ITEM,
}

/// <summary>The free uses that the player has taken of one scout.</summary>
public sealed class KRTScoutSlotInfo : KRTDataBaseInfoBase<KRTScoutSlotInfo>
{
    public int scoutDataId;
    public int intervalFreeCount;
    public long lastFreeUsedAt;

    /// <summary>When the free uses come back: the first daily reset after the last free use, on the UTC clock.</summary>
    public static long FreeRenewsAt(long lastFreeUsedAt)
    {
        var resetOfDay = TimeSpan.Parse(
            Convert.ToString(KRTGameConstantDataBase.Instance.GetGameConstantValue(KeyStringDefine.resetTime))
                ?? "00:00:00",
            System.Globalization.CultureInfo.InvariantCulture
        );
        var used = DateTimeOffset.FromUnixTimeSeconds(lastFreeUsedAt);
        var reset = new DateTimeOffset(used.UtcDateTime.Date + resetOfDay, TimeSpan.Zero);
        return (reset > used ? reset : reset.AddDays(1)).ToUnixTimeSeconds();
    }

    /// <summary>Gives the free uses back, at the daily reset.</summary>
    public void Reset()
    {
        intervalFreeCount = 0;
        lastFreeUsedAt = 0;
    }

    public override bool Match(KRTScoutSlotInfo other) => scoutDataId == other.scoutDataId;
}

/// <summary>A scout that the server has on offer, with its price and period.</summary>
public sealed class KRTOperatingScoutInfo : KRTDataBaseInfoBase<KRTOperatingScoutInfo>
{
    public int scoutDataId;
    public int order;
    public string type = nameof(NeedAssetType.CASH);
    public bool isCountDown;

    /// <summary>Ten at once are offered besides the single scout.</summary>
    public bool isChainable;

    /// <summary>Results that find no room go to the mailbox.</summary>
    public bool isOverflowMail;
    public bool isSupportFreeScout;
    public bool isDisplayMileage;
    public int maxFreeCount;
    public int freeCoolTime;
    public long essentialDataId;
    public int essentialCount;
    public long requireDataId;
    public int requireCount;
    public long startAt;

    /// <summary>0 for an offer that does not end.</summary>
    public long endAt;

    public KRTScoutData scoutData => field ??= KRTScoutDataBase.Instance.FindByID(scoutDataId).Required();
    public KRTScoutSlotInfo? scoutSlotInfo => KRTDataContainer.myAccountInfo.FindScoutSlotInfoAsDataID(scoutDataId);
    public NeedAssetType assetType => Enum.Parse<NeedAssetType>(type);
    public double endTimeSeconds => endAt > 0 ? TimedWork.Remaining(endAt) : 0;

    /// <summary>The free uses taken, counting none once the daily reset after the last has passed.</summary>
    public int usedFreeCount =>
        scoutSlotInfo is { lastFreeUsedAt: > 0 } slot
        && OskelTimeUtil.NowUTCTimeStamp < KRTScoutSlotInfo.FreeRenewsAt(slot.lastFreeUsedAt)
            ? slot.intervalFreeCount
            : 0;

    /// <summary>UTC seconds of the next free use after a cool-down, or 0 when none is cooling down.</summary>
    public long freeCoolEndAt =>
        usedFreeCount is > 0 and var used && used < maxFreeCount ? scoutSlotInfo!.lastFreeUsedAt + freeCoolTime : 0;

    /// <summary>Whether a free use may be taken now.</summary>
    public bool isAvailableFreeScout =>
        isSupportFreeScout && usedFreeCount < maxFreeCount && OskelTimeUtil.NowUTCTimeStamp >= freeCoolEndAt;

    public override bool Match(KRTOperatingScoutInfo other) => scoutDataId == other.scoutDataId;
}

/// <summary>A squad that a scout brought, and whether the player sees it for the first time.</summary>
public sealed record KRTScoutSquadData(KRTSquadTemplateData squadData, bool isNew);
