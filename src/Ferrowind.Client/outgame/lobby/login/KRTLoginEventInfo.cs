namespace FerrowindStrategy;

/// <summary>One day of a login event.</summary>
public sealed class KRTLoginBonus
{
    public int day;
    public long itemDataId;
    public int count;
    public bool isReceived;

    public KRTItemData itemData => field ??= KRTItemDataBase.Instance.FindByID(itemDataId).Required();
}

/// <summary>A login event: its days and its period, which is the calendar month when no schedule is running.</summary>
public sealed class KRTLoginEventInfo
{
    public KRTLoginEventInfo(LoginBonusType type, List<KRTLoginBonus>? info, KRTLoginReward? reward)
    {
        var now = OskelTimeUtil.NowUTC;
        bonusInfo = info ?? [];
        if (type == LoginBonusType.MONTHLY)
            bonusInfo = [.. bonusInfo.Take(DateTime.DaysInMonth(now.Year, now.Month))];

        var schedule = KRTLoginScheduleDataBase.Instance.FindNowSchedule(type);
        var firstOfMonth = now.Date.AddDays(1 - now.Day);
        startTime = schedule?.startTime ?? firstOfMonth;
        endTime = schedule?.endTime ?? firstOfMonth.AddMonths(1).AddSeconds(-1);

        if (reward != null)
            receiveBonus = bonusInfo.FindLast(bonus => bonus.isReceived);
    }

    public List<KRTLoginBonus> bonusInfo { get; }
    public DateTime startTime { get; }
    public DateTime endTime { get; }

    /// <summary>The day that has just been granted, if any.</summary>
    public KRTLoginBonus? receiveBonus { get; }
    public int receiveBonusDay => receiveBonus?.day ?? -1;

    /// <summary>Whether the event is still running, so that this information holds.</summary>
    public bool receiveRewards => OskelTimeUtil.NowUTC < endTime;

    /// <summary>From the first day to the last, as "2027 02/01~2027 02/28".</summary>
    public string GetScheduleRangeString() =>
        string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "{0:yyyy MM/dd}~{1:yyyy MM/dd}",
            startTime,
            endTime
        );
}
