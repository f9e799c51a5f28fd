namespace FerrowindStrategy;

/// <summary>
/// The title and login page. As a state machine it runs the patch, the handshake, the login (with account creation),
/// the guide progress and the tables, then waits for a tap that leads into the game.
/// </summary>
public sealed partial class KRTUI_Login : KRTUI_Panel
{
    public const string PATCH_STATE = "PatchState";
    public const string HANDSHAKE_STATE = "HandShakeState";
    public const string REQUESTLOGIN_STATE = "RequestLoginState";
    public const string CREATEACCOUNT_STATE = "CreateAccountState";
    public const string REQUESTGUIDE_STATE = "RequestGuideState";
    public const string LOADDATABASE_STATE = "LoadDBState";

    public const string LAST_LOGGEDIN_UUID = "FERROWIND_LAST_UUID";
    public const string LAST_AUTHENTICATION_PLATFORM = "FERROWIND_LAST_AUTHENTICATION_PLATFORM";

    public UIRect pnlLoadingProgress = null!;
    public UIRect pnl_message = null!;
    public Tween? messageTween;
    public UIRect pnl_dontHaveAccountData = null!;
    public TextField idField = null!;
    public KRTLocalizedText lbl_Message = null!;
    public KRTEventElement btn_screen = null!;
    public KRTButtonEvent btn_login = null!;
    public KRTProgressbarElement? progressbarTotal;
    public KRTProgressbarElement? progressbarCurrent;
    public UIRect? pnlAuth;
    public KRTUI_NoticePopup noticePopup = null!;
    public Label? currentYearText;
    public Label? currentVersionText;

    /// <summary>Forces the next table load, after a return to login.</summary>
    private static bool bReloadDataBase;

    [NotStored]
    private KRTUIAssetPreLoader? preloader;

    [NotStored]
    private Action<AuthPlatform>? onSignInWith;

    private bool bOnClickScreen;
    private bool wasEditing;
    private bool wasCovered;

    public static void SetReloadDataBase() => bReloadDataBase = true;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        pnl_message.SceneObject.SetActive(false);
        pnlLoadingProgress.SceneObject.SetActive(false);
        pnl_dontHaveAccountData.SceneObject.SetActive(false);
        if (pnlAuth != null)
            pnlAuth.SceneObject.SetActive(false);

        btn_screen.RegisterEvent(UIEventKind.PointerClick, OnClickScreen);
        btn_screen.SetActive(false);
        preloader = GetComponent<KRTUIAssetPreLoader>();

