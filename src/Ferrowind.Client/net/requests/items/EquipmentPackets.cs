/*
 * Defines the packets that enhance, mount and unmount items. Three generic bases hold the fields,
 * the shared part of Apply and, for enhancing and mounting, the text key of error 429; the sealed
 * types add the item list of their kind, attach or equip. When sent through Request(Action<bool>)
 * or RequestApplied, a successful answer goes to Apply and then to the inherited LogEvent, which
 * uses the name in LogsEvent. The two barracks packets derive directly from OskelPacketEvent and
 * have none of this.
 */
namespace FerrowindStrategy;

/// <summary>Tries to raise the level of an item.</summary>
public abstract class KRTItemEnhancePacket<T> : KRTPacketEvent<T>
    where T : KRTItemEnhancePacket<T>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                429 => "ERRORCODE_429_ENHANCE",
                _ => $"ERRORCODE_{status}",
            }
        );

    [Request]
    public long itemId;

    /// <summary>
    /// The outcome of the attempt, which Apply does not look at. A completion of true says only
    /// that the answer was stored, so a caller who wants to know whether the level rose must read
    /// this field from the answer.
    /// </summary>
    [Response]
    public bool result;

    [Response]
    public KRTUserInfo? info;

    /// <summary>
    /// Stores what both kinds share. The overrides below call it first and then store their own
    /// item list; without that call the user info in the answer would be dropped.
    /// </summary>
    protected override void Apply(T answer) => Account.SetUserInfo(answer.info);
}

/// <summary>Puts an item on a squad.</summary>
public abstract class KRTItemMountPacket<T> : KRTPacketEvent<T>
    where T : KRTItemMountPacket<T>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                429 => "ERRORCODE_429_ATTACH",
                _ => $"ERRORCODE_{status}",
            }
        );

    [Request]
    public long itemId;

    [Request]
    public int slot;

    /// <summary>
    /// The squad that receives the item; slot is the place on it.
    /// </summary>
    [Request]
    public long mountSquadId;

    [Response]
    public List<KRTSquadInfo> squads = [];

    /// <summary>
    /// Ids of attach items that the account must drop as a result of the mount. Empty when the
    /// answer names none.
    /// </summary>
    [Response]
    public List<long> deleteIds = [];

    /// <summary>
    /// Runs before the item list of the derived type is stored, so the order is squads, removals,
    /// items. An item that is both removed and listed is thus set again last.
    /// </summary>
    protected override void Apply(T answer)
    {
        Account.SetSquadsInfo(answer.squads);
        Account.RemoveAttachItem(answer.deleteIds);
    }
}

/// <summary>Takes an item off a squad.</summary>
public abstract class KRTItemUnmountPacket<T> : KRTPacketEvent<T>
    where T : KRTItemUnmountPacket<T>
{
    /// <summary>
    /// An unmount sends no item id: squad and slot together say what comes off.
    /// </summary>
    [Request]
    public long squadId;

    [Request]
    public int slot;

    /// <summary>
    /// Unmounting brings user info back, which the answer to a mount does not have.
    /// </summary>
    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTSquadInfo> squads = [];

    protected override void Apply(T answer)
    {
        Account.SetUserInfo(answer.info);
        Account.SetSquadsInfo(answer.squads);
    }
}

[DuplexPacket, Post, OskelPacketCommand("attach/enhance")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("attach_enhance")]
public sealed class KRTAttachEnhanceRequest : KRTItemEnhancePacket<KRTAttachEnhanceRequest>
{
    [Response]
    public List<KRTAttachItemInfo> attach = [];

    protected override void Apply(KRTAttachEnhanceRequest answer)
    {
        base.Apply(answer);
        Account.SetItemInfo(answer.attach);
    }
}

[DuplexPacket, Post, OskelPacketCommand("equip/enhance")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("equip_enhance")]
public sealed class KRTEquipEnhanceRequest : KRTItemEnhancePacket<KRTEquipEnhanceRequest>
{
    [Response]
    public List<KRTEquipItemInfo> equip = [];

    /// <summary>
    /// Must stay an override that calls the base: equip items are stored here, the user info there.
    /// </summary>
    protected override void Apply(KRTEquipEnhanceRequest answer)
    {
        base.Apply(answer);
        Account.SetItemInfo(answer.equip);
    }
}

[DuplexPacket, Post, OskelPacketCommand("attach/mount")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("attach_mount")]
public sealed class KRTAttachMountRequest : KRTItemMountPacket<KRTAttachMountRequest>
{
    [Response]
    public List<KRTAttachItemInfo> attach = [];

    protected override void Apply(KRTAttachMountRequest answer)
    {
        base.Apply(answer);
        Account.SetItemInfo(answer.attach);
    }
}

[DuplexPacket, Post, OskelPacketCommand("equip/mount"), KRTPacketProcessing(Handling.Modal), LogsEvent("equip_mount")]
public sealed class KRTEquipMountRequest : KRTItemMountPacket<KRTEquipMountRequest>
{
    [Response]
    public List<KRTEquipItemInfo> equip = [];

    /// <summary>
    /// The squads are stored by the base before the equip items that they may refer to.
    /// </summary>
    protected override void Apply(KRTEquipMountRequest answer)
    {
        base.Apply(answer);
        Account.SetItemInfo(answer.equip);
    }
}

[DuplexPacket, Post, OskelPacketCommand("attach/unmount")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("attach_unmount")]
public sealed class KRTAttachUnmountRequest : KRTItemUnmountPacket<KRTAttachUnmountRequest>
{
    [Response]
    public List<KRTAttachItemInfo> attach = [];

    protected override void Apply(KRTAttachUnmountRequest answer) => Account.SetItemInfo(answer.attach);
}

[DuplexPacket, Post, OskelPacketCommand("equip/unmount")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("equip_unmount")]
public sealed class KRTEquipUnmountRequest : KRTItemUnmountPacket<KRTEquipUnmountRequest>
{
    [Response]
    public List<KRTEquipItemInfo> equip = [];

    /// <summary>
    /// User info and squads come from the base; this adds the equip items after them.
    /// </summary>
    protected override void Apply(KRTEquipUnmountRequest answer)
    {
        base.Apply(answer);
        Account.SetItemInfo(answer.equip);
    }
}

/// <summary>
/// Has no callback, Apply or error popup of its own, so the sender attaches handlers to the
/// packet's events and stores the squad and the armed item itself.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("barracks/attach/arm")]
public sealed class KRTAttachArmRequest : OskelPacketEvent<KRTAttachArmRequest>
{
    [Request]
    public int squadDataId;

    [Request]
    public int attachIndex;

    [Request]
    public int attachItemId;

    [Response]
    public KRTSquadInfo? squad;

    [Response]
    public KRTAttachItemInfo? armed;
}

/// <summary>
/// Names just the place, by squad and index, where arming also sends an item id. The sender handles
/// the answer here too.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("barracks/attach/unarm")]
public sealed class KRTAttachUnarmRequest : OskelPacketEvent<KRTAttachUnarmRequest>
{
    [Request]
    public int squadDataId;

    [Request]
    public int attachIndex;

    [Response]
    public KRTSquadInfo? squad;

    /// <summary>
    /// A plain number, not item info as in the arming answer, so it cannot be handed to SetItemInfo
    /// as it is.
    /// </summary>
    [Response]
    public int unarmed;
}
