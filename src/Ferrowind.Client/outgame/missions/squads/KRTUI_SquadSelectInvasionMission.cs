using static FerrowindStrategy.KRTInvasionGameInfo;

namespace FerrowindStrategy;

/// <summary>
/// The squad select screen of an attack in the invasion league: on an opponent of the panel, or in revenge on a player
/// who broke the player's defence. It shows the defenders, spends raid orders and enters the battle with both sides.
/// </summary>
public sealed class KRTUI_SquadSelectInvasionMission : KRTUI_SquadSelect
{
    public const string CompetitionQuery = "INVASION_MISSION_COMPETITION_SLOT";
    public const string RevengeQuery = "INVASION_MISSION_REVENGE_USERID";

    public InvasionType invasionType = InvasionType.Competition;

    public KRTPvPStageData? stageData { get; private set; }

    public KRTInvasionMissionUserSummary? opponentSummary
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            stageData = value?.defender is { } defence
                ? KRTPvPStageDataBase.Instance.FindByID(defence.pvpStageDataId)
                : null;
        }
    }

    public KRTInvasionMissionSlotInfo? selectedSlotInfo
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            opponentSummary = value != null ? KRTMyInvasionMissionInfo.instance.GetUserSummary(value) : null;
        }
    }

    public int selectedCompetitionSlot
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            selectedSlotInfo = KRTMyInvasionMissionInfo.instance.GetSlotInfo(value);
        }
    } = -1;

    public long selectedRevengeUserId
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            opponentSummary = KRTMyInvasionMissionInfo.instance.GetUserSummary(value);
        }
    } = -1;

    /// <summary>An opponent whose defence can be fought: a summary with a defence on a stage that exists.</summary>
    public bool hasOpponent => opponentSummary?.defender != null && stageData != null;

    public override string GetTopMenuName() => "";

    public override KRTDeckInfoBase.DeckType GetCurrentDeckType() => KRTDefenderDeckInfo.deckType;

    public override string GetLatestDeckKey() => "";

    public override void RegisterStamina()
    {
        if (needStamina == null || stageData == null)
            return;
        needStamina.SetItemData(stageData.modeData.requireStaminaItemDataId);
        needStamina.SetItemCount(stageData.modeData.requireStaminaItemDataId, stageData.NeedStamina);
    }

    /// <summary>The defending squads but the leader, in slot order.</summary>
    public override void RegisterOpponentInfo(KRTSquadSelectOptionStageInfoElement stageInfo)
    {
        stageInfo.ClearOpponentInfoList();
        if (opponentSummary?.defender is not { } defence)
            return;
        foreach (var id in defence.squads)
            if (
                KRTDeckInfoBase.IsValidSquad(id)
                && id != defence.leader
                && defence.summaries.Find(partner => partner.id == id) is { } partner
            )
                stageInfo.AddOpponent(opponentSummary.userId, partner);
    }

    public override void OnClickReady()
    {
        base.OnClickReady();
        if (!hasOpponent)
            return;
        var mode = stageData!.modeData;
        KRTUIMain.CheckRequireItem(
            mode.requireStaminaItemDataId,
            stageData.NeedStamina,
            enough =>
            {
                if (enough)
                    Start();
            }
        );
    }

    /// <summary>The start record of both sides from an accepted start, laid out on the board as they were placed.</summary>
    public static KRTInvasionGameStartInfo StartInfo<T>(
        KRTInvasionMissionPacket_StartBase<T> answer,
        KRTDeckInfoBase deck,
        KRTInvasionMissionDefenderInfo defence
    )
        where T : KRTInvasionMissionPacket_StartBase<T>
    {
        var slots = deck.maxSlotCount;
        foreach (var squad in answer.squadProperties)
            squad.squadCoodinate = KRTSquadCoordinate.IndexToCoordinate(deck.squads.IndexOf(squad.id), slots, false);
        List<int> templates = [];
        foreach (var squad in answer.enemySquadProperties)
        {
            squad.squadCoodinate = KRTSquadCoordinate.IndexToCoordinate(defence.squads.IndexOf(squad.id), slots, false);
            if (defence.summaries.Find(partner => partner.id == squad.id) is { } partner)
                templates.Add((int)partner.squadDataId);
        }
        return new()
        {
            playerInfo = new(answer.squadProperties, null, null, null),
            enemyInfo = new(answer.enemySquadProperties, templates, null, null),
            towerAtk = answer.towerAtk,
            towerSpd = answer.towerSpd,
        };
    }

    protected override void OnShow(object[] args)
    {
        var queries = QueriesOf(args);
        // The screen is kept between openings, and the panel or the records may have changed since the last: the
        // opponent is looked up again, even for the slot or the player asked for last time.
        (selectedCompetitionSlot, selectedRevengeUserId) = (-1, -1);
        if (queries.TryGetValue(CompetitionQuery, out var slot) && int.TryParse(slot, out var slotId))
            (selectedCompetitionSlot, invasionType) = (slotId, InvasionType.Competition);
        else if (queries.TryGetValue(RevengeQuery, out var user) && long.TryParse(user, out var userId))
            (selectedRevengeUserId, invasionType) = (userId, InvasionType.Revenge);
        base.OnShow(args);
        KRTCommonUI.SetTopMenuType(KRTUserGoodsType.INVASION_STAMINA);
        // A page restored after the league has moved on may name an opponent that is gone.
        if (!hasOpponent)
            KRTUIMain.Confirm(
                KRTUIHelper.GetLocalizationText("NOTICE_POPUP_TITLE"),
                KRTUIHelper.GetLocalizationText("INVASIONMISSION_OPPONENT_GONE"),
                _ => KRTSceneNavigator.GoBack()
            );
    }

    private void Start()
    {
        if (currentDeckInfo is not { } deck || opponentSummary?.defender is not { } defence)
            return;
        btn_ready.btn.Interactable = false;
        var squads = deck.squads.ConvertAll(id => Math.Max(id, 0));
        if (invasionType == InvasionType.Revenge)
            new KRTInvasionMissionPacket_RevengeStart
            {
                signature = defence.signature,
                userId = selectedRevengeUserId,
                leader = deck.leader,
                squads = squads,
            }.Request((_, _, answer) => Started(answer, answer != null ? StartInfo(answer, deck, defence) : null));
        else
            new KRTInvasionMissionPacket_CompetitionStart
            {
                signature = defence.signature,
                slotId = selectedCompetitionSlot,
                leader = deck.leader,
                squads = squads,
            }.Request((_, _, answer) => Started(answer, answer != null ? StartInfo(answer, deck, defence) : null));
    }

    private void Started<T>(KRTInvasionMissionPacket_StartBase<T>? answer, KRTInvasionGameStartInfo? startInfo)
        where T : KRTInvasionMissionPacket_StartBase<T>
    {
        btn_ready.btn.Interactable = true;
        if (answer == null || startInfo == null || stageData == null)
            return;
        OskelSessionInfo.GameSessionID = answer.token;
        KRTDataContainer.myAccountInfo.SetUserInfo(answer.info);
        var enemy = invasionType == InvasionType.Revenge ? selectedRevengeUserId : selectedCompetitionSlot;
        KRTSceneNavigator.Navigate(
            $"Ingame?stageTemplateID={stageData.id}&ingameMode=Invasion&{KRTGame.KRTGame_InvasionMode.InvasionTypeOption}={invasionType}&{KRTGame.KRTGame_InvasionMode.EnemyOption}={enemy}",
            NavigateOption.SkipStack
        );
        KRTSceneNavigator.SetContext("gameStartInfo", startInfo);
        // The battle keeps the opponent it was started against, whatever the panel holds by its end.
        KRTSceneNavigator.SetContext(KRTInvasionGameInfo.OpponentContext, opponentSummary!);
        Close();
        OskelSceneUtils.LoadScene(stageData.sceneName);
    }
}
