namespace FerrowindStrategy;

/// <summary>
/// The squad select of a match against another player: the player sets a formation of up to five squads, asks the
/// match server for an opponent, waits, sees both formations with a countdown, confirms, and is taken into the battle
/// once the server has prepared it. The screen is its own state frame of four states.
/// </summary>
public sealed partial class KRTUI_SquadSelectPVP : KRTUI_SquadSelectBase
{
    public const string DeckSetup = "DeckSetup";
    public const string WaitForMatching = "WaitForMatching";
    public const string PrepareMatchCheck = "DeckSetupPrepare";
    public const string LoadResource = "LoadResource";

    /// <summary>
    /// The words of the shared waiting overlay while an opponent is sought. The screen's own wait panel says it in the
    /// player's language instead: the overlay would shade that panel, and the typeface has no glyphs for these words.
    /// </summary>
    public const string WaitingText = "상대방 접속 대기중..";

    public KRTButton btn_ready = null!;
    public UIRect DeckSetupPanel = null!;
    public UIRect MatchPreparePanel = null!;
    public UIRect WaitForMatchPanel = null!;
    public KRTButton? btnPendingMatchingCancel;
    public Label ownerUserNickname = null!;
    public UIRect? ownerDeckPanel;
    public KRTScrollElement sr_ownerDeck = null!;
    public Label otherUserNickname = null!;
    public UIRect? otherDeckPanel;
    public KRTScrollElement sr_otherDeck = null!;
    public KRTButton? btnMatchStartReady;
    public KRTButton? btnMatchStartCancel;
    public Image? imgMatchClockwiseTimer;
    public Label? textTimer;
    public float cancelWaitTime;
    public OskelStateFrame? stateMachine;
    public KRTDeckInfoBase.DeckType pvpDeckType = KRTDeckInfoBase.DeckType.FIVE_EIGHT;
    public KRTLocalizedText? deckTitle;
    public Color deck_activeColor = Color.White;
    public Color deck_inactiveColor = Color.Gray;

    /// <summary>What the back key does in the current state.</summary>
    public Action? onGoBack;

    public Speaker? myInfo { get; private set; }
    public List<Partner> myPartners { get; private set; } = [];
    public List<Speaker> otherUsers { get; private set; } = [];
    public List<List<Partner>> otherPartners { get; private set; } = [];
    public int savedSeed { get; set; }
    public LoadResources? loadResourceData { get; private set; }
    public KRTDeckInfo pvpDeckInfo { get; private set; } = null!;

    /// <summary>The confirm countdown, which leaving its state does not stop.</summary>
    private Routine? countdown;

    /// <summary>
    /// The ready button's login: sent and not answered, or accepted, its socket opened, until the formation is shown
    /// again.
    /// </summary>
    private (bool Sent, bool Accepted) login;

    public int maxSquadCount => KRTDeckInfoBase.DectTypeToSquadCount(pvpDeckType);

