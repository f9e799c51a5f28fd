namespace Ferrowind.Journeys;

// The mailbox: one mail taken, then all; what they give arrives once, an expired mail goes once, and taken mails stay
// gone in a new sitting.
internal sealed partial class SocialJourney
{
    private void TakeTheMail()
    {
        var mailbox = OpenMailbox();
        CheckEqual(4, mailbox.mails.Count, "the mailbox lists the four mails sent");
        CheckEqual("4", mailbox.lblMailCount!.PlainText, "the count shows the mails listed");
        Shot("mailbox");
        SortTheMail(mailbox);

        // The newest comes first; the one about to expire was made long ago, so it is last.
        var rows = MailRows(mailbox);
        var first = (KRTMailRewardInfo)rows[0].mailInfo!;
        var before = Account.GetItemCount(first.itemDataId);
        Click(rows[0].btnTake);
        WaitUntil(() => !mailbox.mails.Contains(first), 10);
        DismissRewards();
        var itemGain = first.itemDataId > 0 ? first.count : 0;
        CheckEqual(before + itemGain, Account.GetItemCount(first.itemDataId), "a taken mail gives what it holds");
        CheckEqual(3, mailbox.mails.Count, "a taken mail leaves the list");

        // Its minute runs out while the mailbox is open: it goes, once.
        var expiring = mailbox
            .mails.OfType<KRTMailRewardInfo>()
            .Single(mail => !mail.isPersist && mail.remainTimeTotalSeconds < 120);
        Check(
            MailRows(mailbox).Any(row => row.mailInfo == expiring && IsVisible(row.lblTime)),
            "an expiring mail shows its time"
        );
        var removed = 0;
        void Count() => removed++;
        Account.mailBoxInfo.onRemovedMail += Count;
        Clock.Advance(TimeSpan.FromSeconds(90));
        WaitUntil(() => !mailbox.mails.Contains(expiring), 5);
        WaitSeconds(1);
        Account.mailBoxInfo.onRemovedMail -= Count;
        CheckEqual(1, removed, "an expired mail is reported once");
        CheckEqual(2, mailbox.mails.Count, "the expired mail has gone");

        var squads = Account.squadInfo.Count;
        var rest = mailbox.mails.OfType<KRTMailRewardInfo>().ToList();
        var gifts = rest.Where(mail => mail.itemDataId > 0)
            .ToDictionary(mail => mail.itemDataId, mail => Account.GetItemCount(mail.itemDataId) + mail.count);
        Click(mailbox.btnAll);
        WaitUntil(() => mailbox.mails.Count == 0, 10);
        Shot("mailbox-taken");
        DismissRewards();
        foreach (var (item, count) in gifts)
            CheckEqual(count, Account.GetItemCount(item), "take all gives each item once");
        CheckEqual(
            squads + rest.Count(mail => mail.squadDataId > 0),
            Account.squadInfo.Count,
            "the mailed squad joins once"
        );
        Check(IsVisible(mailbox.lblNoMail), "an empty tab says why it is empty");
        Check(!mailbox.btnAll.btn.Interactable, "nothing is left to take");
        Press(Key.Escape);
        WaitUntil(() => !mailbox.IsActive, 3);
    }

    /// <summary>The order button, captioned with what it orders by, turns the list to the oldest first and back.</summary>
    private void SortTheMail(KRTUI_Mailbox mailbox)
    {
        Check(IsVisible(FindText("By date", mailbox)), "the order button says what it orders by");
        List<long> Times() => [.. mailbox.mails.Select(mail => mail.createdAt)];
        ClickNamed("Sort direction", mailbox);
        WaitSeconds(0.3);
        CheckEqual(string.Join(",", Times().Order()), string.Join(",", Times()), "the oldest mail comes first");
        Shot("mailbox-oldest-first");
        ClickNamed("Sort direction", mailbox);
        WaitSeconds(0.3);
        CheckEqual(
            string.Join(",", Times().OrderDescending()),
            string.Join(",", Times()),
            "the newest mail comes first again"
        );
    }

    private void TakenMailsAreGone()
    {
        var mailbox = OpenMailbox();
        CheckEqual(0, mailbox.mails.Count, "taken and expired mails are gone in a new sitting");
        Check(IsVisible(mailbox.lblNoMail), "the empty mailbox says so");
        Press(Key.Escape);
        WaitUntil(() => !mailbox.IsActive, 3);
    }

    /// <summary>
    /// A page holds a hundred mails: the rest come as the list is scrolled to its end, also once the player has turned
    /// it to the oldest first, and fall into that order.
    /// </summary>
    private void PageThroughMoreMailsThanAPage()
    {
        Server.Prepare(Device, "ManyMails");
        var mailbox = OpenMailbox();
        var size = Account.mailReceveOption.size;
        WaitUntil(() => mailbox.mails.Count == size, 10);
        ClickNamed("Sort direction", mailbox);
        ScrollUntil(mailbox.srMailList, () => mailbox.mails.Count == 150);
        WaitSeconds(0.5);
        Check(mailbox.srMailList.currentIndex > 0, "the list keeps the place it was scrolled to");
        List<long> times = [.. mailbox.mails.Select(mail => mail.createdAt)];
        CheckEqual(string.Join(",", times.Order()), string.Join(",", times), "the later page falls into the order");
        CheckEqual($"+{size}", mailbox.lblMailCount!.PlainText, "the count says that there are more than a page");
        Shot("mailbox-many");
        ClickNamed("Sort direction", mailbox);
        Press(Key.Escape);
        WaitUntil(() => !mailbox.IsActive, 3);
    }

    private void DismissRewards()
    {
        WaitSeconds(0.5);
        var rewards = Find<KRTRewardsPopup>(seconds: 5);
        WaitSeconds(2.5);
        ClickNamed("Close", rewards);
        WaitUntil(() => !rewards.IsActive, 3);
    }
}
