/*
 * Drives the invasion league's main screen from the shared KRTMyInvasionMissionInfo record.
 * SetStaticPanelInfo wires the buttons, and Init asks the record for fresh data, draws what is
 * already known and may reopen a popup named in the scene's options. Later changes arrive through
 * onStatusUpdated, which is subscribed only between OnSpawned and OnDespawned and leads back to
 * Refresh. Popups go through OnShowPopup, which hides the root frame for most of them and leaves a
 * close handler on the popup to undo that.
 */
using Status = FerrowindStrategy.KRTMyInvasionMissionInfo.Status;

namespace FerrowindStrategy;

/// <summary>
/// The invasion league's screen: the mode's status, the six popups, the claim of the last season's rewards and the way
/// to the defence tower. It reads the account's invasion record and follows its status.
/// </summary>
public sealed class KRTInvasionMissionInfoElement : KRTUI_Panel
{
    public const string TabOption = "INVASION_TAB_GROUP";

    /// <summary>
    /// The order must match the button array in SetStaticPanelInfo, where a button's position is
    /// cast to this enum. The member names matter too, since they are stored as the scene option
    /// and parsed back in Init.
    /// </summary>
    public enum Popup
    {
        Competition,
        DefenseLog,
        Rival,
        LeagueRanking,
        RewardInfo,
        CurrentRanking,
    }

    public UIRect pnl_RootFrame = null!;
    public KRTButton btn_Competition = null!;
    public KRTButton btn_DefenseLog = null!;
    public KRTButton btn_Rival = null!;
    public KRTButton btn_LeagueRanking = null!;
    public KRTButton btn_RewardInfo = null!;
    public KRTButton btn_CurrentRanking = null!;
    public KRTButton btn_RequestReward = null!;
    public KRTButton btn_SetDefenderDeck = null!;
    public UIRect pnl_reward = null!;
    public KRTSwitchPanel pnl_Status = null!;

    /// <summary>
    /// Holds the popup opened last from this screen, and is null again once that popup's close
    /// handler has run.
    /// </summary>
    public KRTUI_BasicPopup? activePopup { get; private set; }

    private static KRTMyInvasionMissionInfo invasion => KRTMyInvasionMissionInfo.instance;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        KRTButton[] popups =
        [
            btn_Competition,
            btn_DefenseLog,
            btn_Rival,
            btn_LeagueRanking,
            btn_RewardInfo,
            btn_CurrentRanking,
        ];
        foreach (var (index, button) in popups.Index())
            button.RegisterEvent(() => OnShowPopup((Popup)index));
        btn_SetDefenderDeck.RegisterEvent(OnSetDefenderDeck);
        btn_RequestReward.RegisterEvent(OnRequestReward);
    }

    public override void Init(bool refresh, params object[] args)
    {
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, showPrevBtn: true);
        KRTCommonUI.SetTopMenuType(KRTUserGoodsType.INVASION_STAMINA);
        base.Init(refresh, args);
        invasion.RequestRefresh(true);
        Refresh();
        // A popup recorded under TabOption is opened again when the scene is entered anew, but
        // only while the league runs. An absent or unreadable option leaves the plain screen.
        if (
            invasion.status == Status.LEAGUE_IN_PROGRESS
            && KRTSceneNavigator.currentOption?.GetValueOrDefault(TabOption) is { } tab
            && Enum.TryParse<Popup>(tab, ignoreCase: true, out var popup)
        )
            OnShowPopup(popup);
    }

    /// <summary>The status child, or the claim panel when the last season's rewards wait.</summary>
    public void Refresh()
    {
        // Rewards are offered only when the status is neither of the two excluded ones, a PREV
        // score record exists and the record reports rewards waiting. If any of these fails, the
        // ordinary status child is shown.
        var claiming =
            invasion.status is not (Status.NO_DEFENDER_SETTUP or Status.LEAGUE_INFO_NOTRECEIVED)
            && invasion.GetScoreInfo(KRTInvasionMissionScoreInfo.ScoreType.PREV) != null
            && invasion.existPrevRewards;
        pnl_Status.SetStatus(claiming ? -1 : (int)invasion.status);
        pnl_reward.SceneObject.SetActive(claiming);
    }

    public void OnShowPopup(Popup popup)
    {
        // Each case gives the popup, whether it is recorded for reopening, and whether the root
        // frame hides behind it. LeagueRanking hides the frame but is not recorded, while
        // CurrentRanking does neither. The cast in the last arm gives all arms one common popup
        // type.
        var (shown, recordsTab, hidesRoot) = popup switch
        {
            Popup.Competition => (KRTCommonUI.invasionMissionCompetitionPopup, true, true),
            Popup.DefenseLog => (KRTCommonUI.invasionMissionDefenseLogPopup, true, true),
            Popup.Rival => (KRTCommonUI.invasionMissionRivalPopup, true, true),
            Popup.LeagueRanking => (KRTCommonUI.invasionMissionRankPopup, false, true),
            Popup.RewardInfo => (KRTCommonUI.invasionMissionRewardInfoPopup, true, true),
            _ => ((KRTUI_BasicPopup?)KRTCommonUI.invasionMissionRecordPopup, false, false),
        };
        if (shown == null)
            return;
        activePopup = shown;
        if (recordsTab)
            KRTSceneNavigator.AddCurrentOption(TabOption, popup.ToString());
        shown.Show();
        if (hidesRoot)
            pnl_RootFrame.SceneObject.SetActive(false);
        // The handler removes itself first, so one opening is undone once. Dropping the option
        // keeps a popup the player has closed from opening again at the next Init.
        shown.onClosed = () =>
        {
            shown.onClosed = null;
            if (hidesRoot)
                pnl_RootFrame.SceneObject.SetActive(true);
            KRTSceneNavigator.RemoveCurrentOption(TabOption);
            activePopup = null;
        };
    }

    /// <summary>To the tower's screen when the tower stands, else to the base with the tower in view.</summary>
    public void OnSetDefenderDeck()
    {
        var tower = KRTBuildingInstanceInfo.DEFENCE_TOWER;
        var type = tower.buildingTypeData;
        KRTSceneNavigator.Navigate(tower.isOpen ? type.NavigatePath : $"Outgame/LobbyNew?buildingTypeID={type.id}");
    }

    /// <summary>
    /// The season's rewards come by mail: the player is told so, and the mailbox's badge lights. A season whose score
    /// earned nothing says that instead.
    /// </summary>
    public void OnRequestReward() =>
        KRTPacketProcessing.RequestInvasionMissionSeasonReward(
            (claimed, mailed) =>
            {
                // A refused claim changes nothing on screen, so the claim panel stays and the
                // player can press again.
                if (!claimed)
                    return;
                KRTCommonUI.ShowResultNoticePopup(
                    KRTUIHelper.GetLocalizationText(
                        mailed ? "INVASION_SEASON_REWARD_MAILED" : "INVASION_SEASON_REWARD_NONE"
                    )
                );
                if (mailed)
                    KRTUserCheckInstanceManager.UpdateUserCheckInfo(nameof(UserCheckType.Mail));
                Refresh();
            }
        );

    public void InvasionMissionStatusUpdated(Status previous) => Refresh();

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // The record is shared and outlives this screen's spawn, so the handler added here has to
        // be removed in OnDespawned.
        invasion.onStatusUpdated += InvasionMissionStatusUpdated;
    }

    protected override void OnDespawned()
    {
        invasion.onStatusUpdated -= InvasionMissionStatusUpdated;
        base.OnDespawned();
    }
}
