namespace FerrowindStrategy;

/// <summary>What a button of the main menu does when clicked.</summary>
public enum MainMenuButtonType
{
    Building = 0,
    Navigation = 1,
    AsyncLoadScene = 2,
    LoadScene = 3,
}

/// <summary>One configurable button of the main menu.</summary>
public sealed class KRTMainMenuButtonsInfo
{
    public KRTButton? button;
    public MainMenuButtonType buttonType;
    public int buildingTypeId;
    public string navigationPath = "";
    public string sceneName = "";

    /// <summary>The button is hidden below this account level.</summary>
    public int minAccountLevel;
}

/// <summary>A label and a path, for menu assets.</summary>
public sealed class KRTMainMenuInfo
{
    public string label = "";
    public string path = "";
}

/// <summary>
/// The lobby's main menu. Its buttons open screens, buildings or scenes; those above the player's level are hidden,
/// and two carry a badge when one of their modes has newly opened. Each show is paired with a close.
/// </summary>
public sealed class KRTMainMenu : KRTUI_Panel
{
    public List<KRTMainMenuButtonsInfo> buttonsInfo = [];
    public KRTButton? btn_mode;
    public KRTButton? btn_battle;
    public List<KRTModeData.ModeID>? checkForNewMode;
    public List<KRTModeData.ModeID>? checkForNewBattle;
    public KRTButton? btnMonthlyEvent;
    public KRTButton? btnWeeklyEvent;
    public KRTButton? btnMainNotice;
    public KRTButton? btnCommunity;

    private readonly List<(KRTButton Button, Action Listener)> listeners = [];

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btnMonthlyEvent.OnClick(OnClickMonthlyEvent);
        btnWeeklyEvent.OnClick(OnClickWeeklyEvent);
        btnMainNotice.OnClick(OnClckMainNotice);
        btnCommunity.OnClick(OnClickCommunity);
    }

    public override void Show()
    {
        // A menu shown again while it is open would otherwise take each click twice, and open its screen twice.
        ForgetListeners();
        var level = KRTDataContainer.myAccountInfo.userDetail?.level;
        foreach (var info in buttonsInfo)
        {
            if (info.button == null)
                continue;
            if (level is { } accountLevel && accountLevel < info.minAccountLevel)
            {
                info.button.SceneObject.SetActive(false);
                continue;
            }
            info.button.SceneObject.SetActive(true);
            var entry = info;
            Action listener = () => OnClickBtn(entry);
            info.button.RegisterEvent(listener);
            listeners.Add((info.button, listener));
        }
        MarkNew(btn_mode, checkForNewMode);
        MarkNew(btn_battle, checkForNewBattle);
        base.Show();
    }

    public override void Close()
    {
        ForgetListeners();
        base.Close();
    }

    public void OnClickBtn(KRTMainMenuButtonsInfo info)
    {
        switch (info.buttonType)
        {
            case MainMenuButtonType.Building:
                KRTSceneNavigator.Navigate(
                    string.Format("Outgame/Lobby?{0}={1}", "buildingTypeID", info.buildingTypeId),
                    NavigateOption.None
                );
                break;
            case MainMenuButtonType.Navigation:
                KRTSceneNavigator.Navigate(info.navigationPath, NavigateOption.None);
                break;
            case MainMenuButtonType.AsyncLoadScene:
                OskelSceneUtils.LoadScene(
                    info.sceneName,
                    "",
                    () => KRTSceneNavigator.Navigate(info.navigationPath, NavigateOption.None)
                );
                break;
            case MainMenuButtonType.LoadScene:
                OskelSceneUtils.LoadScene(info.sceneName);
                break;
        }
    }

    public void OnClickMonthlyEvent() => KRTCommonUI.ShowMonthlyEventPopup();

    public void OnClickWeeklyEvent() => KRTCommonUI.ShowWeeklyEventPopup();

    public void OnClckMainNotice()
    {
        var canvas = KRTCanvasManager.Instance;
        if (canvas.Show(canvas.foregroundTransform, "Popup/MainNoticePopup") is not KRTUI_MainNoticePopup)
            Log.Warn("Popup/MainNoticePopup is no main notice popup.");
    }

    public void OnClickCommunity() => Application.OpenUrl(KRTUIHelper.GetLocalizationText("COMMUNITY_URL"));

    private static void MarkNew(KRTButton? button, List<KRTModeData.ModeID>? modes)
    {
        if (button != null)
            button.bMarkForNew = modes is { Count: > 0 } && modes.Exists(KRTGameOption.Instance.HasNewlyMode);
    }

    private void ForgetListeners()
    {
        foreach (var (button, listener) in listeners)
            if (button != null)
                button.UnRegisterEvent(listener);
        listeners.Clear();
    }
}
