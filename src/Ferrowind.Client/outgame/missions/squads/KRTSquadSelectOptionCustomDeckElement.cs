namespace FerrowindStrategy;

/// <summary>
/// Steps through the decks of one type: slot 0 is the last-used deck kept on the device, slots 1 to 5 the decks kept
/// on the server. It hands the chosen deck to its screen and saves the edited one: slot 0 on the device, the others
/// with a request.
/// </summary>
public sealed class KRTSquadSelectOptionCustomDeckElement : KRTUIElement
{
    public const int MAX_DECK = KRTDeckInfo.MAX_DECK;

    public Button? btn_applyDeck;
    public KRTButtonExt? btn_PrevDeck;
    public KRTButtonExt? btn_NextDeck;
    public KRTLocalizedText? lbl_deckName;
    public Label? lbl_DeckName;

    private string latestDeckKey = "";
    private KRTDeckInfoBase.DeckType useDeckType;
    private bool bDeckIsDirty;

    public event Action<KRTDeckInfo>? onDeckUpdated;
    public event Action<KRTDeckInfo>? onDeckSaved;

    /// <summary>The screen's edited deck, as it last reported it.</summary>
    public KRTDeckInfo? currentDeckInfo { get; private set; }

    public bool useLatestDeck => !string.IsNullOrEmpty(latestDeckKey);

    public int MIN_DECK => useLatestDeck ? 0 : 1;

    public void Init(string key, KRTDeckInfoBase.DeckType deckType)
    {
        (latestDeckKey, useDeckType) = (key ?? "", deckType);
        var onDevice = (useLatestDeck && KRTPreferences.HasKey(latestDeckKey)) || KRTGameOption.HasLatestDeck(deckType);
        UpdateCurrentDeckInfo(onDevice ? 0 : 1);
    }

    /// <summary>Shows a slot. The step buttons follow the slot asked for, before it is held within the slots.</summary>
    public void UpdateCurrentDeckInfo(int order)
    {
        if (btn_NextDeck != null)
            btn_NextDeck.Interactable = order != MAX_DECK;
        if (btn_PrevDeck != null)
            btn_PrevDeck.Interactable = order != MIN_DECK;
        var deck = FindOrCreateDeckInfo(Math.Clamp(order, MIN_DECK, MAX_DECK));
        onDeckUpdated?.Invoke(deck);
    }

    public KRTDeckInfo FindOrCreateDeckInfo(int order) =>
        FindDeckInfo(order) ?? KRTDeckInfo.CreateDeck(useDeckType, order);

    public KRTDeckInfo? FindDeckInfo(int order)
    {
        if (order != 0)
            return KRTDataContainer.myAccountInfo.FindDeck(useDeckType, order);
        var latest = useLatestDeck ? KRTGameOption.GetLatestDeck(latestDeckKey) : null;
        return latest != null && latest.typeEnum == useDeckType
            ? latest
            : KRTGameOption.GetCustomLatestDeck(useDeckType);
    }

    public void OnPrevDeck() => UpdateCurrentDeckInfo((currentDeckInfo?.order ?? MIN_DECK) - 1);

    public void OnNextDeck() => UpdateCurrentDeckInfo((currentDeckInfo?.order ?? MIN_DECK) + 1);

    public void OnApplyDeck() => ApplyCurrentDeckInfo(false);

    /// <summary>
    /// A server deck goes to the server, and becomes the baseline only when the server took it. Slot 0, or any slot
    /// when forced, is kept on the device as the last-used deck of the stage and of the deck type.
    /// </summary>
    public void ApplyCurrentDeckInfo(bool bForceToCustom)
    {
        if (currentDeckInfo is not { } deck)
            return;
        if (deck.order != 0 && !bForceToCustom)
        {
            var sent = deck.Clone();
            sent.onDeckEvent = null;
            new KRTSquadDeckUpdateRequest { decks = [sent] }.Request(
                (_, _, answer) =>
                {
                    if (answer == null)
                        return;
                    KRTDataContainer.myAccountInfo.ReplaceOrAddDeckInfo(answer.decks);
                    onDeckSaved?.Invoke(deck);
                }
            );
            return;
        }
        var kept = deck.Clone();
        (kept.onDeckEvent, kept.order) = (null, 0);
        if (useLatestDeck)
            KRTGameOption.SetLatestDeck(latestDeckKey, kept);
        KRTGameOption.SetCustomLatestDeck(kept);
        onDeckSaved?.Invoke(deck);
    }

    public void SaveIfCustomDeck()
    {
        if (bDeckIsDirty && currentDeckInfo is { order: 0 })
            ApplyCurrentDeckInfo(false);
    }

    public void NotifyDeckIsDirty(bool dirty)
    {
        bDeckIsDirty = dirty;
        if (!dirty && btn_applyDeck != null)
            btn_applyDeck.SceneObject.SetActive(false);
    }

    public void NotifyDeckIsChanged(KRTDeckInfo deck)
    {
        currentDeckInfo = deck;
        if (lbl_deckName != null)
            lbl_deckName.lblText = (
                deck.order == 0
                    ? KRTUIHelper.GetLocalizationText("LATEST_DECK")
                    : KRTUIHelper.GetLocalizationText("DECK_NUMBER", deck.order)
            );
        if (btn_applyDeck != null)
            btn_applyDeck.SceneObject.SetActive(deck.order != 0 && bDeckIsDirty && deck.numberOfSquadPlaced > 0);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (btn_applyDeck != null)
        {
            btn_applyDeck.Clicked.AddListener(OnApplyDeck);
            btn_applyDeck.SceneObject.SetActive(false);
        }
        if (btn_PrevDeck != null)
            btn_PrevDeck.Clicked.AddListener(OnPrevDeck);
        if (btn_NextDeck != null)
            btn_NextDeck.Clicked.AddListener(OnNextDeck);
    }
}