        RegisterState<PatchState>();
        RegisterState<HandShakeState>();
        RegisterState<RequestLoginState>();
        RegisterState<CreateAccountState>();
        RegisterState<RequestGuideState>();
        RegisterState<LoadDataBaseState>();
    }

    public override void Init(bool refresh, params object[] args)
    {
        bOnClickScreen = false;
        if (currentYearText != null)
            currentYearText.Text = $"{OskelTimeUtil.Now.Year}";
        if (currentVersionText != null)
            currentVersionText.Text = string.Format("Ver {0}", Application.Version);
        base.Init(refresh, args);
        SetInitialState(PATCH_STATE);
    }

    /// <summary>Escape closes the top popup, or else offers to quit: from the title there is nothing to go back to.</summary>
    /// <remarks>Read here rather than through the input manager, which belongs to a scene and is made anew with it.</remarks>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        // An Escape that ended an edit of the name only ends the edit.
        if (Input.WasPressed(Key.Escape) && IsActive && !wasEditing && !KRTUI_BasicPopup.PopActivePopup())
            if (KRTCommonUI.exitGamePopup is { } question)
                question.Show();
        wasEditing = idField.IsFocused;
        // The name takes the typing again once a popup over it, such as the refusal of a name, has closed.
        var covered = KRTUI_BasicPopup.activePopupList.Count > 0;
        if (wasCovered && !covered && pnl_dontHaveAccountData.SceneObject.ActiveInHierarchy)
            idField.Focus();
        wasCovered = covered;
    }

    public void ShowInfo(bool bShowMsg, bool bShowProgress, bool bBlinkMsg)
    {
        ShowMessage(bShowMsg);
        ShowProgressBar(bShowProgress);
        EnableMessageTween(bBlinkMsg);
    }

    public void ShowMessage(bool bShow) => pnl_message.SceneObject.SetActive(bShow);

    public void ShowProgressBar(bool bShow) => pnlLoadingProgress.SceneObject.SetActive(bShow);

    /// <summary>Stopping the blink leaves the message as the blink ends, fully shown.</summary>
    public void EnableMessageTween(bool bEnable)
    {
        if (messageTween == null)
            return;
        if (!bEnable)
            messageTween.Sample(1, isFinished: true);
        messageTween.Enabled = bEnable;
    }

    /// <summary>Shows a localised message; the key stays on the label, so a change of language reaches it.</summary>
    public void SetMessage(string key) => lbl_Message.localizedKey = key;

    /// <summary>The sign-in buttons name their platform.</summary>
    /// <exception cref="ArgumentException">The name is no platform.</exception>
    public void SignInWith(string platform)
    {
        if (onSignInWith != null)
            onSignInWith(Enum.Parse<AuthPlatform>(platform));
    }

    public void UpdateLoadingProgress(float totalRate, float currentRate)
    {
        if (progressbarTotal != null)
            progressbarTotal.Value = totalRate;
        if (progressbarCurrent != null)
            progressbarCurrent.Value = currentRate;
    }

    public void ShowNoticePopup(string title, string contents, Action? onClosed)
    {
        noticePopup.SetPopupInfo(title, contents);
        noticePopup.Show();
        if (onClosed == null)
            return;
        noticePopup.onClosed += Closed;

        void Closed()
        {
            noticePopup.onClosed = null;
            onClosed();
        }
    }

    public IEnumerator WaitForConfirmPatch() =>
        WaitForNotice(Text("NOTICE_PATCH_TITLE"), Text("NOTICE_PATCH_CONTENTS"));

    public IEnumerator WaitForNotAvailableDiskSpace() =>
        WaitForNotice(Text("NOTICE_PATCH_TITLE"), Text("NOTICE_PATCH_NOT_AVAILABLE_DISK_SPACE"));

    public void SetSocialInfo(KRTSocialLinkInfo? socialInfo) =>
        KRTDataContainer.myAccountInfo.socialLinkInfo = socialInfo;

    /// <summary>Shows the platform choice; its buttons call <see cref="SignInWith"/>, whatever is passed here.</summary>
    public void ShowAuthPlatformPanel(Action<AuthPlatform>? onSignIn)
    {
        if (pnlAuth != null && !pnlAuth.SceneObject.ActiveSelf)
            pnlAuth.SceneObject.SetActive(true);
    }

    /// <summary>Logs an object and all below it, one line each, for finding what a page really holds.</summary>
    public static void LogAllObjectNames(int depth, Transform parent)
    {
        Log.Debug($"[{depth}] - {parent.SceneObject.Name}({parent.SceneObject.ActiveInHierarchy})");
        foreach (var child in parent.Children.ToArray())
            LogAllObjectNames(depth + 1, child);
    }

    public void OnLoginComplete()
    {
        KRTDataContainer.ChangeTargetAccountInfo(KRTDataContainer.myAccountInfo);
        if (preloader == null)
        {
            OnReady();
            return;
        }
        EnableMessageTween(true);
        SetMessage("LOADING_MESSAGE");
        ShowMessage(true);
        ShowProgressBar(true);
        preloader.rateCallback += UpdateLoadingProgress;
        preloader.LoadAsyncPages(OnReady);
    }

    public void OnReady()
    {
        if (preloader != null)
            preloader.rateCallback -= UpdateLoadingProgress;
        ShowProgressBar(false);
        EnableMessageTween(true);
        ShowMessage(true);
        SetMessage("TAB_TO_START");
        btn_screen.SetActive(true);
        StartRoutine(MakeTheBasePagesAhead());
    }

    /// <summary>
    /// While the title waits for its tap, makes the pages that the base opens with, one a frame, as the base itself
    /// would in the frame that brings it in: the change from the title keeps the canvas and its pages, so the tap is
    /// then answered by the base's first frame without their making. Only where the tap leads to the base, rather than
    /// into the first guide; and it stops at the tap, leaving the rest to the base.
    /// </summary>
    private IEnumerator MakeTheBasePagesAhead()
    {
        var lobby = KRTGameConfig.Instance.lobbyMainSceneName;
        var pages = Array.Find(KRTUIConfig.Instance.PreloadingPerScenes, info => info.sceneName == lobby);
        if (pages == null)
            yield break;
        var canvas = KRTCanvasManager.Instance;
        foreach (var page in pages.PreloadingUIPages)
        {
            yield return null;
            if (bOnClickScreen || !KRTGuideSystem.Instance.CheckIsExecuted(KRTGuideSystem.FirstGuideGroupID))
                yield break;
            canvas.LoadPage(canvas.defaultTransform, page);
        }
    }

    public void OnClickScreen()
    {
        if (bOnClickScreen)
            return;
        bOnClickScreen = true;
        KRTSceneNavigator.ClearAll();
        if (!KRTGuideSystem.Instance.CheckIsExecuted(KRTGuideSystem.FirstGuideGroupID))
            KRTGuideSystem.Instance.StartGuideGroup(KRTGuideSystem.FirstGuideGroupID, null, forceExcute: true);
        else
            OskelSceneUtils.LoadScene(KRTGameConfig.Instance.lobbyMainSceneName);
    }

    private static string Text(string key, params object?[] args) => KRTUIHelper.GetLocalizationText(key, args);

    private IEnumerator WaitForNotice(string title, string contents)
    {
        var open = true;
        ShowNoticePopup(title, contents, () => open = false);
        yield return Wait.While(() => open);
    }

    /// <summary>Tells the player what failed, and runs a state again once they have read it.</summary>
    private void RetryAfterNotice(string contents, string stateID) =>
        ShowNoticePopup(Text("NOTICE_POPUP_TITLE"), contents, () => ChangeState(stateID));

    /// <summary>The states of the page reach it through their owner.</summary>
    public abstract class LoginState : KRTUIStateBase<KRTUI_Login>;
}
