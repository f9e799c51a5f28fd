/*
 * Declares the collection request once, in a generic base that holds its fields and the account
 * update, and closes it over three sealed classes that differ only in command path. Adding a line
 * takes another such class and a new case in both plantTypeId mappings of KRTPacketProcessing.
 */
namespace FerrowindStrategy;

/// <summary>Collects from the power plant. Each line has a class of its own, and so its own in-flight flag.</summary>
public abstract class KRTPowerPlantTakeRequest<T> : KRTPacketEvent<T>
    where T : KRTPowerPlantTakeRequest<T>
{
    /// <summary>
    /// RequestPowerPlantTake leaves this null when isAllTake is set, and otherwise sends a list of
    /// one id.
    /// </summary>
    [Request]
    public List<int>? plantTypeIds;

    [Request]
    public bool isAllTake;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTPowerPlantSlotInfo> powerPlantSlots = [];

    [Response]
    public List<KRTItemInfo> normal = [];

    protected override void Apply(T answer)
    {
        Account.SetUserInfo(answer.info);
        Account.SetPowerPlantSlotInfo(answer.powerPlantSlots);
        Account.SetItemInfo(answer.normal);
    }
}

[DuplexPacket, Post, OskelPacketCommand("plant/take/1"), KRTPacketProcessing(Handling.ErrorPopup)]
public sealed class KRTPowerPlantTakeRequestA : KRTPowerPlantTakeRequest<KRTPowerPlantTakeRequestA>;

[DuplexPacket, Post, OskelPacketCommand("plant/take/2"), KRTPacketProcessing(Handling.ErrorPopup)]
public sealed class KRTPowerPlantTakeRequestB : KRTPowerPlantTakeRequest<KRTPowerPlantTakeRequestB>;

[DuplexPacket, Post, OskelPacketCommand("plant/take/3"), KRTPacketProcessing(Handling.ErrorPopup)]
public sealed class KRTPowerPlantTakeRequestC : KRTPowerPlantTakeRequest<KRTPowerPlantTakeRequestC>;
