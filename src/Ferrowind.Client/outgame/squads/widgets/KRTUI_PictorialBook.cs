namespace FerrowindStrategy;

/// <summary>
/// The squad encyclopedia: every squad of the game that it lists, by race and attribute, with the squads owned against
/// all listed. Squads not owned are greyed and can still be opened; a tap opens the squad's page.
/// </summary>
public class KRTUI_PictorialBook : KRTUI_Panel
{
    public const string SquadInfoPath = "OutGame/SquadInfo?squadID=";

    public OskelAssetLoader squadAllListElementPrefab = new();
    public UIRect pnlSquadList = null!;

    [NotStored]
    public KRTSquadAllListElement? squadAllElement;

    public List<KRTSquadTemplateData> squadDatas { get; } = [];
    public int selectedRaceTypeDataId { get; private set; }
    public int selectedAttributeTypeDataId { get; private set; }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        var list = squadAllElement = KRTUIHelper.SpawnUIElement<KRTSquadAllListElement>(
            squadAllListElementPrefab,
            pnlSquadList,
            setAnchor: true
        );
        list.Set(true, false, false, "");
        list.onSelectRaceType = OnSelectRaceType;
        list.onSelectAttributeType = OnSelectAttributeType;
        list.onClickSquadBtn = OnClickSquad;
        list.onNotifyScrollElement = OnNotifyScrollElement;
    }

    /// <summary>A first opening starts from the first tabs; coming back keeps the tabs and the list.</summary>
    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, KRTUIHelper.GetLocalizationText("PICTORIALBOOK"));
        if (!refresh && squadAllElement != null)
            squadAllElement.ClickRaceTab(0);
    }

    public void OnSelectRaceType(int selectRaceTypeDataId)
    {
        selectedRaceTypeDataId = selectRaceTypeDataId;
        if (squadAllElement != null)
            squadAllElement.ClickAttributeTab(0);
    }

    /// <summary>The templates shown in the encyclopedia, the highest ranks first and then by id.</summary>
    public void OnSelectAttributeType(int selectedAttributeTypeDataId)
    {
        this.selectedAttributeTypeDataId = selectedAttributeTypeDataId;
        squadDatas.Clear();
        squadDatas.AddRange(
            KRTSquadTemplateDataBase
                .Instance.dataBaseList.Where(row =>
                    row.displayPictorialBook
                    && (selectedRaceTypeDataId == 0 || (int)row.chrRace == selectedRaceTypeDataId)
                    && (selectedAttributeTypeDataId == 0 || row.squadAttributeData?.id == selectedAttributeTypeDataId)
                )
                .OrderByDescending(row => row.originEvolutionLevel)
                .ThenBy(row => row.id)
        );
        if (squadAllElement == null)
            return;
        // The kinds of squad listed that the player owns, against those listed: a count of every squad owned would
        // read more than the list holds under a filter, or once two squads of a kind are owned.
        var owned = KRTDataContainer.myAccountInfo.squadInfo;
        squadAllElement.SetListCount(
            squadDatas.Count(row => owned.Exists(squad => squad.squadDataId == row.id)),
            squadDatas.Count
        );
        squadAllElement.SetList(squadDatas.Count, 0);
    }

    /// <summary>A template's slot, greyed but clickable when the player owns none of it.</summary>
    public void OnNotifyScrollElement(KRTUIElement targetElement, int index)
    {
        if (targetElement is not KRTSquadBtnElement button || index >= squadDatas.Count)
            return;
        var template = squadDatas[index];
        button.SetData(template, false);
        button.SetLevelActive(false);
        button.SetClassActive(false);
        button.notificationIDList.Clear();
        var owned = KRTDataContainer.myAccountInfo.squadInfo.Exists(squad => squad.squadDataId == template.id);
        button.SetDisabled(!owned, false);
    }

    public void OnClickSquad(KRTSquadBtnElement clickElement)
    {
        if (clickElement.GetSquadData() is { } template)
            KRTSceneNavigator.Navigate($"{SquadInfoPath}{template.id}", null, NavigateOption.None);
    }
}
