using System.Globalization;

namespace FerrowindStrategy;

/// <summary>The kind of a login bonus.</summary>
public enum LoginBonusType
{
    MONTHLY,
    SPECIAL,
}

/// <summary>A series of daily login rewards.</summary>
public sealed class KRTLoginBonusGroupData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    public LoginBonusType type;
}

/// <summary>The table of <see cref="KRTLoginBonusGroupData"/>.</summary>
public sealed class KRTLoginBonusGroupDataBase
    : KRTAbstractDataBase<KRTLoginBonusGroupDataBase, KRTLoginBonusGroupData>;

/// <summary>The reward of one day of a login bonus.</summary>
public sealed class KRTLoginBonusData : KRTAbstractDataTemplate
{
    [LinksTo<KRTLoginBonusGroupDataBase>]
    public int loginBonusGroupDataId;

    public int dayIndex;

    [LinksTo<KRTItemDataBase>]
    public long itemDataId;

    public int itemCount;
}

/// <summary>The table of <see cref="KRTLoginBonusData"/>.</summary>
public sealed class KRTLoginBonusDataBase : KRTAbstractDataBase<KRTLoginBonusDataBase, KRTLoginBonusData>;

/// <summary>A period in which a login bonus runs. Its times are UTC, and its end is not part of it.</summary>
public sealed class KRTLoginScheduleData : KRTAbstractDataTemplate
{
    [LinksTo<KRTLoginBonusGroupDataBase>]
    public int loginBonusGroupDataId;

    public string startAt = "";
    public string endAt = "";
    private DateTime? start;
    private DateTime? end;

    public KRTLoginBonusGroupData? loginBonusGroupData =>
        field ??= KRTLoginBonusGroupDataBase.Instance.FindByID(loginBonusGroupDataId);

    public DateTime startTime => start ??= ParseUtc(startAt);
    public DateTime endTime => end ??= ParseUtc(endAt);

    private static DateTime ParseUtc(string text) =>
        DateTime.Parse(
            text,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal
        );
}

/// <summary>The table of <see cref="KRTLoginScheduleData"/>.</summary>
public sealed class KRTLoginScheduleDataBase : KRTAbstractDataBase<KRTLoginScheduleDataBase, KRTLoginScheduleData>
{
    public KRTLoginScheduleData? FindNowSchedule(LoginBonusType type)
    {
        var now = WallClock.UtcNow;
        return Find(row => row.loginBonusGroupData?.type == type && row.startTime <= now && now < row.endTime);
    }
}
