/*
 * Shows one clan support request and sends the player's answer to it. SetData stores the slot and
 * draws everything that depends on it, choosing between the support and collect sides by isMySlot.
 * OnUpdate then follows the request's time: it refreshes the collect button of the player's own
 * slot and removes another member's overdue one. The click handlers only send a packet; a changed
 * count or state appears when SetData is called again.
 */
namespace FerrowindStrategy;

/// <summary>
/// One support request of the clan: the squad whose papers are asked for, who asked and how many came. On another
/// member's request the player sends one; on the own request the player collects. A request of another member whose
/// time is over leaves the list.
/// </summary>
public sealed class KRTClanSupportSlotElement : KRTUIElement
{
    public OskelAssetLoader squadIconElementPrefab = new();
    public UIRect? pnlSquadIcon;
    public Image? imgTopFrame;
    public Image? imgFrame;
    public Color myFrameColor = Color.White;
    public Color myTopFrameColor = Color.White;
    public Color defaultFrameColor = Color.White;
    public Color defaultTopFrameColor = Color.White;
    public Label? lblName;
    public Label? lblHasCount;
    public Label? lblSquadName;
    public UIRect? pnlHasCount;
    public KRTButton? btnSupport;
    public KRTButton? btnGet;
    public KRTProgressbarElement? progressbar;

    /// <summary>
    /// Spawned in OnCreate and null if the icon panel is not assigned; SetData then leaves the icon
    /// out.
    /// </summary>
    public KRTSquadBtnElement? squadIconElement { get; private set; }
    /// <summary>
    /// Null before the first SetData and again once an overdue request has been removed; updates
    /// and clicks do nothing in that state.
    /// </summary>
    public ClanSupportSlotInfo? clanSupportSlotInfo { get; private set; }

    private static KRTClanInfoManager Clans => KRTClanInfoManager.Instance;

    public void SetData(ClanSupportSlotInfo slot)
    {
        clanSupportSlotInfo = slot;
        var mine = slot.isMySlot;
        btnSupport.SetVisible(!mine);
        btnGet.SetVisible(mine);
        if (!mine && btnSupport != null)
        {
            // A request the player has already supported keeps its button, but greyed out.
            btnSupport.btn.Interactable = !slot.support;
            btnSupport.SetBtnText(KRTUIHelper.GetLocalizationText("SUPPORT"));
        }
        var row = slot.clanSupportableItemData;
        pnlHasCount.SetVisible(!mine);
        // The markup whitens only the slash and the required count. A slot without an item row
        // shows 0 as required.
        if (!mine)
            lblHasCount.SetText($"{slot.hasItemCount}<color=white>/{row?.scoutRequireCount ?? 0}</color>");
        lblSquadName.SetText(row?.squadTemplateData.localizedName);
        if (squadIconElement != null && row != null)
        {
            squadIconElement.SetData(row.squadTemplateData, false);
            squadIconElement.SetLevelActive(false);
            squadIconElement.SetClassActive(false);
        }
        var max = slot.supportableItemCount;
        if (progressbar != null)
        {
            // A count at or above the limit takes the fixed full bar, so 5 of 5 shows the MAX text
            // and 3 of 5 calls SetValue(3, 5). A limit of 0 also lands here, so the two-value call
            // always gets a limit above the count.
            if (slot.count >= max)
            {
                progressbar.SetValue(1);
                progressbar.SetText(KRTUIHelper.GetLocalizationText("MAX_TEXT"));
            }
            else
                progressbar.SetValue(slot.count, max);
        }
        imgFrame.SetColor(mine ? myFrameColor : defaultFrameColor);
        imgTopFrame.SetColor(mine ? myTopFrameColor : defaultTopFrameColor);
        SetMemberInfo();
        // Drawn at once, so the collect button does not show an earlier slot's state until the
        // next update.
        if (mine)
            ShowCollect(slot);
    }

    /// <summary>
    /// Reads the stored slot anew at each call, so the name can be redrawn alone when the member's
    /// info changes.
    /// </summary>
    public void SetMemberInfo() => lblName.SetLiteralText(clanSupportSlotInfo?.clanMemeberInfo?.nickname);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (pnlSquadIcon != null)
            squadIconElement = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(
                squadIconElementPrefab,
                pnlSquadIcon,
                setAnchor: true
            );
        btnSupport.OnClick(OnClickSupport);
        btnGet.OnClick(OnClickGet);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (clanSupportSlotInfo is not { } slot)
            return;
        if (!slot.isMySlot)
        {
            // Only requests the player has not supported are dropped when their time is over; a
            // supported one stays in the list.
            if (slot.support || btnSupport == null || !slot.isDisplayTimeover)
                return;
            // Cleared before the removal so that later updates do not ask for it again; the local
            // slot still supplies the id.
            clanSupportSlotInfo = null;
            Clans.RemoveClanSupportSlotInfo(slot.id);
            return;
        }
        ShowCollect(slot);
    }

    /// <summary>Collecting waits for a full request, or for its time to be over.</summary>
    private void ShowCollect(ClanSupportSlotInfo slot)
    {
        if (btnGet == null)
            return;
        if (!slot.isDisplayTimeover)
        {
            // Before the time is over only a full request can be collected: 4 of 5 shows the
            // remaining time on a disabled button, 5 of 5 enables it.
            var full = slot.count >= slot.supportableItemCount;
            btnGet.btn.Interactable = full;
            btnGet.SetBtnText(
                full
                    ? KRTUIHelper.GetLocalizationText("CLANSUPPORT_GET")
                    : KRTUIHelper.ConvertTimeToString(slot.endTimeSeconds, true)
            );
            return;
        }
        // Once the time is over the button can be pressed whatever came in. With a count of 0, or
        // on an inactive slot, it reads END, but a press still sends the same request through
        // OnClickGet.
        btnGet.btn.Interactable = true;
        btnGet.SetBtnText(
            KRTUIHelper.GetLocalizationText(slot is { count: >= 1, isActive: true } ? "CLANSUPPORT_GET" : "END")
        );
    }

    private void OnClickSupport()
    {
        if (clanSupportSlotInfo is { } slot && Clans.myClanInfo is { } clan)
            KRTPacketProcessing.RequestClanSupportSend(clan.id, slot.id);
    }

    private void OnClickGet()
    {
        if (clanSupportSlotInfo is { } slot && Clans.myClanInfo is { } clan)
            KRTPacketProcessing.RequestClanSupportYield(clan.id, slot.id);
    }
}
