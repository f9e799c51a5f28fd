namespace FerrowindStrategy;

/// <summary>
/// A squad select screen from which a battle against the computer starts: the deck slot chooser, the stage info with
/// its opponents, the supporter slot, the stamina cost and the ready button. The concrete screens fill the hooks.
/// </summary>
public class KRTUI_SquadSelect : KRTUI_SquadSelectBase
{
    public KRTButton btn_ready = null!;
    public KRTItemCostElement? needStamina;
    public KRTSquadSelectOptionCustomDeckElement? deckInfoPrefab;
    public UIRect? pnl_DeckInfoRoot;
    public KRTSquadSelectOptionStageInfoElement? stageInfoPrefab;
    public UIRect? pnl_StageInfoRoot;
    public KRTLocalizedText? lbl_deckTitle;
    public UIRect? pnlSupporter;
    public OskelAssetLoader squadBtnElementPrefab = new();
    public UIRect? pnlSupporterSquadButton;

    private Action<float, bool>? tweenHandler;

    private static readonly StaminaType[] StaminaTypes = Enum.GetValues<StaminaType>();

    // The stamina held when the cost was last shown, of every kind, since each screen charges its mode's own.
    private int shownStamina = -1;

    public KRTSquadSelectOptionCustomDeckElement? deckInfoInstance { get; private set; }

    public KRTSquadSelectOptionStageInfoElement? stageInfoInstance { get; private set; }

    public KRTSquadBtnElement? supporterSquadBtnElement { get; private set; }

    public KRTSupporterInfo? selectedSupporter { get; private set; }

    public long selectedSupporterId => selectedSupporter?.id ?? 0;

