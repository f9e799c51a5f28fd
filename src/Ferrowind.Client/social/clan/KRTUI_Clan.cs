namespace FerrowindStrategy;

/// <summary>
/// The clan screen: a hub with the clan popup and the clan war popup. With the query "CLAN_ID" it shows that clan's
/// page to look at, and closing it leaves the screen too.
/// </summary>
public sealed class KRTUI_Clan : KRTUI_Panel
{
    public enum Popup
    {
        Info,
        GuildWar,
    }

    private const string PopupContext = "param";

    public UIRect? pnlRootFrame;
    public KRTButton? btnInfo;
    public KRTButton? btnGuildWar;

    public KRTUI_BasicPopup? activePopup { get; private set; }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btnInfo.OnClick(() => OnShowPopup(Popup.Info, true));
        btnGuildWar.OnClick(() => OnShowPopup(Popup.GuildWar, true));
    }

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        KRTClanPanelBase.ShowClanTopMenu();
        if (KRTSceneNavigator.GetContext(PopupContext) is Popup shown)
        {
            OnShowPopup(shown, true);
            KRTSceneNavigator.ClearContext(PopupContext);
        }
        if (!QueriesOf(args).TryGetValue("CLAN_ID", out var text) || !long.TryParse(text, out var clanId))
            return;
        OnShowPopup(Popup.Info, false);
        if (activePopup is not KRTClanInfoPopup popup || popup == null)
            return;
        popup.Show(clanId);
        pnlRootFrame.SetVisible(false);
        void Closed()
        {
            popup.onClosed -= Closed;
            activePopup = null;
            KRTSceneNavigator.GoBack();
        }
        popup.onClosed += Closed;
    }

    public void OnShowPopup(Popup popup, bool checkClan)
    {
        KRTSceneNavigator.SetContext(PopupContext, popup);
        activePopup = popup == Popup.GuildWar ? KRTCommonUI.clanWarPopup : KRTCommonUI.clanInfoPopup;
        if (checkClan)
            KRTPacketProcessing.RequestClanCheck(OnNotifyClanCheck);
    }

    /// <summary>Opens the popup whatever the answer: a failed check has cleared the player's clan.</summary>
    public void OnNotifyClanCheck(bool success)
    {
        if (activePopup is not { } popup || popup == null)
            return;
        popup.Show();
        pnlRootFrame.SetVisible(false);
        void Closed()
        {
            popup.onClosed -= Closed;
            pnlRootFrame.SetVisible(true);
            activePopup = null;
        }
        popup.onClosed += Closed;
    }

    public override void Close()
    {
        KRTSceneNavigator.ClearContext(PopupContext);
        base.Close();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        pnlRootFrame.SetVisible(true);
    }
}
