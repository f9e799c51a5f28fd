/*
 * Sends clan requests to the clan server and writes successful answers into the shared
 * KRTClanInfoManager. A public method builds a packet and passes it on with a lambda that applies
 * the answer; the packet type is also the answer type, so the lambda reads the response fields of
 * the same class. SendToClan keeps the order apply, log, callback, so a caller's callback finds
 * the manager already updated. SendForScreen serves a request whose failure should leave the
 * screen, and RequestClanCheck goes its own way because a missing answer has a meaning there.
 */
namespace FerrowindStrategy;

// Unless they take a flag, the completions of clan requests run on success only.
public static partial class KRTPacketProcessing
{
    /// <summary>
    /// The instance is looked up on every use, not captured once.
    /// </summary>
    private static KRTClanInfoManager Clans => KRTClanInfoManager.Instance;

    /// <summary>
    /// The callback runs with or without an answer, and its flag says which; it does not go through
    /// SendToClan, whose callback could not tell the two apart.
    /// </summary>
    public static void RequestClanCheck(Action<bool>? endCallback = null) =>
        new KRTClanCheckRequest().RequestClanServer(
            (_, _, answer) =>
            {
                // No answer is taken as having no clan, so the clan held until now is dropped
                // instead of lingering.
                if (answer is null)
                    Clans.myClanInfo = null;
                else
                {
                    Clans.SetClanInfo(answer.clanInfo);
                    Clans.SetMyMemberInfo(answer.member);
                }
                // Comes last, so that the flag and the manager's state agree when the caller
                // looks.
                endCallback?.Invoke(answer is not null);
            }
        );

    public static void RequestRecommandClanList(Action? endCallback = null) =>
        SendToClan(
            new KRTRecommandClanRequest { locale = KRTLanguageManager.Instance.currentLanguage },
            answer => Clans.SetClanInfoList(answer.waitingClan, answer.recommandList),
            endCallback
        );

    /// <summary>
    /// The callback is invoked inside the lambda and not handed to SendToClan, because that
    /// parameter takes no argument and could not carry the clan found. Its type allows null, so
    /// callers must be ready for an answer without a clan.
    /// </summary>
    public static void RequestSearchClan(string clanId, Action<KRTClanInfo?>? endCallback = null) =>
        SendToClan(
            new KRTSearchClanRequest { clanId = clanId },
            answer =>
            {
                Clans.SetClanInfoList(answer.clanInfo);
                endCallback?.Invoke(answer.clanInfo);
            }
        );

    public static void RequestJoinOpenClan(long clanId) =>
        SendToClan(
            new KRTJoinOpenClanRequest { clanId = clanId },
            answer =>
            {
                Clans.SetMyMemberInfo(answer.member);
                Clans.SetClanInfo(answer.clanInfo);
                // Being in a clan settles a pending join request; 0 stands for none, as in
                // RequestJoinClanCancel.
                Clans.joinRequestClanId = 0;
                // Without an open popup there is nothing to redraw, and the manager has its new
                // state by now.
                if (KRTCommonUI.clanInfoPopup is not { } popup)
                    return;
                // Emptied before the new state is set; the other way round, the clan page's own
                // entry could be cleared too.
                popup.ClearStack();
                popup.SetState(
                    KRTClanInfoPopup.State.ClanPage,
                    answer.clanInfo,
                    KRTClanPanelBase.AccessType.Interactable
                );
            }
        );

    /// <summary>
    /// If the answer carries no userRequest, the id asked for is recorded: a request for clan 42
    /// then leaves joinRequestClanId at 42.
    /// </summary>
    public static void RequestJoinClan(long clanId, Action? endCallback = null) =>
        SendToClan(
            new KRTJoinClanRequest { clanId = clanId },
            answer => Clans.joinRequestClanId = answer.userRequest?.clanId ?? clanId,
            endCallback,
            "clan_join"
        );

    public static void RequestJoinClanCancel(long clanId, Action? endCallback = null) =>
        SendToClan(
            new KRTJoinClanCancelRequest { clanId = clanId },
            _ => Clans.joinRequestClanId = 0,
            endCallback,
            "clan_join_cancel"
        );

