namespace FerrowindStrategy;

/// <summary>A row of tabs, built at run time, of which at most one is on.</summary>
public class KRTTabGroup : KRTUIElement
{
    public OskelAssetLoader tabButtonPrefab = new();

    /// <summary>Gives the first, the middle and the last tabs templates of their own.</summary>
    public bool bSeparateLeftAndRight;
    public OskelAssetLoader tabButtonLeftPrefab = new();
    public OskelAssetLoader tabButtonCenterPrefab = new();
    public OskelAssetLoader tabButtonRightPrefab = new();
    public ToggleGroup togglegroup = null!;

    public Dictionary<int, KRTTabButton> tabButtonList { get; } = [];

    /// <summary>Appends tabs. The callback hears of the tab that goes off as well as of the one that comes on.</summary>
    public void CreateTabButton(KRTTabGroupMakeUpInfo makeUpInfo, Action<KRTTabButton>? callback = null)
    {
        var total = tabButtonList.Count + makeUpInfo.tabButtonInfoList.Count;
        foreach (var info in makeUpInfo.tabButtonInfoList)
        {
            var tab = RegisterTabButton(tabButtonList.Count, total);
            MakeUp(tab, info);
            Listen(tab, callback);
            info.onCreated?.Invoke(tab);
        }
    }

    /// <summary>The tab of an index: the one that is there, stripped of its listeners, or a new one.</summary>
    public KRTTabButton RegisterTabButton(int index, int total)
    {
        if (tabButtonList.TryGetValue(index, out var tab))
            tab.Recycle();
        else
            tabButtonList[index] = tab = KRTUIHelper.SpawnUIElement<KRTTabButton>(
                TemplateFor(index, total),
                rectTransform
            );
        tab.index = index;
        tab.toggle.Group = togglegroup;
        return tab;
    }

    public void Init(int index) => Init(GetTabButtonByIndex(index));

    public void Init(object tabObject) =>
        Init(tabButtonList.Values.FirstOrDefault(tab => Equals(tab.tabObject, tabObject)));

    /// <summary>Turns all tabs off and then one on, so its listeners run even when it was on before.</summary>
    public void Init(KRTTabButton? tabButton)
    {
        togglegroup.SetAllOff();
        // The toggle group does not know of hidden tabs.
        foreach (var hidden in tabButtonList.Values.Where(tab => !tab.toggle.IsActiveAndEnabled).ToArray())
            hidden.toggle.IsOn = false;
        if (tabButton != null)
            tabButton.toggle.IsOn = true;
    }

    public void SetOnTabButtonByIndex(int index, bool value)
    {
        if (GetTabButtonByIndex(index) is { } tab)
            tab.toggle.IsOn = value;
    }

    public void SetTabColor(Color color)
    {
        foreach (var tab in tabButtonList.Values)
            tab.SetTabColor(color);
    }

    public KRTTabButton? GetTabButtonByIndex(int index) => tabButtonList.GetValueOrDefault(index);

    public int GetTabButtonCount() => tabButtonList.Count;

    /// <summary>Tabs of one template are only hidden, and later ones are numbered on from them.</summary>
    public void Clear()
    {
        foreach (var tab in tabButtonList.Values)
        {
            tab.SetVisible(false);
            if (bSeparateLeftAndRight)
                tab.Destroy();
        }
        if (bSeparateLeftAndRight)
            tabButtonList.Clear();
    }

    protected static void Listen(KRTTabButton tab, Action<KRTTabButton>? callback)
    {
        if (callback != null)
            tab.toggle.ValueChanged.AddListener(_ => callback(tab));
    }

    private static void MakeUp(KRTTabButton tab, KRTTabButtonMakeupInfo info)
    {
        if (string.IsNullOrEmpty(info.tabLabel))
            tab.SetLabelActive(false);
        else
            tab.SetTabLabel(info.tabLabel);
        (tab.id, tab.tabObject, tab.pnl_AdditionalSelect) = (info.identifyID ?? "", info.tabObject, info.tabPanel);
        if (info.tabIcon != null)
            tab.SetIcon(info.tabIcon);
        info.tabPanel.SetVisible(tab.toggle.IsOn);
    }

    private OskelAssetLoader TemplateFor(int index, int total) =>
        total == 1 || !bSeparateLeftAndRight ? tabButtonPrefab
        : index == 0 ? tabButtonLeftPrefab
        : index == total - 1 ? tabButtonRightPrefab
        : tabButtonCenterPrefab;
}
