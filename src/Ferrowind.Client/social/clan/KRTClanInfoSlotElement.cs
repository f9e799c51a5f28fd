/*
 * Binds a clan to a row and turns presses on its buttons into a page change or a request. SetData
 * fills the labels, and SetStatus derives the button from the clan's open flag and from the
 * application recorded in KRTClanInfoManager. A press on btnAction reaches OnClickAction, which
 * asks for confirmation before sending; applying and withdrawing also pass a callback that binds
 * the row again through SetData.
 */
namespace FerrowindStrategy;

/// <summary>One clan of the clan list, with the button that applies, joins or withdraws.</summary>
public sealed class KRTClanInfoSlotElement : KRTUIElement
{
    public Image? imgEmblem;
    public Label? lblClanName;
    public Label? lblLocale;
    public Label? lblClanMasterLevel;
    public Label? lblClanMasterName;
    public Label? lblClanMemberCount;
    public KRTButton? btnClan;
    public KRTSwitchButton? btnAction;

    public KRTClanInfo? clanInfo { get; private set; }

    /// <summary>
    /// The clan is stored first because SetStatus reads it from clanInfo. A clan without a master
    /// shows "Lv." with no number.
    /// </summary>
    public void SetData(KRTClanInfo clan)
    {
        clanInfo = clan;
        imgEmblem.SetSprite(clan.emblemData?.iconTexture.Get<Sprite>());
        lblLocale.SetText(clan.localeData?.localizedName);
        lblClanName.SetLiteralText(clan.name);
        lblClanMasterLevel.SetText($"Lv.{clan.master?.level}");
        lblClanMasterName.SetLiteralText(clan.master?.nickname);
        lblClanMemberCount.SetText($"{clan.memberCount}/{KRTClanConstantDataBase.CLAN_MAX_MEMBER_COUNT}");
        SetStatus();
    }

    public void SetStatus()
    {
        if (clanInfo is not { } clan)
            return;
        // A pending application outranks the open flag: with joinRequestClanId 7, clan 7 gets
        // Cancel (2) even if it is open, while another open clan gets JoinImmediate (1) and a
        // closed one Join (0).
        var waiting = clan.currentStatus == KRTClanInfo.Status.Wait;
        var join = clan.open ? KRTClanInfo.JoinStatus.JoinImmediate : KRTClanInfo.JoinStatus.Join;
        if (btnAction != null)
        {
            btnAction.SetBtnStatus((int)(waiting ? KRTClanInfo.JoinStatus.Cancel : join));
            btnAction.SetLock(waiting);
        }
        if (btnClan != null)
            btnClan.SetLock(waiting);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        btnClan.OnClick(OnClickClan);
        if (btnAction != null)
            btnAction.onClicked = OnClickAction;
    }

    private void OnClickClan()
    {
        // SetState pushes the page onto the popup's stack, so closing it steps back to the state
        // shown before.
        if (clanInfo != null && KRTCommonUI.clanInfoPopup is { } popup)
            popup.SetState(KRTClanInfoPopup.State.ClanPage, clanInfo, KRTClanPanelBase.AccessType.Interactable);
    }

    private void OnClickAction(int status)
    {
        if (clanInfo is not { } clan)
            return;
        switch ((KRTClanInfo.JoinStatus)status)
        {
            case KRTClanInfo.JoinStatus.Join:
                // The callback binds the row again, which reads currentStatus anew and picks the
                // button to match.
                Confirm("CLANJOIN_MESSAGE", () => KRTPacketProcessing.RequestJoinClan(clan.id, () => SetData(clan)));
                break;
            case KRTClanInfo.JoinStatus.JoinImmediate:
                Confirm("CLANJOIN_OPENCLAN_MESSAGE", () => KRTPacketProcessing.RequestJoinOpenClan(clan.id));
                break;
            case KRTClanInfo.JoinStatus.Cancel:
                Confirm(
                    "CLANJOIN_CANCEL_MESSAGE",
                    () => KRTPacketProcessing.RequestJoinClanCancel(clan.id, () => SetData(clan))
                );
                break;
        }
    }

    private static void Confirm(string key, Action send) =>
        KRTClanPanelBase.ConfirmAction(KRTUIHelper.GetLocalizationText(key), send);
}