    /// <summary>
    /// T picks which update request goes out, while the fields filled in stay the same.
    /// </summary>
    public static void RequestClanUpdate<T>(
        int clanEmblemDataId,
        int clanLocaleDataId,
        string description,
        string name,
        bool open,
        Action? endCallback = null
    )
        where T : KRTClanUpdateRequest<T>, new()
    {
        // With no clan held, the id goes out as 0.
        var update = new T
        {
            clanId = Clans.myClanInfo?.id ?? 0,
            clanEmblemDataId = clanEmblemDataId,
            clanLocaleDataId = clanLocaleDataId,
            description = description,
            name = name,
            open = open,
        };
        // PatchResult gets both the packet sent and the answer; the result can be a constant since
        // this lambda runs on success only.
        SendToClan(update, answer => update.PatchResult(KRTNetworkResponseResult.SUCCESS, update, answer), endCallback);
    }

    /// <summary>
    /// The clan is forgotten only once the server has agreed, so a failed request leaves it in
    /// place.
    /// </summary>
    public static void RequestClanLeave(long clanId, Action? endCallback = null) =>
        SendToClan(
            new KRTClanLeaveRequest { clanId = clanId },
            _ => Clans.myClanInfo = null,
            endCallback,
            "clan_leave"
        );

    public static void RequestClanSupportSlot(long clanId) =>
        SendForScreen(
            new KRTClanSupportSlotRequest { clanId = clanId },
            answer =>
            {
                // The event is logged by hand here, because SendForScreen takes no event name.
                Clans.SetClanSupportSlotInfos(answer.ownerSlot, answer.clanSupportSlots);
                KRTFirebaseApp.LogEvent("clan_support_slot");
            }
        );

    /// <summary>
    /// The answer holds a list, of which only the first slot is used; an empty list yields the
    /// default value instead of an exception.
    /// </summary>
    public static void RequestClanSupport(long clanId, long supportItemId, Action? endCallback = null) =>
        SendToClan(
            new KRTClanRequestSupport { clanId = clanId, supportItemId = supportItemId },
            answer => Clans.SetClanSupportMySlotInfo(answer.clanSupportSlots.FirstOrDefault()),
            endCallback,
            "clan_support"
        );

    public static void RequestClanSupportSend(long clanId, long slotId) =>
        SendToClan(
            new KRTClanSupportSendRequest { clanId = clanId, slotId = slotId },
            answer =>
            {
                Clans.SendSupport();
                Clans.ReplaceOrAddClanSupportSlotInfo(answer.clanSupportSlot);
                Account.ReplaceOrAddItemInfo(answer.normal);
                Clans.SetUserGolds(answer.userGolds);
            },
            eventName: "clan_support_send"
        );

    /// <summary>A member has one slot at most, so the server is not told which.</summary>
    public static void RequestClanSupportYield(long clanId, long slotId, Action? endCallback = null) =>
        SendToClan(
            new KRTClanSupportYieldRequest { clanId = clanId },
            answer =>
            {
                Clans.RemoveClanSupportSlot();
                // Stored before the status is processed, so whatever UpdateUserCheck reads from
                // Account already belongs to this answer.
                Account.userCheckTimestamp = answer.timestamp;
                KRTUserCheckInstanceManager.UpdateUserCheck(answer.status);
            },
            endCallback
        );

    private static void SendToClan<T>(T packet, Action<T> apply, Action? endCallback = null, string? eventName = null)
        where T : KRTPacketEvent<T> =>
        Send(
            packet,
            answer =>
            {
                // State first, then the event, then the caller. If apply throws, neither of the
                // other two runs.
                apply(answer);
                if (eventName is not null)
                    KRTFirebaseApp.LogEvent(eventName);
                endCallback?.Invoke();
            },
            server: ServerType.Clan
        );

    /// <summary>For a list that the current screen cannot do without: a failure leaves the screen.</summary>
    private static void SendForScreen<T>(T packet, Action<T> apply)
        where T : KRTPacketEvent<T> =>
        Send(
            packet,
            apply,
            success =>
            {
                // Success needs nothing more, as apply has the answer; only a failure navigates.
                if (!success)
                    KRTSceneNavigator.GoBack();
            },
            ServerType.Clan
        );
}
