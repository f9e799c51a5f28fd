namespace FerrowindStrategy;

/// <summary>
/// The list of game modes, one button to each open mode. A locked mode's button is hidden until it opens. The mode
/// chosen last is remembered, and its place in the list is scrolled to.
/// </summary>
public sealed class KRTUI_ModeSelect : KRTUI_Panel
{
    public const string LastSelectedModeKey = "LAST_SELECTED_MODE_ID";

    public UIRect? pnl_modeSelectBtnRoot;
    public OskelAssetLoader modeSelectBtnPrefab = new();
    public ScrollArea? srMode;
    public KRTFishEyeScroller? fishEyeScroller;
    public List<SubNotifyIDList> categoryNotificationList = [];

    public List<KRTModeInstanceInfo> supportedModeInstanceInfoList { get; } = [];

    public List<KRTModeElement> modeElements { get; } = [];

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        KRTCommonUI.ShowTopMenu(
            TopMenuType.Sub,
            showPrevBtn: true,
            KRTUIHelper.GetLocalizationText("SELECT_MODE"),
            0,
            default
        );
        foreach (var mode in supportedModeInstanceInfoList)
            KRTUIMain.Instance.ShowModeOpenInfo(KRTGameOption.Instance.FindModeOpenInfo(mode.modeID));
        foreach (var mode in supportedModeInstanceInfoList.Where(mode => mode.modeData.bOpen))
        {
            var button = modeElements.Find(element => element.modeInstanceInfo?.modeID == mode.modeID);
            if (button != null && button.SceneObject.ActiveSelf == mode.isLock)
                button.SceneObject.SetActive(!mode.isLock);
        }
        if (
            KRTPreferences.HasKey(LastSelectedModeKey)
            && KRTPreferences.Get<int>(LastSelectedModeKey) is > 0 and var last
        )
            ScrollToMode(last);
    }

    /// <summary>
    /// On a carousel the mode's own card is put in the middle: a share of the row's length lands on no card there, and
    /// the carousel's set-up would bring the first card back.
    /// </summary>
    private void ScrollToMode(int modeId)
    {
        if (fishEyeScroller != null)
        {
            if (modeElements.Find(element => (int?)element.modeInstanceInfo?.modeID == modeId) is { } card)
                fishEyeScroller.RestOn(card.UIRect);
        }
        else if (srMode != null && supportedModeInstanceInfoList.Count > 0)
            srMode.NormalizedPosition = srMode.NormalizedPosition.WithX(
                (float)modeId / supportedModeInstanceInfoList.Count
            );
    }

    public void OnSelect(KRTModeInstanceInfo info)
    {
        KRTPreferences.Set<int>(LastSelectedModeKey, (int)info.modeID);
        if (!string.IsNullOrEmpty(info.modeData.navigatePath))
            KRTSceneNavigator.Navigate(info.modeData.navigatePath, NavigateOption.None);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var info in KRTStageInstanceInfoManager.Instance.modeInstanceInfoList)
        {
            supportedModeInstanceInfoList.Add(info);
            if (!info.modeData.bOpen)
                continue;
            var button = KRTUIHelper.SpawnUIElement<KRTModeElement>(modeSelectBtnPrefab, pnl_modeSelectBtnRoot);
            if (categoryNotificationList.Find(entry => entry.id == info.modeData.id) is { } entry)
            {
                button.useNotification = true;
                button.notificationIDList = [];
                button.notificationIDListNoneTarget.AddUniqueRange(entry.idList);
                button.SetupNotification();
            }
            button.SetData(info);
            var chosen = info;
            if (button.btn_select != null)
                button.btn_select.Clicked.AddListener(() => OnSelect(chosen));
            modeElements.Add(button);
        }
        if (fishEyeScroller != null)
            fishEyeScroller.Init();
    }
}
