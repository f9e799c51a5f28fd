/*
 * Fills one row of a scrolling mail list and keeps its countdown. OnCreate spawns the child
 * buttons once; after that SetData can run repeatedly with other mails, so SetReward and SetPoint
 * each have to show or hide the parts that the other may have left visible. Only SetReward starts
 * the timer; OnUpdate then reads the remaining time until it runs out and hands the mail to
 * onNotifyRemoveMail. The row leaves the mailbox's lists alone: taking a mail goes out as a
 * request through KRTUIMain.
 */
namespace FerrowindStrategy;

/// <summary>
/// One mail of the mailbox: what it gives and why, the time left for a reward mail that expires, and a button that
/// takes it. An expiring mail reports its expiry once, when its time runs out while it is shown.
/// </summary>
public sealed class KRTMailListElement : KRTUIElement
{
    public OskelAssetLoader itemBtnElementPrefab = new();
    public OskelAssetLoader squadBtnElementPrefab = new();
    public UIRect pnlSquadIcon = null!;
    public UIRect pnlItem = null!;
    public Image? icon;
    public Label? lblTitle;
    public Label? lblContents;
    public Label? lblTime;
    public UIRect? pnlTime;
    public KRTButton btnTake = null!;

    public KRTSquadBtnElement? senderBtnElement { get; private set; }
    public KRTSquadBtnElement? squadBtnElement { get; private set; }
    public KRTItemBtnElement? itemBtnElement { get; private set; }
    public MailTabType mailTabType { get; private set; }
    public KRTMailInfo? mailInfo { get; private set; }

    /// <summary>The remaining time is being counted.</summary>
    public bool timer { get; private set; }

    /// <summary>Raised with the mail whose time has just run out.</summary>
    public Action<KRTMailInfo>? onNotifyRemoveMail { get; set; }

    /// <summary>
    /// Clears the timer before filling, so a row that was counting down for a reward mail stops
    /// when it is given a friend point mail. The runtime type of the mail picks the layout; the tab
    /// is kept for OnClickTake.
    /// </summary>
    public void SetData(MailTabType tabType, KRTMailInfo mail)
    {
        (mailTabType, mailInfo, timer) = (tabType, mail, false);
        switch (mail)
        {
            case KRTMailRewardInfo reward:
                SetReward(reward);
                break;
            case KRTMailPointInfo point:
                SetPoint(point);
                break;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        btnTake.OnClick(OnClickTake);
        // Both squad buttons come from one prefab but sit in different panels: this one shows who
        // sent a point mail, the next one a squad given as a reward, in the panel it shares with
        // the item.
        senderBtnElement = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(squadBtnElementPrefab, pnlSquadIcon, true);
        squadBtnElement = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(squadBtnElementPrefab, pnlItem, true);
        itemBtnElement = KRTUIHelper.SpawnUIElement<KRTItemBtnElement>(itemBtnElementPrefab, pnlItem, true);
        itemBtnElement.showItemDetailInfo = true;
    }

    protected override void OnUpdate()
    {
        if (!timer || mailInfo == null)
            return;
        // Worked out from the mail's creation time on each update instead of being counted down
        // here, so skipped updates cause no drift.
        var remain = mailInfo.remainTimeTotalSeconds;
        if (remain > 0)
        {
            // The flag turns true at one whole day: 86,400 seconds pass true, 86,399 pass false.
            lblTime.SetText(KRTUIHelper.ConvertRemainTimeToString(remain, remain >= TimeSpan.SecondsPerDay));
            return;
        }
        // Stopped before it is reported, so that a listener which fills the list again hears of it once.
        timer = false;
        lblTime.SetText(KRTUIHelper.GetLocalizationText("EXPIRATION_TIME"));
        onNotifyRemoveMail?.Invoke(mailInfo);
    }

    private void SetReward(KRTMailRewardInfo mail)
    {
        senderBtnElement.SetVisible(false);
        var source = mail.mailSourceData;
        icon.SetVisible(source != null);
        if (source != null)
            icon.SetSprite(source.icon.Get<Sprite>());
        lblTitle.SetText(KRTUIHelper.GetLocalizationText(source?.text ?? "MAILBOX_REWARDMAIL_TITLE"));
        lblContents.SetText(KRTUIHelper.GetLocalizationText(Describe(mail)));
        // The id decides whether the squad shows, and 0 hides it; rewardType only picks the text
        // in Describe.
        squadBtnElement.SetVisible(mail.squadDataId > 0);
        if (mail.squadDataId > 0 && squadBtnElement != null)
            squadBtnElement.SetData(mail.squadDataId, false);
        ShowItem(mail.itemDataId, mail.count);
        timer = !mail.isPersist;
        pnlTime.SetVisible(timer);
        // Writes the time at once, since the label may still hold the previous mail's. It stays
        // last because a mail that has already expired is reported from inside this call, when the
        // listener may refill the list.
        if (timer)
            OnUpdate();
    }

    private void SetPoint(KRTMailPointInfo mail)
    {
        icon.SetVisible(false);
        squadBtnElement.SetVisible(false);
        var sender = mail.summary;
        // Needs both a summary and a partner in it. Without a summary the message is still shown,
        // with an empty nickname.
        senderBtnElement.SetVisible(sender?.partner != null);
        if (sender?.partner != null && senderBtnElement != null)
            senderBtnElement.SetData(
                sender.partner.squadDataId,
                sender.partner.level,
                sender.partner.evolutionLevel,
                sender.partner.squadClassDataId,
                false
            );
        lblTitle.SetText(KRTUIHelper.GetLocalizationText("MAILBOX_POINTMAIL_TITLE"));
        // The sender's nickname is shown as written: the label reads no tags.
        lblContents.SetLiteralText(
            KRTUIHelper.GetLocalizationText("MAILBOX_POINTMAIL_MESSAGE", sender?.nickName ?? "")
        );
        ShowItem(mail.itemDataId, mail.count);
        pnlTime.SetVisible(false);
    }

    /// <summary>
    /// Returns a text key, not the text; a reward type other than Squad reads as an item.
    /// </summary>
    private static string Describe(KRTMailRewardInfo mail) =>
        mail.rewardType == RewardType.Squad ? "MAILBOX_REWARD_SQUAD" : "MAILBOX_REWARD_ITEM";

    private void ShowItem(long itemDataId, int count)
    {
        itemBtnElement.SetVisible(itemDataId > 0);
        if (itemDataId > 0 && itemBtnElement != null)
            itemBtnElement.SetData(new KRTItemCostInfo(itemDataId, count));
    }

    /// <summary>
    /// The tab, not the mail's class, chooses the request, and a single id is sent.
    /// </summary>
    private void OnClickTake()
    {
        if (mailInfo == null)
            return;
        if (mailTabType == MailTabType.FriendPoint)
            KRTUIMain.Instance.RequestMailPointReceive(mailInfo.id);
        else
            KRTUIMain.Instance.RequestMailRewardReceive(mailInfo.id);
    }
}
