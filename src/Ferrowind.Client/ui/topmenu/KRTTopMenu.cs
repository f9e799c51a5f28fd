namespace FerrowindStrategy;

/// <summary>The forms of the top menu: the lobby's, and that of every other screen.</summary>
public enum TopMenuType
{
    Main,
    Sub,
}

/// <summary>The bar over the outgame screens. It also answers the back key.</summary>
public sealed class KRTTopMenu : KRTUI_Panel
{
    public const string CommunityPath = "Outgame/Community";

    /// <summary>One layout for each <see cref="TopMenuType"/>.</summary>
    public UIRect[] pnl_menutype = [];
    public UIRect? pnl_staminatime;
    public UIRect? pnlLevel;

    /// <summary>Takes the parts that pages lend to the menu.</summary>
    public UIRect pnlLink = null!;
    public KRTButton? btn_home;
    public KRTButton? btn_usericon;
    public KRTButton? btn_userprofile;
    public List<KRTUserGoodsElement> userGoodElementList = [];
    public KRTButton? btn_mailbox;
    public KRTButton? btnCommunity;
    public KRTAccountInfoElement? accountInfo;
    public Label lblTitle = null!;
    public Label? lblLevel;
    public OskelAssetLoader accountInfoPopupPrefab = new();
    public bool showAnimation;

    /// <summary>A screen's own step back, which is taken in place of the navigator's.</summary>
    [NotStored]
    public Action? onPrevHook;

    private KRTAccountInfo? watchedAccount;
    private KRTSystemBuffGroupInfo? watchedStaminaBuff;

    public KRTAccountInfoPopup? accountInfoPopup { get; private set; }

    public TopMenuType currentMenuType { get; private set; }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        if (accountInfoPopupPrefab.IsValid())
        {
            accountInfoPopup = KRTUIHelper.SpawnUIElement<KRTAccountInfoPopup>(
                accountInfoPopupPrefab,
                KRTCanvasManager.Instance.defaultTransform,
                setAnchor: true
            );
            accountInfoPopup.Close();
        }
        btn_usericon.OnClick(OnClickUserProfile);
        btn_userprofile.OnClick(OnClickUserProfile);
        btn_home.OnClick(OnClickHome);
        btn_mailbox.OnClick(OnClickMailbox);
        btnCommunity.OnClick(OnClickCommunity);
        KRTInputManager.Instance.RegisterEvent(KRTInputManager.FrameworkCommands.Escape, OnEscape);
    }

    public void SetMenuType(
        TopMenuType type,
        bool showPrevBtn = true,
        string title = "",
        int level = 0,
        Color titleColor = default
    )
    {
        if (accountInfoPopup != null)
            accountInfoPopup.Close();
        currentMenuType = type;
        // Until their screens are built, the mail and community buttons would lead nowhere, so they are not shown.
        var canvas = KRTCanvasManager.Instance;
        btn_mailbox.SetVisible(canvas.HasPage(KRTCommonUI.MailBoxPath));
        btnCommunity.SetVisible(type == TopMenuType.Main && canvas.HasPage(CommunityPath));
        btn_home.SetVisible(type != TopMenuType.Main);
        for (var i = 0; i < pnl_menutype.Length; i++)
            pnl_menutype[i].SetVisible(i == (int)type);
        btn_prev.SetVisible(showPrevBtn);
        (lblTitle.Text, lblTitle.Color) = (title, titleColor == default ? Color.White : titleColor);
        pnlLevel.SetVisible(level > 0);
        lblLevel.SetText($"{level}");
        SetGoodsType(KRTUserGoodsType.NONE);
    }

    /// <summary>Shows the three standing counters, and a fourth unless it is none.</summary>
    public void SetGoodsType(KRTUserGoodsType extra)
    {
        KRTUserGoodsType[] types =
        [
            KRTUserGoodsType.CASH,
            KRTUserGoodsType.GOLD_0,
            KRTUserGoodsType.PVE_STAMINA,
            extra,
        ];
        foreach (var (counter, type) in userGoodElementList.Zip(types))
        {
            counter.SetVisible(type != KRTUserGoodsType.NONE);
            counter.SetGoodsType(type);
        }
        SetData();
    }

    public void SetData()
    {
        SetPanelByAccountInfo();
        OnUpdateUserInfo();
        OnUpdateUserGoodsInfo();
    }

    public void SetTitle(string title) => lblTitle.Text = title;

    /// <summary>Hides the counters while another player's account is in view.</summary>
    public void SetPanelByAccountInfo()
    {
        if (KRTDataContainer.targetAccountInfo != KRTDataContainer.myAccountInfo)
            userGoodElementList.ForEach(counter => counter.SetVisible(false));
    }

    public void OnUpdateUserInfo()
    {
        if (accountInfo != null && KRTDataContainer.myAccountInfo.userDetail is { } user)
            accountInfo.SetData(user, true);
    }

    public void OnUpdateUserGoodsInfo()
    {
        foreach (var counter in userGoodElementList)
            if (counter.SceneObject.ActiveSelf)
                counter.SetUserData();
    }

    /// <summary>Closes the top popup; else takes the screen's own step back; else leaves the screen; else offers to quit.</summary>
    public override void OnClickPrev()
    {
        if (KRTUI_BasicPopup.PopActivePopup())
            return;
        if (onPrevHook != null)
            onPrevHook();
        else if (!KRTSceneNavigator.GoBack() && KRTCommonUI.exitGamePopup is { } question)
            question.Show();
    }

    public void OnClickUserProfile()
    {
        if (accountInfoPopup != null)
            accountInfoPopup.Show();
    }

    public void OnClickHome()
    {
        KRTSceneNavigator.ClearAll();
        KRTSceneNavigator.Navigate("Outgame/LobbyNew", NavigateOption.SkipStack);
    }

    public void OnClickMailbox() => KRTCommonUI.ShowMailBox();

    public void OnClickCommunity() => KRTSceneNavigator.Navigate(CommunityPath);

    protected override void OnSpawned()
    {
        base.OnSpawned();
        watchedAccount = KRTDataContainer.myAccountInfo;
        watchedAccount.onUserInfoUpdated += OnUpdateUserInfo;
        watchedStaminaBuff =
            watchedAccount.userDetail != null
                ? KRTSystemBuffManager.Instance.GetBuffGroupInfo("MAX_PVE_STAMINA")
                : null;
        watchedStaminaBuff?.onInstanceUpdated += OnPVEMaxStaminaSystemBuffUpdated;
    }

    protected override void OnDespawned()
    {
        // Signing out replaces both, so they are left through the references that were joined.
        watchedAccount?.onUserInfoUpdated -= OnUpdateUserInfo;
        watchedStaminaBuff?.onInstanceUpdated -= OnPVEMaxStaminaSystemBuffUpdated;
        base.OnDespawned();
    }

    protected override void OnDestroy()
    {
        if (KRTInputManager.Exists)
            KRTInputManager.Instance.UnregisterEvent(KRTInputManager.FrameworkCommands.Escape, OnEscape);
        base.OnDestroy();
    }

    private void OnPVEMaxStaminaSystemBuffUpdated(KRTSystemBuffGroupInfo group) => OnUpdateUserGoodsInfo();

    private void OnEscape(int command, bool pressed, object[] context)
    {
        if (pressed && IsActive)
            OnClickPrev();
    }
}