    /// <summary>The stage row of a match, of the matches' own table.</summary>
    public override KRTStageBaseData? selectedStageData =>
        KRTPvPStageDataBase.Instance.FindByID(selectedStageTemplateId);

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        pvpDeckInfo = KRTDeckInfo.CreateDeck(pvpDeckType, 0);
        btn_ready.RegisterEvent(OnClickReady);
        btn_ready.btn.Interactable = false;
        RegisterState<DeckSetupPrepareState>();
        RegisterState<WaitForMatchingState>();
        RegisterState<PrepareMatchOtherCheck>();
        RegisterState<LoadResourceState>();
        sr_ownerDeck.InitList();
        sr_otherDeck.InitList();
    }

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        SetInitialState(DeckSetup);
        ApplyDeck(pvpDeckInfo);
        CurrentDeckToOrigin();
        PendingMatch.RegistOnMessage(OnPendingMatch);
    }

    public override void OnNotifyDeckIsChanged()
    {
        base.OnNotifyDeckIsChanged();
        btn_ready.btn.Interactable = currentDeckInfo is { numberOfSquadPlaced: > 0 };
    }

    /// <summary>Logs in to the match server with the formation and opens the match socket; the server then says it waits.</summary>
    public void OnClickReady()
    {
        // The match-making's requests hold no overlay: a second tap while the login is out, or before the server's
        // word that it waits, would log in again. A login whose every attempt failed is answered by no callback, and
        // no longer counts once no request is out.
        if (
            !IsInState(DeckSetup)
            || currentDeckInfo is not { } deck
            || login.Accepted
            || login.Sent && OskelNetwork.OskelWebCommunicator.WaitForRequest
        )
            return;
        login = (true, false);
        CreateLogin(deck, KRTDataContainer.myAccountInfo.squadInfo)
            .RequestMatchServer(
                (result, _, answer) =>
                {
                    login = (false, false);
                    if (result != 200 || answer == null)
                        return;
                    var connection = KRTConnectionManager.Instance;
                    connection.MatchServerSocketURL = answer.connectURI;
                    if (connection.MatchSocketServer?.Connect() != true)
                        NotifyFailure("Failed to connect match server!", "MATCH_CONNECT_FAILED");
                    else
                        login = (true, true);
                }
            );
    }

    /// <summary>The login of a formation: its placed squads in slot order, with their slots' places and templates.</summary>
    public static MatchLogin CreateLogin(KRTDeckInfoBase deck, IReadOnlyList<KRTSquadInfo> owned)
    {
        var login = new MatchLogin { token = OskelSessionInfo.accessToken, leader = deck.leader };
        foreach (var (slot, id) in deck.squads.Index())
        {
            if (!KRTDeckInfoBase.IsValidSquad(id))
                continue;
            login.squads.Add(id);
            login.squadCoords.Add(KRTSquadCoordinate.IndexToCoordinate(slot, deck.maxSlotCount)!);
            login.templates.Add((int)(owned.FirstOrDefault(squad => squad.id == id)?.squadDataId ?? 0));
        }
        return login;
    }

    protected override void OnShow(object[] args)
    {
        KRTSceneNavigator.onGoBack += OnNavigatorGoBack;
        RegisterAvailableSquadList([.. KRTDataContainer.myAccountInfo.squadInfo]);
        if (deckTitle != null)
            deckTitle.lblText = KRTUIHelper.GetLocalizationText(string.Format("{0}인덱", maxSquadCount));
        selectedStageTemplateId =
            KRTPvPStageDataBase.Instance.dataBaseList.Find(stage => stage.modeType == KRTModeData.ModeID.PVP)?.id ?? -1;
        base.OnShow(args);
    }

    private void OnNavigatorGoBack(int stackCount, KRTSceneNavigator.URLInfo urlInfo) => onGoBack?.Invoke();

    private void OnPendingMatch(bool isHost, object? sender, PendingMatch packet) => ChangeState(WaitForMatching);

    /// <summary>Tells the player of a failure that the screen cannot mend, and logs it under its own words.</summary>
    private static void NotifyFailure(string reason, string key)
    {
        Log.Warn(reason);
        KRTCommonUI.ShowNoticePopup(KRTUIHelper.GetLocalizationText(key));
    }

    /// <summary>Sends on the open match socket; one that the server has closed is not opened again.</summary>
    private static void SendToMatch<T>(T packet)
        where T : OskelNetwork.OskelPacketEvent<T>
    {
        if (KRTConnectionManager.Instance.MatchSocketServer is { isConnected: true })
            KRTConnectionManager.Instance.RequestMatchServer(packet);
    }

    /// <summary>Fills a list of squad icons from partners, without leader marks.</summary>
    private static void ShowPartners(KRTScrollElement list, List<Partner> partners)
    {
        list.NotifyScrollElement = (element, index) =>
        {
            if (index >= 0 && index < partners.Count && element is KRTSquadIconElement icon)
            {
                var partner = partners[index];
                icon.SetData(
                    partner.squadDataId,
                    partner.level,
                    partner.evolutionLevel,
                    partner.squadClassDataId,
                    false
                );
            }
        };
        list.SetList(partners.Count, 0, false, true);
    }

    /// <summary>Counts the confirm time down in whole seconds, rounded up, and empties the dial; at zero it just ends.</summary>
    private IEnumerator CountDown()
    {
        var total = cancelWaitTime;
        var end = Time.UnscaledNow + total;
        while (end > Time.UnscaledNow)
        {
            var remaining = end - Time.UnscaledNow;
            if (imgMatchClockwiseTimer != null)
                imgMatchClockwiseTimer.FillAmount = total > 0 ? remaining / total : 0;
            textTimer.SetText($"{(int)MathF.Ceiling(remaining)}");
            yield return Wait.Seconds(0.1f);
        }
        if (imgMatchClockwiseTimer != null)
            imgMatchClockwiseTimer.FillAmount = 0;
        textTimer.SetText("0");
    }

    // The match's news and the navigator outlive the page: kept, a later back key would decline a match on a screen
    // long gone.
    protected override void LetGo()
    {
        PendingMatch.UnRegistOnMessage(OnPendingMatch);
        KRTSceneNavigator.onGoBack -= OnNavigatorGoBack;
        base.LetGo();
    }
}
