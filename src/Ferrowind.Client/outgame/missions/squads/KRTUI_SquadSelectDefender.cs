namespace FerrowindStrategy;

/// <summary>
/// The screen on which the player sets the defence of their tower: the formation that other players attack in the
/// invasion league. It edits the stored defence and saves it with one request; it starts no battle.
/// </summary>
public sealed class KRTUI_SquadSelectDefender : KRTUI_SquadSelectBase
{
    public KRTButton btn_DefenderSet = null!;
    public KRTLocalizedText? deckTitle;
    public KRTStageDataElement? stageDataElement;

    public new KRTDefenderDeckInfo? currentDeckInfo => base.currentDeckInfo as KRTDefenderDeckInfo;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btn_DefenderSet.RegisterEvent(OnDefenderSet);
        btn_DefenderSet.btn.Interactable = false;
    }

    public override void OnNotifyDeckIsDirty(bool bIsDirty) =>
        btn_DefenderSet.btn.Interactable = bIsDirty && base.currentDeckInfo is { numberOfSquadPlaced: > 0 };

    /// <summary>Saves the working deck; a refused or failed save leaves it dirty, to be saved again.</summary>
    public void OnDefenderSet()
    {
        if (currentDeckInfo is not { } deck)
            return;
        btn_DefenderSet.btn.Interactable = false;
        KRTPacketProcessing.RequestDefenderDeck(
            deck,
            saved =>
            {
                btn_DefenderSet.btn.Interactable = true;
                if (saved)
                    CurrentDeckToOrigin();
            }
        );
    }

    public void OnGoBack(int stackCount, KRTSceneNavigator.URLInfo urlInfo) { }

    protected override void OnShow(object[] args)
    {
        KRTSceneNavigator.onGoBack += OnGoBack;
        btn_DefenderSet.btn.Interactable = false;
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, showPrevBtn: true, KRTUIHelper.GetLocalizationText("DEFENSE_SET"));
        RegisterAvailableSquadList([.. KRTDataContainer.myAccountInfo.squadInfo]);
        var deck = KRTMyInvasionMissionInfo.instance.defenderDeckInfo ?? NewDeck();
        ApplyDeck(deck);
        if (deckTitle != null && base.currentDeckInfo is { } working)
            deckTitle.lblText = KRTUIHelper.GetLocalizationText("DECK_FOR_NUMBER", working.maxSquadCount);
        if (stageDataElement != null && currentDeckInfo is { pvpStageDataId: > 0 } defence)
            stageDataElement.Init(
                KRTStageInstanceInfoManager.Instance.GetPvPStageInstanceInfo(defence.pvpStageDataId).stageData
            );
        base.OnShow(args);
    }

    /// <summary>A first defence holds the first stage of the invasion league.</summary>
    private static KRTDefenderDeckInfo NewDeck()
    {
        var deck = KRTDefenderDeckInfo.CreateDeck();
        deck.pvpStageDataId =
            KRTPvPStageDataBase
                .Instance.dataBaseList.Find(stage => stage.modeType == KRTModeData.ModeID.InvasionMission)
                ?.id
            ?? 0;
        return deck;
    }

    protected override void LetGo()
    {
        KRTSceneNavigator.onGoBack -= OnGoBack;
        base.LetGo();
    }
}
