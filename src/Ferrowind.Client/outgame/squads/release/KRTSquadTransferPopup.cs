namespace FerrowindStrategy;

/// <summary>
/// Chooses squads to release: those that may go, filtered by race and attribute and sorted, of which up to the
/// game's limit are picked and handed to the reward popup, which shows what they give and sends the release. Opened
/// for a squad, it starts with that squad picked.
/// </summary>
public class KRTSquadTransferPopup : KRTUI_Panel
{
    private readonly AccountSubscriptions records = new();

    public const string SquadIdKey = "squadID";

    public OskelAssetLoader squadAllListElementPrefab = new();
    public UIRect pnlSquadList = null!;

    [NotStored]
    public KRTSquadAllListElement? squadAllListElement;

    public List<KRTSquadInfo> squadInfos { get; private set; } = [];
    public List<KRTSquadInfo> selectedSquads { get; } = [];
    public int selectedRaceTypeDataId { get; private set; }
    public int selectedAttributeTypeDataId { get; private set; }

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;
    private static int Most => KRTGameConstantDataBase.SQUAD_RELEASE_MAX_COUNT;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        var list = squadAllListElement = KRTUIHelper.SpawnUIElement<KRTSquadAllListElement>(
            squadAllListElementPrefab,
            pnlSquadList,
            setAnchor: true
        );
        list.onNotifyScrollElement = OnNotifyScrollElement;
        list.Set(true, true, true, KRTUIHelper.GetLocalizationText("NO_TRANSFERSQUAD_COUNT"));
        list.SetAction("SQUADTRANSFER", "SQUADTRANSFER_TIP", true);
        list.onSelectRaceType = OnSelectRaceType;
        list.onSelectAttributeType = OnSelectAttributeType;
        list.onChangeSortType = OnChangeSortType;
        list.onChangeSortDirection = OnChangeSortDirection;
        list.onClickSquadBtn = OnClickSquad;
        list.onClickAction = OnClickAction;
    }

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, KRTUIHelper.GetLocalizationText("SQUADTRANSFER"));
        selectedSquads.Clear();
        if (QueriesOf(args).TryGetValue(SquadIdKey, out var text) && long.TryParse(text, out var id))
            SetData(Account.FindSquadInfoAsInstanceID(id));
        else
            SetData(null);
    }

    /// <summary>Starts from the squad, or from none, with the first tabs.</summary>
    public void SetData(KRTSquadInfo? squadInfo)
    {
        selectedSquads.Clear();
        if (squadInfo != null)
            selectedSquads.Add(squadInfo);
        if (squadAllListElement != null)
            squadAllListElement.ClickRaceTab(0);
    }

    public void OnSelectRaceType(int selectRaceTypeDataId)
    {
        selectedRaceTypeDataId = selectRaceTypeDataId;
        if (squadAllListElement != null)
            squadAllListElement.ClickAttributeTab(0);
    }

    public void OnSelectAttributeType(int selectAttributeTypeDataId)
    {
        selectedAttributeTypeDataId = selectAttributeTypeDataId;
        if (squadAllListElement is not { } list || list == null)
            return;
        squadInfos = Account.squadInfo.FindAll(squad =>
            (selectedRaceTypeDataId == 0 || (int)squad.squadData.chrRace == selectedRaceTypeDataId)
            && (selectedAttributeTypeDataId == 0 || squad.squadAttributeData.id == selectedAttributeTypeDataId)
            && squad.availableTransfer
        );
        list.SetListCount(squadInfos.Count, Account.GetCurrentSquadSlotCount());
        for (var i = selectedSquads.Count - 1; i >= 0; i--)
            if (!squadInfos.Exists(squad => squad.id == selectedSquads[i].id))
                selectedSquads.RemoveAt(i);
        SetActionButtonStatus();
        var sort = KRTGameOption.Instance.squad_latest_sort_type;
        if (list.dropdownSortType != null)
        {
            list.dropdownSortType.SetWithoutNotify((int)sort);
            list.dropdownSortType.RefreshCaption();
        }
        // In the direction the order button shows: sorting descending whatever it shows would list the squads
        // against its arrow once the player has turned it.
        OnSortSquadList(sort, list.bDescendingOrder);
    }

    public void OnChangeSortType(KRTSquadInfoComparer.SortType sortType) => Resort();

    public void OnChangeSortDirection() => Resort();

    /// <summary>Picks or drops a squad; past the limit a pick does nothing.</summary>
    public void OnClickSquad(KRTSquadBtnElement clickButton)
    {
        var index = selectedSquads.FindIndex(squad => squad.id == clickButton.squadId);
        if (index >= 0)
        {
            selectedSquads.RemoveAt(index);
            clickButton.Select(false);
        }
        else if (selectedSquads.Count >= Most)
            return;
        else if (squadInfos.Find(squad => squad.id == clickButton.squadId) is { } squad)
        {
            selectedSquads.Add(squad);
            clickButton.Select(true);
        }
        SetActionButtonStatus();
    }

    public void OnClickAction()
    {
        if (selectedSquads.Count > 0)
            KRTCommonUI.ShowSquadTransferAllItemPopup([.. selectedSquads]);
    }

    /// <summary>Sorts, turns the list when descending, and scrolls to the first squad of the first pick's template.</summary>
    public void OnSortSquadList(KRTSquadInfoComparer.SortType sortType, bool bDescendingOrder)
    {
        // Stably, so that equal squads keep the account's order.
        squadInfos = [.. squadInfos.Order(KRTSquadInfoComparer.CreateComparer(sortType))];
        if (bDescendingOrder)
            squadInfos.Reverse();
        var target =
            selectedSquads.Count == 0
                ? 0
                : Math.Max(0, squadInfos.FindIndex(squad => squad.squadDataId == selectedSquads[0].squadDataId));
        if (squadAllListElement != null)
            squadAllListElement.SetList(squadInfos.Count, target);
    }

    public void OnNotifyScrollElement(KRTUIElement element, int index)
    {
        if (element is not KRTSquadBtnElement button || index >= squadInfos.Count)
            return;
        var squad = squadInfos[index];
        button.SetData(squad);
        button.Select(selectedSquads.Exists(selected => selected.id == squad.id));
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        records.Membership<KRTSquadInfo>(OnSquadsChanged, OnSquadsChanged);
    }

    protected override void OnDespawned()
    {
        records.Clear();
        base.OnDespawned();
    }

    private void OnSquadsChanged(KRTSquadInfo _) => SetData(null);

    private void Resort()
    {
        if (squadAllListElement is not { } list || list == null)
            return;
        var sort = (KRTSquadInfoComparer.SortType)(list.dropdownSortType != null ? list.dropdownSortType.Value : 0);
        OnSortSquadList(sort, list.bDescendingOrder);
    }

    /// <summary>The action needs a pick; the counter shows the picks against the limit.</summary>
    private void SetActionButtonStatus()
    {
        if (squadAllListElement is not { } list || list == null)
            return;
        if (list.btnAction != null)
            list.btnAction.btn.Interactable = selectedSquads.Count > 0;
        list.SetActionListCount(selectedSquads.Count, Most);
    }
}
