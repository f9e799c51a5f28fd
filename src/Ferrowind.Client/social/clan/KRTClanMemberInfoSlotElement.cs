/*
 * Draws one member in a clan's member list and sends the owner's actions on that member. SetData
 * stores the member and paints the frame; setting bSelect afterwards swaps the info panel for the
 * action panel, whose buttons follow from the player's grade and the member's. The list reuses its
 * slots, so the click handlers are bound once in OnCreate and read clanMemberInfo at the click.
 * Expelling is bound by KRTClanPageElement, because it removes a row from the list kept there.
 */
namespace FerrowindStrategy;

/// <summary>The five colours of a member's frame.</summary>
public sealed class ClanFrameColor
{
    public Color topFrameColor = Color.White;
    public Color frameColor = Color.White;
    public Color lineColor = Color.White;
    public Color outlineColor = Color.White;
    public Color gradationColor = Color.White;
}

/// <summary>The frame colours of one grade.</summary>
public sealed class ClanMemeberInfoColor
{
    public KRTClanInfo.MemberGrade memberGrade;
    public ClanFrameColor frameColor = new();
}

/// <summary>
/// One member of a clan's member list, in the colours of the grade. Selected, it shows the actions that the player's
/// own grade allows on that member: the owner appoints and restricts managers, hands over the role and expels.
/// </summary>
public sealed class KRTClanMemberInfoSlotElement : KRTButton
{
    /// <summary>
    /// Names the action that a click will send, not the member's present state: a manager shows
    /// Reject (1), another grade Appoint (0). The number goes to btnSetManager and comes back in
    /// OnClickSetManager.
    /// </summary>
    public enum SetManagerStatus
    {
        Appoint,
        Reject,
    }

    public ClanMemeberInfoColor[] memgerInfoColor = [];
    public KRTSwitchPanel? switchGradePanel;
    public Image? imgTopFrame;
    public Image? imgTopFrameUnder;
    public Image? imgFrame;
    public Image? imgLine;
    public Image? imgOutLine;
    public Image? imgGradation;
    public Label? lblLevel;
    public Label? lblNickname;
    public Label? lblSupportCount;
    public UIRect? pnlMyInfo;
    public UIRect? pnlInfo;
    public UIRect? pnlSelect;
    public KRTButton? btnUserInfo;
    public KRTSwitchButton? btnSetManager;
    public KRTButton? btnSetMaster;
    public KRTButton? btnExpel;

    private readonly Dictionary<KRTClanInfo.MemberGrade, ClanFrameColor> memberColorMap = [];

    public ClanMemberInfo? clanMemberInfo { get; private set; }

    /// <summary>
    /// Selecting works the buttons out anew before the panel shows, so SetData must have run first.
    /// Assigning the value already held is not skipped; OnClickSetManager relies on that.
    /// </summary>
    public bool bSelect
    {
        get;
        set
        {
            if (value)
                SetSelectPanel();
            field = value;
            pnlSelect.SetVisible(value);
            pnlInfo.SetVisible(!value);
        }
    }

    private static ClanMemberInfo? Me => KRTClanInfoManager.Instance.myMemberInfo;

    public void SetData(ClanMemberInfo member)
    {
        clanMemberInfo = member;
        lblLevel.SetText($"Lv.{member.level}");
        lblNickname.SetLiteralText(member.nickname);
        lblSupportCount.SetText($"{member.supportedCount}");
        pnlMyInfo.SetVisible(member.isMe);
        SetGradeColor();
    }

    /// <summary>A grade that the colours leave out keeps the frame as it is, and says so in the log.</summary>
    public void SetGradeColor()
    {
        if (clanMemberInfo is not { } member)
            return;
        // The grade panel switches even for a grade without frame colours, since the lookup comes
        // after it.
        if (switchGradePanel != null)
            switchGradePanel.SetStatus((int)member.grade);
        if (!memberColorMap.TryGetValue(member.grade, out var colors))
        {
            Log.Warn($"The member slot has no colours for the grade {member.grade}.");
            return;
        }
        imgTopFrame.SetColor(colors.topFrameColor);
        imgTopFrameUnder.SetColor(colors.topFrameColor);
        imgFrame.SetColor(colors.frameColor);
        imgLine.SetColor(colors.lineColor);
        imgOutLine.SetColor(colors.outlineColor);
        imgGradation.SetColor(colors.gradationColor);
    }

    public void SetSelectPanel()
    {
        if (clanMemberInfo is not { } member)
            return;
        var master = Me is { IsMaster: true };
        btnUserInfo.SetVisible(true);
        // The role can be handed over just to a manager, so another member has to be appointed
        // first. While the player's own member info is null, master is false and the owner's
        // buttons stay hidden.
        btnSetMaster.SetVisible(master && member.grade == KRTClanInfo.MemberGrade.Manager);
        btnSetManager.SetVisible(master && member.grade != KRTClanInfo.MemberGrade.Owner);
        if (btnSetManager != null)
            btnSetManager.SetBtnStatus(
                (int)(
                    member.grade == KRTClanInfo.MemberGrade.Manager ? SetManagerStatus.Reject : SetManagerStatus.Appoint
                )
            );
        btnExpel.SetVisible(master && member.grade != KRTClanInfo.MemberGrade.Owner);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // With two entries for one grade, TryAdd keeps the first.
        foreach (var entry in memgerInfoColor)
            memberColorMap.TryAdd(entry.memberGrade, entry.frameColor);
        btnUserInfo.OnClick(OnClickUserInfo);
        if (btnSetManager != null)
            btnSetManager.onClicked = OnClickSetManager;
        btnSetMaster.OnClick(OnClickSetMaster);
    }

    private void OnClickUserInfo()
    {
        if (clanMemberInfo != null)
            KRTCommonUI.ShowUserDeckInfoPopup(clanMemberInfo.userId);
    }

    private void OnClickSetManager(int status)
    {
        if (clanMemberInfo is not { } member)
            return;
        // Runs with the changed member from the answer. Assigning bSelect to itself reruns its
        // setter, so a selected slot whose member was just appointed turns from Appoint to Reject
        // and also offers the handover.
        Action<ClanMemberInfo> redraw = changed =>
        {
            SetData(changed);
            bSelect = bSelect;
        };
        if (status == (int)SetManagerStatus.Appoint)
            KRTPacketProcessing.RequestClanManagerUpdate<KRTClanManagerAppointRequest>(
                member.clanId,
                member.userId,
                redraw
            );
        else
            KRTPacketProcessing.RequestClanManagerUpdate<KRTClanManagerRejectRequest>(
                member.clanId,
                member.userId,
                redraw
            );
    }

    private void OnClickSetMaster()
    {
        if (clanMemberInfo is not { } member)
            return;
        // The member is captured before the question is asked, so the request concerns the one
        // named in the text even if the list has given this slot to another member meanwhile.
        KRTClanPanelBase.ConfirmAction(
            KRTUIHelper.GetLocalizationText("CLANSET_OWNER_MESSAGE", RichText.Escape(member.nickname)),
            () => KRTPacketProcessing.RequestClanMasterTransfer(member.clanId, member.userId)
        );
    }
}
