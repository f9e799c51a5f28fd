/*
 * Defines the requests that act on squads themselves: lock, partner, promotion, evolution,
 * release, slot purchase and decks. Most override Apply to copy the answer into Account, so their
 * sender has nothing to store; the partner and deck packets do not, and leave their answers
 * unhandled here. Where GetErrorString is overridden, status 429 gets a text of its own for each
 * action, because the same status stands for a different limit in each. Any other status falls
 * back to the general key built from its number.
 */
namespace FerrowindStrategy;

/// <summary>
/// A failure is handled as an ErrorPopup, where the other packets here that set a handling use
/// Modal.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("squad/lock")]
[KRTPacketProcessing(Handling.ErrorPopup), LogsEvent("squad_lock")]
public sealed class KRTSquadLockRequest : KRTPacketEvent<KRTSquadLockRequest>
{
    [Request]
    public long squadId;

    [Response]
    public List<KRTSquadInfo> squads = [];

    /// <summary>
    /// Only squads come back, so the user and the items stay as they are.
    /// </summary>
    protected override void Apply(KRTSquadLockRequest answer) => Account.SetSquadsInfo(answer.squads);
}

/// <summary>
/// Sets neither a handling nor an event by attribute, and has no Apply: info and squads have to be
/// picked up by the code that sends it.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("squad/partner")]
public sealed class KRTSquadPartnerRequest : KRTPacketEvent<KRTSquadPartnerRequest>
{
    [Request]
    public long squadId;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTSquadInfo> squads = [];
}

/// <summary>
/// Status 429 gives ERRORCODE_429_PROMOTION; 426, for instance, gives plain ERRORCODE_426, unlike
/// in the start packets for training.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("squad/promotion")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("squad_promition")]
public sealed class KRTSquadPromotionRequest : KRTPacketEvent<KRTSquadPromotionRequest>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                429 => "ERRORCODE_429_PROMOTION",
                _ => $"ERRORCODE_{status}",
            }
        );

    [Request]
    public long squadId;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTSquadInfo> squads = [];

    [Response]
    public List<KRTItemInfo> normal = [];

    /// <summary>
    /// The user, the items and the squads come from the same answer and are stored together, so
    /// that the cost and the result appear at once.
    /// </summary>
    protected override void Apply(KRTSquadPromotionRequest answer)
    {
        Account.SetUserInfo(answer.info);
        Account.SetItemInfo(answer.normal);
        Account.SetSquadsInfo(answer.squads);
    }
}

/// <summary>
/// Has the same fields and storing as the promotion packet; the route, the event and the text for
/// 429 differ.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("squad/evolution")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("squad_evolution")]
public sealed class KRTSquadEvolutionRequest : KRTPacketEvent<KRTSquadEvolutionRequest>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                429 => "ERRORCODE_429_EVOLUTION",
                _ => $"ERRORCODE_{status}",
            }
        );

    [Request]
    public long squadId;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTSquadInfo> squads = [];

    [Response]
    public List<KRTItemInfo> normal = [];

    protected override void Apply(KRTSquadEvolutionRequest answer)
    {
        Account.SetUserInfo(answer.info);
        Account.SetItemInfo(answer.normal);
        Account.SetSquadsInfo(answer.squads);
    }
}

[DuplexPacket, Post, OskelPacketCommand("squad/release")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("squad_release")]
public sealed class KRTSquadReleaseRequest : KRTPacketEvent<KRTSquadReleaseRequest>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                429 => "ERRORCODE_429_RELEASE",
                _ => $"ERRORCODE_{status}",
            }
        );

    /// <summary>
    /// A list, so that several squads can go in one request.
    /// </summary>
    [Request]
    public List<long> squadIds = [];

    [Response]
    public List<KRTItemInfo> normal = [];

    /// <summary>
    /// This list and the next two name what is gone by id, since removed entries have no new state
    /// to send.
    /// </summary>
    [Response]
    public List<long> deleteAttach = [];

    [Response]
    public List<long> deleteEquip = [];

    [Response]
    public List<long> deleteSquads = [];

    /// <summary>
    /// Items are set from their new state, while squads, attachments and equipment are removed by
    /// id. Leaving out the last two calls would keep things in Account that the server has deleted
    /// along with the squads.
    /// </summary>
    protected override void Apply(KRTSquadReleaseRequest answer)
    {
        Account.SetItemInfo(answer.normal);
        Account.RemoveSquadInfos(answer.deleteSquads);
        Account.RemoveAttachItem(answer.deleteAttach);
        Account.RemoveEquipItem(answer.deleteEquip);
    }
}

[DuplexPacket, Post, OskelPacketCommand("squad/slot/buy")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("squad_slot_buy")]
public sealed class KRTSquadSlotBuyRequest : KRTPacketEvent<KRTSquadSlotBuyRequest>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                429 => "ERRORCODE_429_SQUAD_SLOTS",
                _ => $"ERRORCODE_{status}",
            }
        );

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];

    /// <summary>
    /// Nothing but the user and the items comes back, so the effect of the purchase can reach the
    /// client only through these two.
    /// </summary>
    protected override void Apply(KRTSquadSlotBuyRequest answer)
    {
        Account.SetUserInfo(answer.info);
        Account.SetItemInfo(answer.normal);
    }
}

[DuplexPacket, Post, OskelPacketCommand("squad/decks"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTSquadDeckUpdateRequest : KRTPacketEvent<KRTSquadDeckUpdateRequest>
{
    /// <summary>
    /// One field serves both directions: it holds the decks to save on the way out and the server's
    /// decks in the answer.
    /// </summary>
    [Request, Response]
    public List<KRTDeckInfo> decks = [];
}
