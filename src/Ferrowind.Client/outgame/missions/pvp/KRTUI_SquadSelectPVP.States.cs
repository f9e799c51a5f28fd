namespace FerrowindStrategy;

// The four states of the match-making screen.
public sealed partial class KRTUI_SquadSelectPVP
{
    /// <summary>The formation is edited; the shared top menu leads back.</summary>
    [StateMachineID(DeckSetup)]
    public sealed class DeckSetupPrepareState : KRTStateNode<KRTUI_SquadSelectPVP>
    {
        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            owner.login = default;
            owner.DeckSetupPanel.SetVisible(true);
            owner.MatchPreparePanel.SetVisible(false);
            owner.WaitForMatchPanel.SetVisible(false);
            KRTCommonUI.ShowTopMenu(TopMenuType.Sub, showPrevBtn: true);
        }

        public override void Exit(string? inStateID, IStateNode? nextState) => KRTCommonUI.HideTopMenu();
    }

    /// <summary>The match server looks for an opponent; the player may cancel.</summary>
    [StateMachineID(WaitForMatching)]
    public sealed class WaitForMatchingState : KRTStateNode<KRTUI_SquadSelectPVP>
    {
        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            owner.WaitForMatchPanel.SetVisible(true);
            owner.DeckSetupPanel.SetVisible(false);
            // The board's effect texts float above every screen; the wait covers the board, so they go.
            if (owner.viewInstance is { allyController: { } board } && board != null)
                board.HideSkillInfo();
            if (owner.btnPendingMatchingCancel != null)
                owner.btnPendingMatchingCancel.RegisterEvent(OnCancelMatch);
            owner.onGoBack += OnCancelMatch;
            PrepareMatch.RegistOnMessage(OnPrepareMatch);
        }

        public override void Exit(string? inStateID, IStateNode? nextState)
        {
            PrepareMatch.UnRegistOnMessage(OnPrepareMatch);
            if (owner.btnPendingMatchingCancel != null)
                owner.btnPendingMatchingCancel.UnRegisterEvent(OnCancelMatch);
            owner.onGoBack -= OnCancelMatch;
        }

        public void OnCancelMatch()
        {
            SendToMatch(new CancelMatch());
            owner.ChangeState(DeckSetup);
        }

        private void OnPrepareMatch(bool isHost, object? sender, PrepareMatch packet)
        {
            owner.myInfo = packet.myInfo;
            owner.myPartners = packet.mySquadSummary;
            owner.otherUsers = packet.otherUsers;
            owner.otherPartners = packet.otherSquadSummaries;
            owner.cancelWaitTime = packet.cancelWaitTime;
            owner.ChangeState(PrepareMatchCheck);
        }
    }

    /// <summary>Both formations and a countdown; the player confirms or declines, and the server decides what follows.</summary>
    [StateMachineID(PrepareMatchCheck)]
    public sealed class PrepareMatchOtherCheck : KRTStateNode<KRTUI_SquadSelectPVP>
    {
        // Whether the player declined. The server drops only one who declined or let the countdown run out.
        private bool declined;

        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            declined = false;
            LoadResources.RegistOnMessage(OnLoadResources);
            CancelMatch.RegistOnMessage(OnDropped);
            // Names that players chose are shown as they are, never read as markup.
            owner.ownerUserNickname.SetLiteralText(owner.myInfo?.nickName ?? "");
            owner.otherUserNickname.SetLiteralText(owner.otherUsers.FirstOrDefault()?.nickName ?? "");
            owner.DeckSetupPanel.SetVisible(false);
            owner.WaitForMatchPanel.SetVisible(false);
            owner.MatchPreparePanel.SetVisible(true);
            ShowPartners(owner.sr_ownerDeck, owner.myPartners);
            ShowPartners(owner.sr_otherDeck, owner.otherPartners.FirstOrDefault() ?? []);
            if (owner.btnMatchStartReady != null)
            {
                owner.btnMatchStartReady.RegisterEvent(OnReadyMatch);
                owner.btnMatchStartReady.btn.Interactable = true;
            }
            if (owner.btnMatchStartCancel != null)
                owner.btnMatchStartCancel.RegisterEvent(OnCancelMatch);
            if (owner.imgMatchClockwiseTimer != null || owner.textTimer != null)
            {
                if (owner.imgMatchClockwiseTimer != null)
                    owner.imgMatchClockwiseTimer.FillAmount = 0;
                owner.textTimer.SetText($"{(int)owner.cancelWaitTime}");
                // The countdown of a match found before runs on after its state; it must not write over this one.
                owner.StopRoutine(owner.countdown);
                owner.countdown = owner.StartRoutine(owner.CountDown());
            }
            owner.onGoBack += OnCancelMatch;
        }

        public override void Exit(string? inStateID, IStateNode? nextState)
        {
            LoadResources.UnRegistOnMessage(OnLoadResources);
            CancelMatch.UnRegistOnMessage(OnDropped);
            owner.sr_ownerDeck.NotifyScrollElement = null;
            owner.sr_otherDeck.NotifyScrollElement = null;
            if (owner.btnMatchStartReady != null)
                owner.btnMatchStartReady.UnRegisterEvent(OnReadyMatch);
            if (owner.btnMatchStartCancel != null)
                owner.btnMatchStartCancel.UnRegisterEvent(OnCancelMatch);
            owner.onGoBack -= OnCancelMatch;
        }

        /// <summary>Confirms; the button waits for the server, which starts the match when both have confirmed.</summary>
        public void OnReadyMatch()
        {
            if (owner.btnMatchStartReady != null)
                owner.btnMatchStartReady.btn.Interactable = false;
            SendToMatch(new PrepareMatch());
        }

        /// <summary>Declines; the server's next message says where the player goes.</summary>
        public void OnCancelMatch()
        {
            declined = true;
            SendToMatch(new CancelMatch());
        }

        private void OnLoadResources(bool isHost, object? sender, LoadResources packet)
        {
            owner.loadResourceData = packet;
            owner.ChangeState(LoadResource);
        }

        // A declined or unconfirmed match lets the player go: back to the formation, which is still placed. One who
        // did not decline is told why the match went.
        private void OnDropped(bool isHost, object? sender, CancelMatch packet)
        {
            owner.ChangeState(DeckSetup);
            if (!declined)
                KRTCommonUI.ShowResultNoticePopup(
                    KRTUIHelper.GetLocalizationText("PVP_CONFIRM_EXPIRED"),
                    ResultLevel.Low
                );
        }
    }

    /// <summary>The match is ready: the battle is entered with both sides' start records.</summary>
    [StateMachineID(LoadResource)]
    public sealed class LoadResourceState : KRTStateNode<KRTUI_SquadSelectPVP>
    {
        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            if (owner.myInfo == null || owner.otherUsers.Count == 0)
            {
                Fail("Failed to load resource.");
                return;
            }
            if (owner.loadResourceData?.pvpGameStartInfo is not { isValid: true } startInfo)
            {
                Fail("Failed to load resource. Load resource data is null");
                return;
            }
            if (owner.selectedStageData is not { } stage)
            {
                Fail("Failed to load resource.");
                return;
            }
            KRTSceneNavigator.Navigate(
                $"Ingame?{KRTGame.StageOption}={stage.id}&{KRTGame.ModeOption}={KRTGame.PVPMode}",
                NavigateOption.None
            );
            KRTSceneNavigator.SetContext(KRTGame.StartInfoContext, startInfo);
            KRTSceneNavigator.SetContext(PlayerInfoContext, owner.myInfo);
            KRTSceneNavigator.SetContext(EnemyInfoContext, owner.otherUsers[0]);
            owner.Close();
            OskelSceneUtils.LoadScene(stage.sceneName);
        }

        private void Fail(string reason)
        {
            NotifyFailure(reason, "MATCH_LOAD_FAILED");
            owner.ChangeState(DeckSetup);
        }
    }

    public const string PlayerInfoContext = "playerInfo";
    public const string EnemyInfoContext = "enemyInfo";
}
