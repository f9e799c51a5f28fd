/*
 * Pages through the squads about to be released and sends their ids on confirmation.
 * SetStaticPanelInfo builds the widgets and page toggles and has to run before SetData fills them.
 * With two or more squads the toggles drive the display: paging only switches a toggle on, and its
 * listener, OnClickIndex, shows the squad. A single squad has no paging and is shown directly.
 */
namespace FerrowindStrategy;

/// <summary>
/// The squads picked for release, one page each, with the items that each gives of its own; the info button lists
/// what squads of each class of its race give besides. Its confirm button sends the release.
/// </summary>
public class KRTSquadTransferAllItemPopup : KRTUI_BasicPopup
{
    /// <summary>
    /// Further reward rows are not shown, as SetSquadInfo fills only the widgets that exist.
    /// </summary>
    private const int ItemWidgets = 3;

    public OskelAssetLoader squadBtnElementPrefab = new();
    public OskelAssetLoader itemElementPrefab = new();
    public OskelAssetLoader squadTransferItemPopupPrefab = new();

    /// <summary>The template of the page toggles, hidden once they are made.</summary>
    public Toggle togglePrefab = null!;
    public ToggleGroup? toggleGroup;
    public UIRect pnlIndexButton = null!;
    public UIRect pnlPopup = null!;
    public UIRect pnlSquadIcon = null!;
    public UIRect pnlItem = null!;
    public KRTButton? btnInfo;
    public KRTButton? btnClose;
    public KRTButton? btnSquadPrev;
    public KRTButton? btnSquadNext;

    [NotStored]
    public KRTSquadTransferItemPopup? squadTransferItemPopup;

    [NotStored]
    public KRTSquadBtnElement? squadBtnElement;

    [NotStored]
    public List<KRTItemElement> itemElementList = [];

    public List<KRTSquadInfo> selectedSquadInfos { get; private set; } = [];
    public List<Toggle> toggleLists { get; } = [];
    public int selectedIndex { get; private set; }

    public override void Show()
    {
        base.Show();
        // Keeps an info popup left open earlier from covering the newly shown pages.
        if (squadTransferItemPopup != null)
            squadTransferItemPopup.Close();
    }

    /// <summary>Shows the first squad; the paging shows only for two or more.</summary>
    public void SetData(List<KRTSquadInfo> squadInfos)
    {
        // The caller's list is kept, not copied, so changing it later also changes what is paged
        // and sent.
        selectedSquadInfos = squadInfos;
        var paged = squadInfos.Count >= 2;
        btnSquadNext.SetVisible(paged);
        btnSquadPrev.SetVisible(paged);
        pnlIndexButton.SetVisible(paged);
        selectedIndex = 0;
        // No toggle fires in this case, so the single squad is set by hand. An empty list leaves
        // the widgets as they were.
        if (!paged)
        {
            if (squadInfos.Count == 1)
                SetSquadInfo(squadInfos[0]);
            return;
        }
        // Switched off silently, so that turning on the first toggle below is a real change. If it
        // were still on from last time, its listener would not run and the old squad would stay on
        // show.
        foreach (var toggle in toggleLists)
            toggle.SetWithoutNotify(false);
        // With 4 squads, toggles 0 to 3 are shown and the rest hidden.
        for (var i = 0; i < toggleLists.Count; i++)
            toggleLists[i].SceneObject.SetActive(i < squadInfos.Count);
        toggleLists[0].IsOn = true;
    }

    /// <summary>The squad, and the first three of the rows its template gives at its rank.</summary>
    public void SetSquadInfo(KRTSquadInfo squadInfo)
    {
        if (squadBtnElement != null)
            squadBtnElement.SetData(squadInfo);
        var rows = KRTSquadSpecialReleaseDataBase.Instance.FindData(squadInfo.squadDataId, squadInfo.evolutionLevel);
        // Two rows fill widgets 0 and 1 and hide the third; five rows show only the first three.
        for (var i = 0; i < itemElementList.Count; i++)
        {
            var widget = itemElementList[i];
            widget.SetVisible(i < rows.Count);
            if (i >= rows.Count)
                continue;
            widget.SetData(rows[i].itemDataId, DETAIL_INFO_METHOD.HOLDDOWN);
            widget.SetCount(rows[i].count);
            widget.detailInfoMethod = DETAIL_INFO_METHOD.CLICK;
        }
    }

