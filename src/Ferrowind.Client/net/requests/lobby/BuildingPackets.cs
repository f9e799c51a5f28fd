/*
 * Defines the packets that build, complete, speed up, unlock and extend buildings, and one that
 * collects production. A generic base holds the shared fields, stores the answer and logs it with
 * the building's level; a second base adds power plant slots for the steps that can open them. The
 * sealed types mostly supply just a command, a handling and an event name. Buying a slot stands
 * apart with its own fields and Apply, and collecting production derives directly from
 * OskelPacketEvent.
 */
namespace FerrowindStrategy;

/// <summary>A step in the life of a building.</summary>
public abstract class KRTBuidingPacket<T> : KRTPacketEvent<T>
    where T : KRTBuidingPacket<T>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                429 => "ERRORCODE_429_BUILDING",
                _ => $"ERRORCODE_{status}",
            }
        );

    [Request]
    public int buildingTypeId;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public KRTBuildingInfo? building;

    [Response]
    public List<KRTItemInfo> normal = [];

    /// <summary>
    /// Stores user info, then the building, then the items. Extra packets build on this order and
    /// add their slots last.
    /// </summary>
    protected override void Apply(T answer)
    {
        Account.SetUserInfo(answer.info);
        Account.ReplaceOrAddBuildingInfo(answer.building);
        Account.SetItemInfo(answer.normal);
    }

    /// <summary>
    /// The type comes from the request and the level from the answer, or 0 if the answer has no
    /// building. EventName is null without a LogsEvent attribute, so a new derived type needs that
    /// attribute or its own override.
    /// </summary>
    protected override void LogEvent(T answer) =>
        KRTFirebaseApp.LogEvent(
            EventName!,
            [new("buildingTypeId", buildingTypeId), new("level", answer.building?.level ?? 0)]
        );
}

/// <summary>A step that raises the level, and so may open lines of the power plant.</summary>
public abstract class KRTBuidingExtraPacket<T> : KRTBuidingPacket<T>
    where T : KRTBuidingExtraPacket<T>
{
    [Response]
    public List<KRTPowerPlantSlotInfo> powerPlantSlots = [];

    /// <summary>
    /// The base call stores the building with its new level before the power plant slots are set;
    /// leaving it out would lose the user info, building and items.
    /// </summary>
    protected override void Apply(T answer)
    {
        base.Apply(answer);
        Account.SetPowerPlantSlotInfo(answer.powerPlantSlots);
    }
}

/// <summary>
/// Derives from the plain base, so an answer to the start of a building has no power plant slots to
/// store.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("building/build")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("building_build")]
public sealed class KRTBuildingBuildRequest : KRTBuidingPacket<KRTBuildingBuildRequest>;

[DuplexPacket, Post, OskelPacketCommand("building/complete")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("building_complete")]
public sealed class KRTBuildingCompleteRequest : KRTBuidingExtraPacket<KRTBuildingCompleteRequest>;

/// <summary>Pays cash to end a running upgrade now.</summary>
[DuplexPacket, Post, OskelPacketCommand("building/immediate/time")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("building_immediate_time")]
public sealed class KRTBuildingImmediateCompleteRequest : KRTBuidingExtraPacket<KRTBuildingImmediateCompleteRequest>;

/// <summary>Pays cash for a whole upgrade, material and time.</summary>
[DuplexPacket, Post, OskelPacketCommand("building/immediate")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("building_immediate")]
public sealed class KRTBuildingImmediateUpgradeRequest : KRTBuidingExtraPacket<KRTBuildingImmediateUpgradeRequest>;

[DuplexPacket, Post, OskelPacketCommand("building/unlock"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTBuildingOpenRequest : KRTBuidingExtraPacket<KRTBuildingOpenRequest>
{
    /// <summary>
    /// Stands in for the missing LogsEvent attribute: the inherited method would pass a null event
    /// name. It logs the type without a level.
    /// </summary>
    protected override void LogEvent(KRTBuildingOpenRequest answer) =>
        KRTFirebaseApp.LogEvent("building_unlock", "buildingTypeId", buildingTypeId);
}

/// <summary>
/// Not a KRTBuidingPacket, since its answer has no item list and its 429 has a text of its own.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("building/buy/slot"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTBuildingAddSlotRequest : KRTPacketEvent<KRTBuildingAddSlotRequest>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                429 => "ERRORCODE_429_BUILDING_SLOT",
                _ => $"ERRORCODE_{status}",
            }
        );

    [Request]
    public int buildingTypeId;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public KRTBuildingInfo? building;

    protected override void Apply(KRTBuildingAddSlotRequest answer)
    {
        Account.SetUserInfo(answer.info);
        Account.ReplaceOrAddBuildingInfo(answer.building);
    }

    /// <summary>
    /// Puts the type into the event name, so each building type counts as a separate event: type 3
    /// logs "building_buy_slot_3".
    /// </summary>
    protected override void LogEvent(KRTBuildingAddSlotRequest answer) =>
        KRTFirebaseApp.LogEvent($"building_buy_slot_{buildingTypeId}");
}

/// <summary>Collects what a building produced. Its sender attaches the handlers.</summary>
[DuplexPacket, Post, OskelPacketCommand("building/factory/gold")]
public sealed class KRTFactoryRequest : OskelPacketEvent<KRTFactoryRequest>
{
    [Request]
    public int buildingTypeId;

    /// <summary>
    /// There is no Apply here, so the sender's handler must write the user info and the building
    /// into the account.
    /// </summary>
    [Response]
    public KRTUserInfo? info;

    [Response]
    public KRTBuildingInfo? building;
}
