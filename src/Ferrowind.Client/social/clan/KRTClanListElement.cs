namespace FerrowindStrategy;

/// <summary>The clan list of the clan popup: recommended clans, the search by a clan's id, and founding a clan.</summary>
public sealed class KRTClanListElement : KRTClanPanelBase
{
    public enum ClanListTab
    {
        ClanList_Search,
        ClanList_Shop,
        ClanList_Rank,
    }

    public KRTTabGroup tabGroup = null!;
    public KRTScrollElement srClanList = null!;
    public TextField inputField = null!;
    public KRTButton? btnSearch;
    public KRTButton? btnCreate;
    public KRTButton? btnRefresh;

    public override void Show(bool refresh, AccessType accessType)
    {
        base.Show(false, accessType);
        if (refresh)
            tabGroup.Init((int)ClanListTab.ClanList_Search);
        // Stepped back to, the list asks for nothing, but the clans are drawn again where they are: the page shown
        // since may have applied to one or withdrawn.
        else
            srClanList.SetList(Clans.clanInfoList.Count, 0, true);
    }

    /// <summary>
    /// Only a clan's id is searched for: text that is no 64-bit number is not sent, since it would name another command
    /// of the clan server.
    /// </summary>
    public void OnClickSearch()
    {
        var text = inputField.Text.Trim();
        if (text == "")
            return;
        if (!long.TryParse(text, System.Globalization.NumberStyles.None, null, out var clanId) || clanId <= 0)
        {
            KRTCommonUI.ShowResultNoticePopup(KRTUIHelper.GetLocalizationText("CLAN_SEARCH_BY_ID"), ResultLevel.Low);
            return;
        }
        KRTPacketProcessing.RequestSearchClan($"{clanId}", _ => RefreshList());
    }

    public void OnClickRefresh() => KRTPacketProcessing.RequestRecommandClanList(RefreshList);

    public void OnClickCreate()
    {
        if (KRTCommonUI.clanInfoPopup is { } popup)
            popup.SetState(KRTClanInfoPopup.State.Create, true, AccessType.Interactable);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        srClanList.NotifyScrollElement = OnNotifyScrollElement;
        srClanList.InitList();
        btnSearch.OnClick(OnClickSearch);
        btnCreate.OnClick(OnClickCreate);
        btnRefresh.OnClick(OnClickRefresh);
        tabGroup.CreateTabButton(KRTTabGroupMakeUpInfo.CreateByEnumType(typeof(ClanListTab)), OnClickTab);
        // Ranks are not kept by the clan server, so their tab would only ever be empty.
        tabGroup.GetTabButtonByIndex((int)ClanListTab.ClanList_Rank).SetVisible(false);
    }

    private void OnClickTab(KRTTabButton tab)
    {
        if (!tab.toggle.IsOn)
            return;
        switch ((ClanListTab)tab.index)
        {
            case ClanListTab.ClanList_Search:
                inputField.Text = "";
                srClanList.SetList(0);
                KRTPacketProcessing.RequestRecommandClanList(RefreshList);
                break;
            case ClanListTab.ClanList_Shop:
                KRTSceneNavigator.Navigate(KRTUIHelper.GetStorePath(KRTUserGoodsType.CLAN_POINT));
                break;
        }
    }

    private void RefreshList() => srClanList.SetList(Clans.clanInfoList.Count);

    private void OnNotifyScrollElement(KRTUIElement element, int index)
    {
        if (element is KRTClanInfoSlotElement slot && index < Clans.clanInfoList.Count)
            slot.SetData(Clans.clanInfoList[index]);
    }
}
