/*
 * Shows the player's defending squads in a scroll list beside a spawned 3D view, and leads to two
 * other scenes. Init spawns the view when there is none yet, restarts it and fills the list from
 * the current deck. While the panel is spawned, the deck's update event calls RefreshDefenderDeck,
 * which stores the deck and resizes the list. The scroll callback then finds each squad by the id
 * at its index.
 */
namespace FerrowindStrategy;

/// <summary>
/// The defence tower's screen: the squads of the player's defence in a list and standing in a 3D view, and the ways to
/// the defence's setup and to the invasion league. It follows the defence as it changes.
/// </summary>
public sealed class KRTUI_DefenceTower : KRTUIStructurePanel
{
    public OskelAssetLoader viewPrefab = new();
    public KRTButtonExt btn_DefenderSet = null!;
    public KRTButtonExt btn_EnterInvasionMode = null!;
    public KRTScrollElement sr_SquadPanel = null!;
    public UIRect? squadListPanel;

    /// <summary>
    /// Holds -1 until a deck with placed squads is shown, so the scroll callback fills nothing
    /// before that; an empty deck hides the list and leaves the number as it was.
    /// </summary>
    [NotStored]
    public int validSquadCount = -1;

    public KRTDefenseTowerViewController? viewInstance { get; private set; }

    public List<long> selectedDefenderDeckSquads { get; private set; } = [];

    public KRTDefenderDeckInfo? selectedDefenderDeckInfo
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            // The ids are filtered but keep their order, so an index counts valid squads and not
            // places in the deck: A, an invalid id and B give A at 0 and B at 1. A null deck gives
            // an empty list.
            selectedDefenderDeckSquads = value?.squads.FindAll(KRTDeckInfoBase.IsValidSquad) ?? [];
        }
    }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btn_DefenderSet.Clicked.AddListener(OnDefenderSet);
        btn_EnterInvasionMode.Clicked.AddListener(OnEnterInvasionMode);
        sr_SquadPanel.onNotifyAddElement += OnNotifyAddElement;
        sr_SquadPanel.InitList();
        sr_SquadPanel.NotifyScrollElement += OnNotifySquadScrollElement;
    }

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        // The view is spawned once and used again at later openings. Without a valid prefab the
        // screen works with the list alone, which is why each use of the view checks for null.
        if (viewInstance == null && viewPrefab.IsValid())
        {
            viewInstance = viewPrefab.Spawn<KRTDefenseTowerViewController>();
            OnViewInstanceCreated();
        }
        if (viewInstance != null)
        {
            // Opened again without a close in between: the defenders of the last opening go first.
            viewInstance.OnHide();
            viewInstance.OnFocus(() => { });
        }
        RefreshDefenderDeck(KRTMyInvasionMissionInfo.instance.defenderDeckInfo);
    }

    public override void Close()
    {
        if (viewInstance != null)
            viewInstance.OnUnfocus();
        base.Close();
    }

    public void OnViewInstanceCreated() { }

    public void OnDefenderSet() => KRTSceneNavigator.Navigate("Outgame/SquadSelect_Defender");

    public void OnEnterInvasionMode() => KRTSceneNavigator.Navigate("Outgame/InvasionMissionSelect");

    public void OnDefenderDeckInfoUpdated(KRTDefenderDeckInfo? deck) => RefreshDefenderDeck(deck);

    public void OnClickSquadIcon(KRTSquadBtnElement button) { }

    public void RefreshDefenderDeck(KRTDefenderDeckInfo? deck)
    {
        // The deck is stored before SetList, since the scroll callback reads the ids derived from
        // it.
        selectedDefenderDeckInfo = deck;
        if (deck is not { numberOfSquadPlaced: > 0 })
        {
            squadListPanel.SetVisible(false);
            return;
        }
        squadListPanel.SetVisible(true);
        validSquadCount = deck.numberOfSquadPlaced;
        sr_SquadPanel.SetList(validSquadCount, 0, false, true);
    }

    private void OnNotifyAddElement(KRTUIElement element)
    {
        if (element is not KRTSquadBtnElement button)
            return;
        button.usePressedAction = true;
        button.RegisterEvent(() => OnClickSquadIcon(button));
    }

    private void OnNotifySquadScrollElement(KRTUIElement element, int index)
    {
        // The two bounds come from different sources, the deck's own count of placed squads and
        // the filtered ids, so both are checked.
        if (index >= validSquadCount || index >= selectedDefenderDeckSquads.Count)
            return;
        var squad = KRTDataContainer.myAccountInfo.FindSquadInfoAsInstanceID(selectedDefenderDeckSquads[index]);
        // A squad the account no longer has hides its element and keeps the index, so the others
        // do not shift. The same call shows a reused element again.
        element.SceneObject.SetActive(squad != null);
        if (squad != null && element is KRTSquadBtnElement button)
            button.SetData(squad);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // Init reads the deck as it stands; this subscription brings the changes made while the
        // screen is open.
        KRTMyInvasionMissionInfo.instance.onDefenderDeckInfoUpdated += OnDefenderDeckInfoUpdated;
    }

    protected override void OnDespawned()
    {
        KRTMyInvasionMissionInfo.instance.onDefenderDeckInfoUpdated -= OnDefenderDeckInfoUpdated;
        base.OnDespawned();
    }
}
