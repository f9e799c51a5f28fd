/*
 * Defines the scout requests for items and squads, plus the squad offer refresh and the special
 * scout. A common base sends the scout id; the item and squad branches add their own results,
 * account update and error texts, and the sealed classes supply the command. The free variants
 * also store scout slots after the inherited update. For status 426 the item branch uses
 * ERRORCODE_426_EQUIPMENT and the squad branch ERRORCODE_426_SQUADS, while 429 gives both the free
 * scout text. The draws stay on the answer for the caller to read, as the Apply overrides store
 * only the resulting account changes.
 */
namespace FerrowindStrategy;

/// <summary>What an item scout changed.</summary>
public sealed class KRTItemScoutInfo
{
    public KRTUserInfo? info;
    public List<KRTItemInfo> normal = [];
    public List<KRTEquipItemInfo> equip = [];
}

/// <summary>What a squad scout changed.</summary>
public sealed class KRTSquadScoutInfo
{
    public KRTUserInfo? info;
    public List<KRTItemInfo> normal = [];
    public List<KRTSquadInfo> squads = [];
}

/// <summary>One draw of a scout.</summary>
public sealed class ScoutResult
{
    public enum ScoutItemType
    {
        EQUIP,
        ITEM,
        SQUAD,
    }

    /// <summary>
    /// Wide enough for the long ids that squad scouts also report; type says which kind of thing
    /// the id belongs to.
    /// </summary>
    public long id;
    public ScoutItemType type;
    public int count;
}

/// <summary>Runs a scout on offer.</summary>
public abstract class KRTScoutPacketBase<T> : KRTPacketEvent<T>
    where T : KRTScoutPacketBase<T>
{
    [Request]
    public int scoutDataId;

    /// <summary>
    /// The Apply overrides below do not read this, so a caller that cares about an overflow must
    /// check it on the answer.
    /// </summary>
    [Response]
    public bool isOverflow;
}

/// <summary>Scouts for items.</summary>
public abstract class KRTItemScoutPacket<T> : KRTScoutPacketBase<T>
    where T : KRTItemScoutPacket<T>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                426 => "ERRORCODE_426_EQUIPMENT",
                429 => "ERRORCODE_429_FREE_SCOUT",
                _ => $"ERRORCODE_{status}",
            }
        );

    [Response]
    public KRTItemScoutInfo? scout;

    /// <summary>
    /// What was drawn, as opposed to the new account state in scout. Apply does not store it, so a
    /// result screen has to take it from the answer.
    /// </summary>
    [Response]
    public List<ScoutResult> resultItems = [];

    protected override void Apply(T answer)
    {
        // When the answer has no scout part, the null-conditional access passes null to these
        // three setters instead of throwing.
        Account.SetUserInfo(answer.scout?.info);
        Account.SetItemInfo(answer.scout?.normal);
        // Equipment comes in a list type of its own, so it needs this second call beside the one
        // for ordinary items.
        Account.SetItemInfo(answer.scout?.equip);
    }
}

/// <summary>Scouts for squads.</summary>
public abstract class KRTSquadScoutPacket<T> : KRTScoutPacketBase<T>
    where T : KRTSquadScoutPacket<T>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                426 => "ERRORCODE_426_SQUADS",
                429 => "ERRORCODE_429_FREE_SCOUT",
                _ => $"ERRORCODE_{status}",
            }
        );

    /// <summary>
    /// Bare ids rather than ScoutResult entries, because a squad scout has just one kind of result.
    /// Like resultItems, they are not stored by Apply.
    /// </summary>
    [Response]
    public List<long> resultSquadDataIds = [];

    [Response]
    public KRTSquadScoutInfo? scout;

    /// <summary>
    /// Same pattern as the item scout, with squads going to SetSquadsInfo in place of equipment.
    /// </summary>
    protected override void Apply(T answer)
    {
        Account.SetUserInfo(answer.scout?.info);
        Account.SetItemInfo(answer.scout?.normal);
        Account.SetSquadsInfo(answer.scout?.squads);
    }
}

