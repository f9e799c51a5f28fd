/*
 * Describes one production by its start, its table row and the time cut from it, and derives from
 * these whether the product is ready.
 */
namespace FerrowindStrategy;

/// <summary>The server's record of a running production of the technology room.</summary>
[LocalPush(PushCategory.TECHNOLOGY_ROOM, nameof(id), nameof(remainTimeTotalSeconds))]
public sealed class KRTTechnologySlotInfo : KRTDataBaseInfoBase<KRTTechnologySlotInfo>
{
    public int id;
    public int techDataId;
    public int startAt;
    public int shortenTime;
    public string status = "";

    /// <summary>
    /// The row is cached, and looked up again once techDataId names another one.
    /// </summary>
    public KRTTechnologyProductionData technologyProductionData =>
        field?.id == techDataId
            ? field
            : field = KRTTechnologyProductionDataBase.Instance.FindByID(techDataId).Required();

    /// <summary>
    /// A requireTime of 600 with a shortenTime of 100 counts as 500 from startAt.
    /// </summary>
    [PushNotificationInfo("PUSH_TECHNOLOGY_COMPLETE")]
    public double remainTimeTotalSeconds =>
        TimedWork.Remaining(startAt, technologyProductionData.requireTime - shortenTime);

    /// <summary>Whether the product can be collected.</summary>
    [KRTUINotificationID("Technology produced")]
    public bool IsProcessable() => remainTimeTotalSeconds <= 0;

    public override bool Match(KRTTechnologySlotInfo other) => id == other.id;

    public override bool Equals(object? obj) => obj is KRTTechnologySlotInfo other && Match(other);

    /// <summary>
    /// Must agree with Equals, which compares id alone.
    /// </summary>
    public override int GetHashCode() => id;
}
