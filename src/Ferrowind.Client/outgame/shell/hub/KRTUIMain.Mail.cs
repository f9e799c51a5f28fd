/*
 * Fetches mail pages into the account and claims what the mails carry, for reward mails and point
 * mails apart. Both page requests go through RequestMailPage and differ only in the packet type
 * and in how the page is stored. Both claims end in RemoveMails, which takes the received mails
 * out of the mailbox and then raises NotifyReceiveMail. A reward claim that yields nothing may
 * instead lead the player to make room.
 */
namespace FerrowindStrategy;

// Reading the mailbox a page at a time, and taking what mails carry.
public sealed partial class KRTUIMain
{
    public event Action? NotifyReceiveMail;

    /// <summary>
    /// Calls back with whether more mails lie beyond the page. The page is asked in the paging options' order unless
    /// <paramref name="order"/> names one: a page that continues others goes in theirs.
    /// </summary>
    public void RequestRewardsMail(
        long upperLimit,
        long lowerLimit,
        Action<bool>? endcallback,
        OrderBy? order = null
    ) =>
        RequestMailPage<KRTMailRewardsRequest>(
            upperLimit,
            lowerLimit,
            endcallback,
            page => Account.SetMailRewards(page.items),
            order
        );

    /// <inheritdoc cref="RequestRewardsMail"/>
    public void RequestPointMail(long uppderLimit, long lowerLimit, Action<bool>? endcallback, OrderBy? order = null) =>
        RequestMailPage<KRTMailPointRequest>(
            uppderLimit,
            lowerLimit,
            endcallback,
            page => Account.SetMailPoints(page.items, page.userSummaries),
            order
        );

    public void RequestMailRewardReceive(long id) => RequestMailRewardReceive([id]);

    public void RequestMailRewardReceive(List<long> ids)
    {
        // While bProcess is set, a further claim is dropped, not kept for later.
        if (!KRTMailRewardsReceiveRequest.bProcess)
            new KRTMailRewardsReceiveRequest { ids = ids }.RequestAnswer(OnRewardsReceived);
    }

    public void RequestMailPointReceive(long id) => RequestMailPointReceive([id]);

    public void RequestMailPointReceive(List<long> ids) =>
        new KRTMailPointReceiveRequest { ids = ids }.RequestAnswer(answer =>
        {
            // Only the popup depends on there being rewards; the received mails leave the mailbox
            // either way.
            if (KRTUIHelper.ConvertToRewards(answer.info, null, null, null) is { Count: > 0 } rewards)
                KRTCommonUI.ShowRewardsPopup(rewards);
            RemoveMails(MailTabType.FriendPoint, answer.receiveMails);
        });

    private static void RequestMailPage<T>(
        long upperLimit,
        long lowerLimit,
        Action<bool>? endcallback,
        Action<T> store,
        OrderBy? order
    )
        where T : KRTTimedListPacket<T>, new()
    {
        // Both kinds of mail share these options, so a change to them alters the next page of
        // either.
        var paging = Account.mailReceveOption;
        var request = new T
        {
            upperLimitAt = upperLimit,
            lowerLimitAt = lowerLimit,
            size = paging.size,
            orderby = order ?? paging.oderby,
        };
        request.Request(
            (_, _, page) =>
            {
                if (page != null)
                    store(page);
                // Without a page nothing is stored, yet the callback still runs, with false, so
                // the caller is not left waiting.
                endcallback?.Invoke(page?.isOverflow ?? false);
            }
        );
    }

    private static void OfferInventory()
    {
        if (KRTCommonUI.ShowConfirmPopup(Text("CORESLOT_MAX_MESSAGE")) is { } popup)
            popup.CloseOnOkThen(
                () => KRTSceneNavigator.Navigate("Popup/InventoryPopup"),
                Text("MAINMENU_INVENTORY_BUTTON_TEXT")
            );
    }

    private void OnRewardsReceived(KRTMailRewardsReceiveRequest answer)
    {
        var rewards = KRTUIHelper.ConvertToRewards(answer.info, answer.normal, answer.squads, answer.equip);
        // The overflow flags count only when the answer yields no reward at all. If both are set
        // then, only the squad slots are offered, and the mails stay in the mailbox so that they
        // can be claimed again.
        if (rewards.Count > 0)
        {
            KRTCommonUI.ShowRewardsPopup(rewards);
            Account.SetItemInfo(answer.normal);
            Account.SetItemInfo(answer.equip);
            Account.ReplaceOrAddSquadInfos(answer.squads);
            RemoveMails(MailTabType.Mail, answer.receiveMails);
        }
        else if (answer.isOverflowSquad)
            RequestSquadSlotAdd();
        else if (answer.isOverflowEquip)
            OfferInventory();
    }

    private void RemoveMails(MailTabType tab, List<long> ids)
    {
        // Removal comes before the event, so listeners that read the mailbox no longer find these
        // mails.
        Account.mailBoxInfo.Remove(tab, ids);
        NotifyReceiveMail?.Invoke();
    }
}