[DuplexPacket, Post, OskelPacketCommand("scout/item/once")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("scout_item_once")]
public sealed class KRTItemScoutOnceRequest : KRTItemScoutPacket<KRTItemScoutOnceRequest>;

[DuplexPacket, Post, OskelPacketCommand("scout/item/chain")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("scout_item_chain")]
public sealed class KRTItemScoutChainRequest : KRTItemScoutPacket<KRTItemScoutChainRequest>;

[DuplexPacket, Post, OskelPacketCommand("scout/item/free")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("scout_item_free")]
public sealed class KRTItemScoutFreeRequest : KRTItemScoutPacket<KRTItemScoutFreeRequest>
{
    /// <summary>
    /// Declared only on the free variants; the once and chain requests leave the scout slots
    /// untouched.
    /// </summary>
    [Response]
    public List<KRTScoutSlotInfo> scoutSlots = [];

    protected override void Apply(KRTItemScoutFreeRequest answer)
    {
        // Keeps the inherited update of user, items and equipment, which this override would
        // otherwise replace.
        base.Apply(answer);
        Account.SetScoutSlotInfo(answer.scoutSlots);
    }
}

[DuplexPacket, Post, OskelPacketCommand("scout/squad/once")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("scout_squad_once")]
public sealed class KRTSquadScoutOnceRequest : KRTSquadScoutPacket<KRTSquadScoutOnceRequest>;

[DuplexPacket, Post, OskelPacketCommand("scout/squad/chain")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("scout_squad_chain")]
public sealed class KRTSquadScoutChainRequest : KRTSquadScoutPacket<KRTSquadScoutChainRequest>;

[DuplexPacket, Post, OskelPacketCommand("scout/squad/free")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("scout_squad_free")]
public sealed class KRTSquadScoutFreeRequest : KRTSquadScoutPacket<KRTSquadScoutFreeRequest>
{
    [Response]
    public List<KRTScoutSlotInfo> scoutSlots = [];

    protected override void Apply(KRTSquadScoutFreeRequest answer)
    {
        // Needed for the user, items and squads; the line after it adds just the slots.
        base.Apply(answer);
        Account.SetScoutSlotInfo(answer.scoutSlots);
    }
}

[DuplexPacket, Post, OskelPacketCommand("squad/scout/refresh"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTSquadScoutRefreshRequest : KRTPacketEvent<KRTSquadScoutRefreshRequest>
{
    [Request]
    public long timestamp;

    [Response]
    public List<KRTOperatingScoutInfo> operatingScout = [];

    /// <summary>
    /// Updates the scouts in operation and nothing else: a refresh brings no user or item changes.
    /// </summary>
    protected override void Apply(KRTSquadScoutRefreshRequest answer) =>
        Account.SetOperatingScout(answer.operatingScout);
}

[DuplexPacket, Post, OskelPacketCommand("scout/special"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTSquadScoutSpecialRequest : KRTPacketEvent<KRTSquadScoutSpecialRequest>
{
    [Request]
    public int specialScoutDataId;

    /// <summary>
    /// The changes lie directly on this answer instead of inside a scout object, so Apply reads
    /// them without null-conditional access. One special scout can bring both equipment and squads,
    /// hence both lists.
    /// </summary>
    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];

    [Response]
    public List<KRTEquipItemInfo> equip = [];

    [Response]
    public List<KRTSquadInfo> squads = [];

    /// <summary>
    /// A single draw, not a list. Apply passes it over, so it has to be read from the answer.
    /// </summary>
    [Response]
    public ScoutResult? result;

    protected override void Apply(KRTSquadScoutSpecialRequest answer)
    {
        Account.SetUserInfo(answer.info);
        Account.SetItemInfo(answer.normal);
        Account.SetItemInfo(answer.equip);
        Account.SetSquadsInfo(answer.squads);
    }

    /// <summary>
    /// Overridden so that the scout id goes along as an event parameter; the class has no LogsEvent
    /// attribute. The id is read from this request, not from the answer, because it is a request
    /// field.
    /// </summary>
    protected override void LogEvent(KRTSquadScoutSpecialRequest answer) =>
        KRTFirebaseApp.LogEvent("scout_special", "specialScoutDataId", specialScoutDataId);
}
