namespace FerrowindStrategy;

/// <summary>The groups of the race tabs.</summary>
public enum SquadRaceCategory
{
    All,
    BIO,
    ANDROID,
    TROOPER,
}

/// <summary>A race tab: its group, and the race it filters by, or none for all races.</summary>
public sealed class DisplaySquadRaceCategoryInfo
{
    public SquadRaceCategory category;
    public ChrRace chrRace;

    public KRTSquadRaceTypeData? raceTypeData => KRTSquadRaceTypeDataBase.Instance.FindByID((int)chrRace);
}

/// <summary>
/// A block of squads with race and attribute tabs, sort controls, counts and an action button. It holds no squads:
/// it reports every choice, and its owner filters and sorts, says how many there are and fills each slot it is asked
/// for.
/// </summary>
public class KRTSquadAllListElement : KRTUIElement
{
    public List<DisplaySquadRaceCategoryInfo> displaySquadRaceCategoryInfos = [];

    [NotStored]
    public Action? onChangeSortDirection;

    [NotStored]
    public Action<KRTSquadInfoComparer.SortType>? onChangeSortType;

    /// <summary>A race type id, or 0 for all.</summary>
    [NotStored]
    public Action<int>? onSelectRaceType;

    /// <summary>An attribute id, or 0 for all.</summary>
    [NotStored]
    public Action<int>? onSelectAttributeType;

    [NotStored]
    public Action<KRTUIElement, int>? onNotifyScrollElement;

    [NotStored]
    public Action<KRTSquadBtnElement>? onClickSquadBtn;

    [NotStored]
    public Action? onClickAction;

    public UIRect? pnlBottom;
    public UIRect? pnlAction;
    public UIRect? pnlCount;
    public UIRect? pnlButton;
    public UIRect? pnlActionCout;
    public KRTTabGroup raceTabGroup = null!;
    public KRTTabGroup attributeTabGroup = null!;
    public KRTScrollElement srSquad = null!;
    public Dropdown? dropdownSortType;
    public KRTButton? btnOrder;
    public Label? lblNoSquad;
    public Label? lblCount;
    public Label? lblSelectCount;
    public Label? lblActionTip;
    public KRTButton? btnAction;

    public bool bDescendingOrder { get; private set; } = true;

    public void Set(bool showCount, bool showAction, bool showSortOption, string noSquadMessage)
    {
        pnlCount.SetVisible(showCount);
        pnlBottom.SetVisible(showAction);
        pnlAction.SetVisible(showAction);
        pnlButton.SetVisible(showSortOption);
        lblNoSquad.SetText(noSquadMessage);
    }

    public void SetAction(string btnText, string tip, bool userActionCount)
    {
        if (btnAction != null)
            btnAction.SetBtnText(KRTUIHelper.GetLocalizationText(btnText));
        lblActionTip.SetText(KRTUIHelper.GetLocalizationText(tip));
        pnlActionCout.SetVisible(userActionCount);
    }

    public void ClickRaceTab(int position) => raceTabGroup.Init(position);

    public void ClickAttributeTab(int position) => attributeTabGroup.Init(position);

    public void SetListCount(int squadCount, int maxCount)
    {
        lblCount.SetText($"{squadCount}/{maxCount}");
        lblNoSquad.SetVisible(lblNoSquad != null && !string.IsNullOrEmpty(lblNoSquad.Text) && squadCount == 0);
    }

    public void SetActionListCount(int count, int maxCount) => lblSelectCount.SetText($"{count}/{maxCount}");

    public void SetList(int squadCount, int targetIndex) => srSquad.SetList(squadCount, targetIndex, false, true);

    public void OnClickRaceTab(int raceTypeDataId) => onSelectRaceType?.Invoke(raceTypeDataId);

    public void OnClickAttributeTab(int attributeDataId) => onSelectAttributeType?.Invoke(attributeDataId);

    public void OnChangeSortType(int index) => onChangeSortType?.Invoke((KRTSquadInfoComparer.SortType)index);

    /// <summary>Flips the direction; the arrow is turned over while it is ascending.</summary>
    public void OnClickOrder()
    {
        bDescendingOrder = !bDescendingOrder;
        if (btnOrder != null)
            btnOrder.Transform.LocalRotation = bDescendingOrder
                ? Quaternion.Identity
                : Quaternion.AngleAxis(180, Vector3.UnitZ);
        onChangeSortDirection?.Invoke();
    }

    public void OnClickSquad(KRTSquadBtnElement clickBtn) => onClickSquadBtn?.Invoke(clickBtn);

    public void OnNotifyScrollElement(KRTUIElement targetElement, int index) =>
        onNotifyScrollElement?.Invoke(targetElement, index);

    public void OnClickAction() => onClickAction?.Invoke();

    protected override void OnCreate()
    {
        base.OnCreate();
        CreateRaceTabs();
        CreateAttributeTabs();
        if (dropdownSortType != null)
        {
            dropdownSortType.ClearOptions();
            foreach (var name in Enum.GetNames<KRTSquadInfoComparer.SortType>())
                dropdownSortType.AddOption(name);
            dropdownSortType.ValueChanged.AddListener(OnChangeSortType);
        }
        btnOrder.OnClick(OnClickOrder);
        btnAction.OnClick(OnClickAction);
        srSquad.onNotifyAddElement += element =>
        {
            if (element is KRTSquadBtnElement button)
                button.OnClick(() => OnClickSquad(button));
        };
        srSquad.InitList();
        srSquad.NotifyScrollElement = OnNotifyScrollElement;
    }

    private void CreateRaceTabs()
    {
        var tabs = new KRTTabGroupMakeUpInfo();
        foreach (var entry in displaySquadRaceCategoryInfos)
        {
            var race = entry.raceTypeData;
            tabs.tabButtonInfoList.Add(
                new()
                {
                    tabLabel = race?.localizedName ?? KRTUIHelper.GetLocalizationText(entry.category.ToString()),
                    tabIcon =
                        race != null
                            ? race.categoryIconTexture.Get<Sprite>()
                            : KRTUIConfig.Instance.categoryAllIconSprite,
                    identifyID = entry.category.ToString(),
                    tabObject = race?.id ?? 0,
                }
            );
        }
        raceTabGroup.CreateTabButton(tabs, tab => OnTab(tab, OnClickRaceTab));
    }

    private void CreateAttributeTabs()
    {
        var tabs = new KRTTabGroupMakeUpInfo();
        tabs.tabButtonInfoList.Add(
            new()
            {
                tabLabel = KRTUIHelper.GetLocalizationText("ALL"),
                identifyID = "ALL",
                tabObject = 0,
            }
        );
        foreach (var attribute in Enum.GetValues<ChrAttribute>())
            if (KRTSquadAttributeDataBase.Instance.GetDataAsAttribute(attribute) is { } row)
                tabs.tabButtonInfoList.Add(
                    new()
                    {
                        tabIcon = row.GetIconTexture(),
                        identifyID = attribute.ToString(),
                        tabObject = row.id,
                    }
                );
        attributeTabGroup.CreateTabButton(tabs, tab => OnTab(tab, OnClickAttributeTab));
    }

    /// <summary>
    /// Passes on a tab that comes on, and not the one that goes off: the tab going off would have its owner filter
    /// by the old choice while the new one is being made, and drop what only the new choice keeps.
    /// </summary>
    private static void OnTab(KRTTabButton tab, Action<int> raise)
    {
        if (tab.toggle.IsOn && tab.tabObject is int id)
            raise(id);
    }
}
