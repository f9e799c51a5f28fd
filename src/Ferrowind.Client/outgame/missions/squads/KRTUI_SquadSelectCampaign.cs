namespace FerrowindStrategy;

/// <summary>
/// The squad select screen of a campaign-type stage: it asks for the chapter's essential squads, shows the opponents
/// to come, charges the mode's stamina and starts the battle.
/// </summary>
public class KRTUI_SquadSelectCampaign : KRTUI_SquadSelect
{
    private static readonly KRTModeData.ModeID[] Startable =
    [
        KRTModeData.ModeID.Campaign,
        KRTModeData.ModeID.InvasionMission,
        KRTModeData.ModeID.DailyMission,
        KRTModeData.ModeID.ScenarioMission,
        KRTModeData.ModeID.InfiniteTower,
    ];

    private int essentialGroup => selectedStageData?.chapterData.essentialSquadGroupDataId ?? 0;

    /// <summary>The stamina that the screen shows, which is also the stamina that the start asks for.</summary>
    public virtual int staminaCost => selectedStageData?.NeedStamina ?? 0;

    public override string GetTopMenuName() => selectedStageData?.localizedName ?? "";

    public override Color GetTopMenuColor() =>
        selectedStageData is KRTStageData stage
            ? KRTUIConfig.Instance.StageDifficultyToUIInfo(stage.difficulty).frameColor
            : Color.White;

    public override KRTDeckInfoBase.DeckType GetCurrentDeckType() =>
        (selectedStageData as KRTStageData)?.deckType ?? KRTDeckInfoBase.DeckType.FOUR_SIX;

    public override string GetLatestDeckKey() => KRTGameOption.GetStageLatestDeckKey(selectedStageTemplateId);

    public override void RegisterStamina()
    {
        if (needStamina != null && selectedStageData is { } stage)
            needStamina.SetItemCount(stage.modeData.requireStaminaItemDataId, staminaCost);
    }

    public override bool IsEssentialSquad(KRTSquadPlacementInfo placementInfo) =>
        essentialGroup >= 1 && placementInfo.squadInfo.squadData.groupID == essentialGroup;

    /// <summary>Essential squads first, each group in the order of the sort before.</summary>
    public override void OnSortStageCondition()
    {
        if (essentialGroup < 1)
            return;
        var list = placementInfoList;
        var ordered = list.Where(IsEssentialSquad).Concat(list.Where(info => !IsEssentialSquad(info))).ToList();
        list.Clear();
        list.AddRange(ordered);
    }

    /// <summary>A stage with a squad filter starts only with a squad that passes it.</summary>
    public override void OnNotifyDeckIsChanged()
    {
        base.OnNotifyDeckIsChanged();
        if (btn_ready.btn.Interactable && currentDeckInfo is { } deck)
            btn_ready.btn.Interactable = deck.CheckCondition(selectedStageData?.squadFilterGroupData);
    }

    /// <summary>The squads shown in preview over the stage's waves, at most as many as the element holds.</summary>
    public override void RegisterOpponentInfo(KRTSquadSelectOptionStageInfoElement stageInfo)
    {
        stageInfo.ClearOpponentInfoList();
        var shown = (selectedStageData?.stageWaveGroupList ?? [])
            .SelectMany(group => group.waveInfo?.spawnInfoList ?? [])
            .Where(spawn => spawn.bShowPreview)
            .ToList();
        if (shown.Count > stageInfo.MAX_OPPONENT)
            shown =
            [
                .. shown
                    .OrderByDescending(spawn => spawn.isLeaderPromotion)
                    .ThenByDescending(spawn => spawn.evolutionLevel)
                    .ThenByDescending(spawn => spawn.squadClassDataId)
                    .ThenByDescending(spawn => spawn.level),
            ];
        foreach (var spawn in shown.Take(stageInfo.MAX_OPPONENT))
            stageInfo.AddOpponent(spawn);
    }

    public override void OnClickReady()
    {
        base.OnClickReady();
        if (selectedStageData is not { } stage)
            return;
        KRTUIMain.CheckRequireItem(
            stage.modeData.requireStaminaItemDataId,
            staminaCost,
            enough =>
            {
                if (!enough)
                    return;
                btn_ready.btn.Interactable = false;
                if (Startable.Contains(stage.modeType))
                    StartMission(
                        stage.modeData,
                        NavigateOption.SkipStack,
                        started =>
                        {
                            if (!started)
                                KRTSceneNavigator.GoBack();
                        }
                    );
            },
            NavigateOption.None
        );
    }

    /// <summary>Asks the server to start the stage with the edited deck, and enters the battle when it agrees.</summary>
    public void StartMission(KRTModeData modeData, NavigateOption navigateOption, Action<bool>? endCallback)
    {
        if (KRTPacketEvent<KRTPVEMissionStart>.bProcess || currentDeckInfo is not { } deck)
            return;
        var supporter = selectedSupporter;
        var request = new KRTPVEMissionStart
        {
            modeName = modeData.serverPath,
            stage = selectedStageTemplateId,
            leader = deck.leader,
            squads = [.. deck.squads.Select(id => Math.Max(id, 0))],
            supporter = supporter != null ? new(supporter.id, supporter.type, supporter.partner.id) : null,
        };
        var slots = deck.maxSlotCount;
        request.Request(
            (result, _, answer) =>
            {
                if (answer != null)
                {
                    answer.SucessPacketReceive(request, answer, slots, true, navigateOption, supporter, modeData);
                    // The battle has no page that would take this one's place, so it closes itself.
                    Close();
                }
                endCallback?.Invoke(result == 200 && answer != null);
            }
        );
    }

    protected override void OnShow(object[] args)
    {
        if (QueriesOf(args).TryGetValue("stageTemplateID", out var text) && int.TryParse(text, out var id))
            selectedStageTemplateId = id;
        if (btn_allocate != null)
            btn_allocate.SceneObject.SetActive(essentialGroup == 0);
        base.OnShow(args);
    }
}

/// <summary>The same screen for a floor of the infinity tower, whose cleared floors cost nothing.</summary>
public class KRTUI_SquadSelectInfinityTower : KRTUI_SquadSelectCampaign
{
    public KRTDeckInfoBase.DeckType deckType = KRTDeckInfoBase.DeckType.FIVE_EIGHT;

    private KRTInfinityStageData? _floor;

    public override KRTStageBaseData? selectedStageData =>
        _floor != null && _floor.id == selectedStageTemplateId
            ? _floor
            : _floor = KRTInfinityStageDataBase.Instance.FindByID(selectedStageTemplateId);

    /// <summary>
    /// A cleared floor is free. The start asks for the same amount that is shown, so that a free floor is never
    /// refused for want of stamina.
    /// </summary>
    public override int staminaCost => selectedStageData is { isClear: true } ? 0 : base.staminaCost;

    public override KRTDeckInfoBase.DeckType GetCurrentDeckType() => deckType;
}