    public new KRTDeckInfo? currentDeckInfo => base.currentDeckInfo as KRTDeckInfo;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btn_ready.RegisterEvent(OnClickReady);
        btn_ready.btn.Interactable = false;
        if (!squadBtnElementPrefab.IsValid())
            return;
        supporterSquadBtnElement = squadBtnElementPrefab.Spawn<KRTSquadBtnElement>(pnlSupporterSquadButton);
        if (supporterSquadBtnElement == null)
            return;
        KRTUIHelper.SetAnchor(supporterSquadBtnElement);
        supporterSquadBtnElement.RegisterEvent(OnClickSupporter);
    }

    /// <summary>Chooses a friend's squad; choosing the one already chosen clears the slot.</summary>
    public void SelectPartner(KRTSupporterInfo? supporter)
    {
        if (supporterSquadBtnElement == null)
            return;
        if (supporter != null && supporter.id != selectedSupporterId && supporter.partner != null)
        {
            selectedSupporter = supporter;
            supporterSquadBtnElement.SetData(supporter.id, supporter.partner);
            return;
        }
        selectedSupporter = null;
        supporterSquadBtnElement.EmptySlot();
        // An empty slot takes no clicks, but this one is the way to choose a supporter.
        supporterSquadBtnElement.btn.Interactable = true;
        supporterSquadBtnElement.SceneObject.SetActive(true);
    }

    public void OnClickSupporter()
    {
        var popup = KRTCommonUI.ShowFriendSquadSelectPopup(selectedSupporterId);
        if (popup == null)
            return;
        popup.onSelectedParter = SelectPartner;
        popup.onClosed = () => popup.onSelectedParter = null;
    }

    public void OnDeckUpdated(KRTDeckInfo deck) => ApplyDeck(deck);

    public void OnDeckSaved(KRTDeckInfo deck) => CurrentDeckToOrigin();

    public virtual void RegisterOpponentInfo(KRTSquadSelectOptionStageInfoElement stageInfo) { }

    public virtual string GetTopMenuName() => throw new NotImplementedException();

    public virtual Color GetTopMenuColor() => Color.White;

    public virtual void RegisterStamina() => throw new NotImplementedException();

    public virtual KRTDeckInfoBase.DeckType GetCurrentDeckType() => throw new NotImplementedException();

    public virtual void RegisterDeckInfo() => throw new NotImplementedException();

    public virtual void RegisterAvailableSquadList() =>
        RegisterAvailableSquadList([.. KRTDataContainer.myAccountInfo.squadInfo]);

    public virtual string GetLatestDeckKey() => "";

    /// <summary>A changed deck of the device's own slot is kept on every step back.</summary>
    public virtual void OnGoBack(int stackCount, KRTSceneNavigator.URLInfo urlInfo)
    {
        if (deckInfoInstance != null)
            deckInfoInstance.SaveIfCustomDeck();
    }

    /// <summary>The deck taken into battle is kept as the device's last-used deck, whichever slot it came from.</summary>
    public virtual void OnClickReady()
    {
        if (deckInfoInstance != null)
            deckInfoInstance.ApplyCurrentDeckInfo(true);
    }

    public override void OnNotifyDeckIsChanged()
    {
        base.OnNotifyDeckIsChanged();
        btn_ready.btn.Interactable = base.currentDeckInfo is { numberOfSquadPlaced: > 0 };
        if (deckInfoInstance != null && currentDeckInfo != null)
            deckInfoInstance.NotifyDeckIsChanged(currentDeckInfo);
    }

    public override void OnNotifyDeckIsDirty(bool bIsDirty)
    {
        if (deckInfoInstance != null)
            deckInfoInstance.NotifyDeckIsDirty(bIsDirty);
    }

    protected override void OnSpawned()
    {
        if (stageInfoPrefab != null && pnl_StageInfoRoot != null)
        {
            stageInfoInstance = OskelGameUtils.Spawn(stageInfoPrefab, pnl_StageInfoRoot);
            if (DetailTween(stageInfoInstance) is { } first)
            {
                tweenHandler = (factor, _) => SetUnfocus(factor);
                first.Updated += tweenHandler;
            }
            if (viewInstance != null)
                viewInstance.unfocusFactor = stageInfoInstance.bShowDetail ? 1f : 0f;
        }
        if (deckInfoPrefab != null && pnl_DeckInfoRoot != null)
        {
            deckInfoInstance = OskelGameUtils.Spawn(deckInfoPrefab, pnl_DeckInfoRoot);
            KRTUIHelper.SetAnchor(deckInfoInstance);
            deckInfoInstance.onDeckUpdated += OnDeckUpdated;
            deckInfoInstance.onDeckSaved += OnDeckSaved;
        }
        KRTSceneNavigator.onGoBack += OnGoBack;
        base.OnSpawned();
    }

    protected override void OnDespawned()
    {
        KRTSceneNavigator.onGoBack -= OnGoBack;
        base.OnDespawned();
        if (stageInfoInstance != null)
        {
            if (tweenHandler != null && DetailTween(stageInfoInstance) is { } first)
                first.Updated -= tweenHandler;
            OskelGameUtils.Despawn(stageInfoInstance);
        }
        (stageInfoInstance, tweenHandler) = (null, null);
        if (deckInfoInstance != null)
        {
            deckInfoInstance.onDeckUpdated -= OnDeckUpdated;
            deckInfoInstance.onDeckSaved -= OnDeckSaved;
            OskelGameUtils.Despawn(deckInfoInstance);
        }
        deckInfoInstance = null;
    }

    protected override void OnViewInstanceCreated()
    {
        base.OnViewInstanceCreated();
        if (stageInfoInstance != null && viewInstance != null)
            viewInstance.unfocusFactor = stageInfoInstance.bShowDetail ? 1f : 0f;
    }

    protected override void OnShow(object[] args)
    {
        SelectPartner(null);
        RegisterStamina();
        btn_ready.btn.Interactable = false;
        if (stageInfoInstance != null)
            RegisterOpponentInfo(stageInfoInstance);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, showPrevBtn: true, GetTopMenuName(), 0, GetTopMenuColor());
        RegisterAvailableSquadList();
        if (deckInfoInstance != null)
            deckInfoInstance.Init(GetLatestDeckKey(), GetCurrentDeckType());
        else
            RegisterDeckInfo();
        if (lbl_deckTitle != null && base.currentDeckInfo is { } deck)
            lbl_deckTitle.lblText = (KRTUIHelper.GetLocalizationText("DECK_FOR_NUMBER", deck.maxSquadCount));
        base.OnShow(args);
    }

    private static Tween? DetailTween(KRTSquadSelectOptionStageInfoElement info) =>
        info.showDetailTween != null && info.showDetailTween.tweenInfos is [{ twneer: { } first }, ..] ? first : null;

    private void SetUnfocus(float factor)
    {
        if (viewInstance != null)
            viewInstance.unfocusFactor = factor;
    }

    /// <summary>
    /// Stamina comes back point by point while the squads are chosen, so the cost stops showing a shortage once the
    /// player holds enough, rather than keeping the colour it was shown with.
    /// </summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        // On the way back to sign-in there is nobody's stamina to follow.
        if (KRTDataContainer.myAccountInfo.userDetail is not { } user)
            return;
        var held = 0;
        foreach (var type in StaminaTypes)
            held += user.GetStaminaCount(type);
        if (held == shownStamina)
            return;
        shownStamina = held;
        RegisterStamina();
    }
}