    public void OnClickIndex(Toggle toggle, int index)
    {
        // The listener also fires for the toggle being switched off, which must not select its
        // page.
        if (!toggle.IsOn || index >= selectedSquadInfos.Count)
            return;
        selectedIndex = index;
        SetSquadInfo(selectedSquadInfos[index]);
    }

    /// <summary>
    /// Wraps around: with 3 squads, next from index 2 gives 0, and previous from 0 gives 2.
    /// </summary>
    public void OnClickSquadNext() => Page(selectedIndex + 1 >= selectedSquadInfos.Count ? 0 : selectedIndex + 1);

    public void OnClickSquadPrev() => Page(selectedIndex == 0 ? selectedSquadInfos.Count - 1 : selectedIndex - 1);

    public void OnClickInfo()
    {
        if (squadTransferItemPopup == null || selectedIndex >= selectedSquadInfos.Count)
            return;
        // Show comes first because it collapses the rows of that popup; called after SetData, it
        // would close the row just opened.
        squadTransferItemPopup.Show();
        squadTransferItemPopup.SetData(selectedSquadInfos[selectedIndex]);
    }

    /// <summary>Sends the picked squads, in their order; a failure leaves the popup open.</summary>
    public void OnClickTransfer()
    {
        // While bProcess is set nothing is sent, so a second tap does not repeat the request.
        if (selectedSquadInfos.Count == 0 || KRTSquadReleaseRequest.bProcess)
            return;
        KRTDataContainer.myAccountInfo.barracksInfo.RequestSquadRelease(
            selectedSquadInfos.ConvertAll(squad => squad.id),
            OnNotifyRelease
        );
    }

    public void OnNotifyRelease() => Close();

    /// <summary>
    /// Adds to the widget and toggle lists without emptying them, so it must run once per popup.
    /// </summary>
    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        squadBtnElement = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(
            squadBtnElementPrefab,
            pnlSquadIcon,
            setAnchor: true
        );
        squadBtnElement.usePressedAction = true;
        squadTransferItemPopup = KRTUIHelper.SpawnUIElement<KRTSquadTransferItemPopup>(
            squadTransferItemPopupPrefab,
            pnlPopup,
            setAnchor: true
        );
        btnSquadNext.OnClick(OnClickSquadNext);
        btnSquadPrev.OnClick(OnClickSquadPrev);
        btnInfo.OnClick(OnClickInfo);
        btnClose.OnClick(Close);
        btn_ok.OnClick(OnClickTransfer);
        for (var i = 0; i < ItemWidgets; i++)
            itemElementList.Add(KRTUIHelper.SpawnUIElement<KRTItemElement>(itemElementPrefab, pnlItem));
        // One toggle for each squad up to the release limit; a squad beyond that would have no
        // page.
        for (var i = 0; i < KRTGameConstantDataBase.SQUAD_RELEASE_MAX_COUNT; i++)
        {
            var toggle = EngineObject.Instantiate(togglePrefab, pnlIndexButton.Transform);
            // A copy for each pass: the listener would otherwise share i and see its final value.
            var index = i;
            toggle.Group = toggleGroup;
            toggle.ValueChanged.AddListener(_ => OnClickIndex(toggle, index));
            toggleLists.Add(toggle);
        }
        // Hidden only now, so that the copies are not made from an inactive template.
        togglePrefab.SceneObject.SetActive(false);
    }

    private void Page(int index)
    {
        // Also stops the -1 that going back from an empty list produces.
        if (index < 0 || index >= toggleLists.Count)
            return;
        selectedIndex = index;
        toggleLists[index].IsOn = true;
    }
}
