/*
 * Sends the clan member requests and writes their answers into Clans, the clan state shared by
 * these methods. Each method builds a packet, passes it to SendToClan or SendForScreen with a
 * handler, and lets the handler store the answer. Where a handler both stores and calls back, it
 * stores first, so the callback sees the new state.
 */
namespace FerrowindStrategy;

public static partial class KRTPacketProcessing
{
    /// <summary>
    /// Passing a page selects this overload, which gives the raw answer to the callback and leaves
    /// Clans unchanged. The overload below fetches all members and stores them.
    /// </summary>
    public static void RequestClanMemberList(long clanId, int page, Action<KRTClanMemberRequest>? endCallback) =>
        SendToClan(new KRTClanMemberRequest { clanId = clanId, page = page }, answer => endCallback?.Invoke(answer));

    public static void RequestClanMemberList(long clanId, Action? endCallback = null) =>
        SendForScreen(
            new KRTClanMemberAllRequest { clanId = clanId },
            answer =>
            {
                Clans.SetClanMemberInfo(answer.memberList);
                endCallback?.Invoke();
            }
        );

    /// <summary>
    /// T chooses the command, appointing or restricting; the handling of the answer is the same for
    /// both.
    /// </summary>
    public static void RequestClanManagerUpdate<T>(long clanId, long userId, Action<ClanMemberInfo>? endCallback = null)
        where T : KRTClanManagerPacket<T>, new() =>
        SendToClan(
            new T { clanId = clanId, userId = userId },
            answer =>
            {
                // Without a member there is nothing to store or name, so no popup appears and
                // endCallback isn't called.
                if (answer.member is not { } member)
                    return;
                Clans.ReplaceClanMemberInfo(member);
                // The text follows the rank in the answer and not T: a member who is now a manager
                // gets the first key, anyone else the second.
                var key = member.IsManager ? "CLANSET_MAMAGER_COMPLETE" : "CLANRESTRICT_MAMAGER_COMPLETE";
                // Nicknames are text from players, so escaping keeps any markup in them from being
                // read as formatting.
                KRTCommonUI.ShowResultNoticePopup(
                    KRTUIHelper.GetLocalizationText(key, RichText.Escape(member.nickname)),
                    ResultLevel.Normal
                );
                endCallback?.Invoke(member);
            }
        );

    public static void RequestClanMasterTransfer(long clanId, long userId) =>
        SendToClan(
            new KRTClanMasterTransferRequest { clanId = clanId, userId = userId },
            answer =>
            {
                Clans.SetMyMemberInfo(answer.member);
                // Both people changed rank, so both entries are refreshed, and either is added if
                // the list lacks it.
                Clans.ReplaceOrAddClanMemberInfo(answer.clanInfo?.master);
                Clans.ReplaceOrAddClanMemberInfo(answer.member);
                Clans.SetClanInfo(answer.clanInfo);
            },
            eventName: "clan_master_transfer"
        );

    public static void RequestClanManagerExpel(
        long clanId,
        long userId,
        Action<KRTClanInfo?, long>? endCallback = null
    ) =>
        SendToClan(
            new KRTClanMemberExpelRequest { clanId = clanId, userId = userId },
            answer =>
            {
                // Stored before the callback, which also receives the clan, possibly null, and the
                // id to take off the list.
                Clans.myClanInfo = answer.clanInfo;
                endCallback?.Invoke(answer.clanInfo, answer.removeId);
            }
        );

    /// <summary>Calls back with the applications older than <paramref name="upperAt"/>, and how many there are in all.</summary>
    public static void RequestClanMemberRequestList(
        long clanId,
        long upperAt,
        Action<List<KRTClanMemeberRequest>, int>? endCallback
    ) =>
        SendToClan(
            new KRTClanMemberRequestList { clanId = clanId, upperAt = upperAt },
            answer => endCallback?.Invoke(answer.content, answer.totalElements)
        );

    /// <summary>
    /// Hands endCallback to SendToClan as its own argument; the handler only stores the clan.
    /// </summary>
    public static void RequestClanMemberRequesAccept(long clanId, long userId, Action? endCallback = null) =>
        SendToClan(
            new KRTClanMemberRequestAccept { clanId = clanId, userId = userId },
            answer => Clans.SetClanInfo(answer.clanInfo),
            endCallback
        );

    /// <summary>
    /// Changes nothing in Clans, so a caller that shows the applications must drop the entry in
    /// endCallback.
    /// </summary>
    public static void RequestClanMemberRequesReject(long clanId, long userId, Action? endCallback = null) =>
        SendToClan(new KRTClanMemberRequestReject { clanId = clanId, userId = userId }, _ => { }, endCallback);
}
