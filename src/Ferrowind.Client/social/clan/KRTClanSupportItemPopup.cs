/*
 * Offers the rows of the clan-supportable item database for the tabs chosen, keeps at most one
 * squad selected and hands the id of its row to onRequestSupport. SetStaticPanelInfo spawns the
 * squad list and hooks its callbacks to the private handlers. From Show on, a race choice resets
 * the attribute and clicks the first attribute tab, and an attribute choice rebuilds
 * clanSupportableItemDatas and drops the selection. The scroll list then asks
 * OnNotifyScrollElement to draw each row by its index in that same list.
 */
namespace FerrowindStrategy;

/// <summary>
/// The squads whose papers the player may ask the clan for, by race and attribute, the rarest first. The action
/// button reports the chosen squad's row once; the clan page closes the popup when the request succeeds.
/// </summary>
public sealed class KRTClanSupportItemPopup : KRTUI_BasicPopup
{
    public OskelAssetLoader squadAllElementPrefab = new();
    public UIRect pnlSquadList = null!;

    [NotStored]
    public KRTSquadAllListElement? squadAllElement;

    /// <summary>Raised with the id of the chosen row of the clan-supportable items.</summary>
    [NotStored]
    public Action<long>? onRequestSupport;

    public List<KRTClanSupportableItemData> clanSupportableItemDatas { get; } = [];
    public long selectedSquadDataId { get; private set; } = -1;
    public int selectedRaceTypeDataId { get; private set; } = -1;
    public int selectedAttributeTypeDataId { get; private set; } = -1;

    public override void Show()
    {
        base.Show();
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, KRTUIHelper.GetLocalizationText("CLANREQUEST_SUPPORT"));
        // The popup draws over the screens' overlays, the bar among them: the bar's way back must stay over the page.
        KRTCommonUI.DrawTopMenuOverPopups(true);
        // Both tab handlers ignore a choice equal to the current one. The value -1 stands for no
        // tab yet, so the click on the first tab below is taken up even if that tab was the last
        // one used.
        selectedRaceTypeDataId = -1;
        // A new opening starts again from the first tabs, and chooses again.
        selectedAttributeTypeDataId = -1;
        if (squadAllElement != null)
            squadAllElement.ClickRaceTab(0);
    }

    public override void Close()
    {
        // Show does not touch this callback, so whoever opens the popup has to set it again for
        // each opening.
        onRequestSupport = null;
        KRTCommonUI.DrawTopMenuOverPopups(false);
        KRTCommonUI.HideTopMenu();
        base.Close();
    }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        var list = squadAllElement = KRTUIHelper.SpawnUIElement<KRTSquadAllListElement>(
            squadAllElementPrefab,
            pnlSquadList,
            setAnchor: true
        );
        list.Set(false, true, false, "");
        list.SetAction("CLANREQUEST_SUPPORT", "CLANREQUEST_SUPPORT_TIP", false);
        list.onSelectRaceType = OnSelectRaceType;
        list.onSelectAttributeType = OnSelectAttributeType;
        list.onClickSquadBtn = OnClickSquad;
        list.onNotifyScrollElement = OnNotifyScrollElement;
        list.onClickAction = OnClickAction;
    }

    private void OnSelectRaceType(int raceTypeDataId)
    {
        if (raceTypeDataId == selectedRaceTypeDataId)
            return;
        selectedRaceTypeDataId = raceTypeDataId;
        // Without this reset the click below could be swallowed: with attribute 0 kept from the
        // former race, OnSelectAttributeType(0) would return early and the list would still show
        // the former race's rows.
        selectedAttributeTypeDataId = -1;
        if (squadAllElement != null)
            squadAllElement.ClickAttributeTab(0);
    }

    private void OnSelectAttributeType(int attributeDataId)
    {
        if (attributeDataId == selectedAttributeTypeDataId || squadAllElement == null)
            return;
        selectedAttributeTypeDataId = attributeDataId;
        // The chosen squad may be missing from the new rows, so the choice and the action button
        // are reset before the list is rebuilt.
        SetSelection(-1);
        clanSupportableItemDatas.Clear();
        // A race or attribute id of 0 switches that filter off: race 2 with attribute 0 gives the
        // active rows of race 2 with any attribute. A row without race or attribute data passes
        // only while that filter is off. Equal evolution levels fall back to the row id, which
        // keeps the order fixed.
        clanSupportableItemDatas.AddRange(
            KRTClanSupportableItemDataBase
                .Instance.dataBaseList.Where(row =>
                    row.isActive
                    && (
                        selectedRaceTypeDataId == 0
                        || row.squadTemplateData.squadRaceTypeData?.id == selectedRaceTypeDataId
                    )
                    && (
                        selectedAttributeTypeDataId == 0
                        || row.squadTemplateData.squadAttributeData?.id == selectedAttributeTypeDataId
                    )
                )
                .OrderByDescending(row => row.squadTemplateData.originEvolutionLevel)
                .ThenBy(row => row.id)
        );
        squadAllElement.SetList(clanSupportableItemDatas.Count, 0);
    }

    private void OnNotifyScrollElement(KRTUIElement element, int index)
    {
        if (element is not KRTSquadBtnElement button || index >= clanSupportableItemDatas.Count)
            return;
        var row = clanSupportableItemDatas[index];
        button.SetData(row.squadTemplateData, false);
        button.SetBottomString($"{row.itemCount}/{row.scoutRequireCount}");
        // Set both ways from the stored id, so a button that showed another row before does not
        // keep its mark.
        button.Select(row.squadDataId == selectedSquadDataId);
        button.SetLevelActive(false);
        button.SetClassActive(false);
    }

    /// <summary>
    /// Works as a toggle. With 12 selected, a click on 15 unmarks 12 and marks 15; a second click
    /// on 15 unmarks it and stores -1. A button without squad data counts as -1.
    /// </summary>
    private void OnClickSquad(KRTSquadBtnElement button)
    {
        var squadDataId = button.GetSquadData()?.id ?? -1;
        if (selectedSquadDataId > 0 && ButtonOf(selectedSquadDataId) is { } previous)
            previous.Select(false);
        if (squadDataId != selectedSquadDataId)
        {
            SetSelection(squadDataId);
            button.Select(true);
        }
        else
            SetSelection(-1);
    }

    /// <summary>
    /// Keeps the stored id and the action button in step: the button can be pressed only for an id
    /// above 0. The marks on the squad buttons are left to the callers.
    /// </summary>
    private void SetSelection(long squadDataId)
    {
        selectedSquadDataId = squadDataId;
        if (squadAllElement != null && squadAllElement.btnAction != null)
            squadAllElement.btnAction.btn.Interactable = squadDataId > 0;
    }

    /// <summary>
    /// Gives null when no enabled button shows the squad, for example when its row is scrolled out
    /// of view; the mark is then settled when the row is next drawn.
    /// </summary>
    private KRTSquadBtnElement? ButtonOf(long squadDataId) =>
        squadAllElement == null
            ? null
            : squadAllElement
                .srSquad.elementList.OfType<KRTSquadBtnElement>()
                .FirstOrDefault(button => button.IsActiveAndEnabled && button.GetSquadData()?.id == squadDataId);

    private void OnClickAction()
    {
        if (KRTClanSupportableItemDataBase.Instance.FindBySquadDataId(selectedSquadDataId) is not { } row)
            return;
        // The callback is cleared before it runs, so a second press reports nothing, while a new
        // callback set during the report is kept.
        var report = onRequestSupport;
        onRequestSupport = null;
        report?.Invoke(row.id);
    }
}
