namespace Ferrowind.Content;

/// <summary>The start scene with its title, and the login page: patch, sign-in, the commander's name and the tap to start.</summary>
public sealed class Login : IContentArea
{
    public const string StartSceneName = "Start";
    public const string PagePath = "Login/LoginPage";
    public const string LobbySceneName = "Outgame/LobbyNew";

    public void Author()
    {
        Assets.Page(PagePath, Kit.Screen<KRTUI_Login>(LoginPage));
        var starter = new SceneObject("Client starter").AddComponent<KRTClientStarter>();
        (starter.loginBundleName, starter.loginPrefabName, starter.loginURL) = ("UI/Login", "LoginPage", PagePath);
        var title = TitleCanvas();
        starter.obbInstaller = title.GetComponentInChildren<KRTUI_OBBInstaller>(includeInactive: true)!;
        starter.defaultCanvas = title.GetComponent<Canvas>();
        Assets.StartScene(StartSceneName, starter.SceneObject, title);
        Assets.Config<KRTGameConfig>().lobbyMainSceneName = LobbySceneName;
        // The shared popups that any screen may need first, loaded while the title shows its progress.
        Assets.Config<KRTUIConfig>().CommonPreloadingUIPages =
        [
            "Outgame/NoticePopup",
            "Outgame/ConfirmPopup",
            "Outgame/ConnectionWaiting",
            KRTCommonUI.DialogManagerPath,
        ];
    }

    /// <summary>The start scene's own canvas: the title, shown from the first frame while the game wakes up.</summary>
    private static SceneObject TitleCanvas()
    {
        var root = new SceneObject("Title canvas", new UIRect()) { Layer = Layers.IndexOf("UI") };
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var installer = Kit.Screen<KRTUI_OBBInstaller>(
            (page, screen) =>
            {
                Title(screen);
                page.progressbarTotal = screen.Progress(height: 12).Sized(1200, 12).At(Alignment.Bottom, 0, 96);
            }
        );
        installer.Transform.SetParent(root.Transform, keepWorldPose: false);
        Kit.Screen<KRTUI_Localization>(Version).Transform.SetParent(root.Transform, keepWorldPose: false);
        return root;
    }

    /// <summary>The version in the corner where the login page shows it too, so that it stays put as one replaces the other.</summary>
    private static void Version(KRTUI_Localization page, UIRect root)
    {
        var foot = Foot(root);
        foot.Text("LOGIN_VERSION").Small().Muted();
        page.lblVersion = foot.Label().Small().Muted();
    }

    /// <summary>A strip along the foot of the window, whatever its width, for the lines that stand in its corners.</summary>
    private static UIRect Foot(UIRect root)
    {
        var foot = root.Row(6).Named("Credits").Padded(new(Kit.Margin, 0));
        foot.SetAnchors(Vector2.Zero, Vector2.UnitX);
        (foot.Pivot, foot.SizeDelta, foot.AnchoredPosition) = (new(0.5f, 0), new(0, 40), new(0, Kit.Margin));
        return foot;
    }

    /// <summary>
    /// The turbines of the backdrop's wind farm, by where the hub stands in the art's 1920 by 1080, the mast's scale, the
    /// angle the rotor stops at, its colour and its seconds a turn. Their rotors are the title's moving part.
    /// </summary>
    private static readonly (float X, float Y, float Scale, float Angle, string Color, float Seconds)[] TitleTurbines =
    [
        (820, 845, 0.462f, 20, "#794B31", 8.5f),
        (980, 845, 0.605f, 42, "#794B31", 9.5f),
        (1130, 845, 0.396f, 73, "#794B31", 7.5f),
        (1560, 845, 0.55f, 1, "#794B31", 9),
        (1740, 1040, 1.7f, 25, "#170F1C", 12),
    ];

    /// <summary>The art that the title and the login share, so that one passes into the other unseen.</summary>
    private static Image Title(UIRect root)
    {
        var art = root.Backdrop("backdrop_flats").UIRect;
        foreach (var turbine in TitleTurbines)
            Rotor(art, turbine);
        root.Picture("fade_up", Palette.Ink).UIRect.SetInset(Edge.Bottom, 0, 560);
        var logo = root.Icon("logo").Sized(1100, 220).At(Alignment.Center, 0, 200);
        return logo;
    }

    /// <summary>
    /// Once the game is ready to start, a glint of light crosses the logo now and then. The glint is drawn in the logo's
    /// own sprite, so the logo tells its material where the sprite lies in the atlas.
    /// </summary>
    private static void Glint(Image logo)
    {
        logo.Material = Assets.Once("ui/logo glint", () => new Material(Surfaces.ShaderOf("ui_glint")));
        logo.SceneObject.AddComponent<KRTUISpriteInfoSetter>();
    }

    /// <summary>A rotor over its mast in the art, placed in the art's own shares so that it stays on its hub.</summary>
    private static void Rotor(UIRect art, (float X, float Y, float Scale, float Angle, string Color, float Seconds) at)
    {
        var (hubY, reach) = (at.Y - 300 * at.Scale, 170 * at.Scale);
        var rotor = art.Picture("rotor", Color.Hex(at.Color)).Named("Rotor");
        rotor.ReceivesPointer = false;
        rotor.UIRect.SetAnchors(
            new((at.X - reach) / 1920, 1 - (hubY + reach) / 1080),
            new((at.X + reach) / 1920, 1 - (hubY - reach) / 1080)
        );
        rotor.UIRect.SetOffsets(Vector2.Zero, Vector2.Zero);
        // The art turns clockwise as its angles grow; the screen's angles grow the other way.
        rotor.SceneObject.AddComponent(
            new RotationTween
            {
                From = new(0, 0, -at.Angle),
                To = new(0, 0, -at.Angle - 360),
                Duration = at.Seconds,
                Loop = TweenLoop.Loop,
                Ease = EaseType.Linear,
                Ambient = true,
            }
        );
    }

    private static void LoginPage(KRTUI_Login page, UIRect root)
    {
        Glint(Title(root));
        root.SceneObject.AddComponent<KRTUIAssetPreLoader>();

        page.btn_screen = root.Picture(null, Color.White.WithAlpha(0)).Named("Screen").UIRect.With<KRTEventElement>();
        page.btn_screen.GetComponent<Image>()!.ReceivesPointer = true;

        var foot = root.Column(16).Sized(1400, 200).At(Alignment.Bottom, 0, 80);
        page.pnl_message = foot.Box("Message").Tall(64);
        // A dark band behind the line keeps it legible over the bright horizon; only the words pulse, never faintly.
        page.pnl_message.Picture("fade_sides", Palette.Ink.WithAlpha(0.8f)).Named("Band").Fill();
        page.lbl_Message = page.pnl_message.Text().Heading().Centered().Outlined().Fill();
        page.messageTween = page.lbl_Message.SceneObject.AddComponent(
            new AlphaTween
            {
                From = 0.6f,
                To = 1,
                Duration = 0.9f,
                Loop = TweenLoop.PingPong,
                Ease = EaseType.InOutSine,
                Enabled = false,
                Ambient = true,
            }
        );
        page.pnlLoadingProgress = foot.Column(8).Named("Progress");
        page.progressbarTotal = page.pnlLoadingProgress.Progress(Palette.Cyan, height: 16);
        page.progressbarCurrent = page.pnlLoadingProgress.Progress(Palette.Amber, height: 8);

        // Along the foot of the window, so that version and credits stand in its corners.
        var credits = Foot(root);
        page.currentVersionText = credits.Label().Small().Muted();
        credits.Spacer();
        credits.Text("LOGIN_COPYRIGHT").Small().Muted();
        page.currentYearText = credits.Label().Small().Muted();

        page.pnlAuth = SignInChoice(page, root);
        (page.pnl_dontHaveAccountData, page.idField, page.btn_login) = NicknameEntry(root);
        page.noticePopup = Notice(root);
    }

    private static UIRect SignInChoice(KRTUI_Login page, UIRect root)
    {
        var panel = root.Panel().Wide(760).At(Alignment.Bottom, 0, 260).Named("Sign in");
        panel.Text("SIGN_IN_TITLE").Heading().Centered();
        panel.Paragraph("SIGN_IN_GUEST_DESC").Muted().Centered();
        var guest = panel.ActionRow().Primary("SIGN_IN_GUEST", "glyph_helmet").Grow();
        guest.btn.Clicked.AddStoredListener(page, nameof(KRTUI_Login.SignInWith), nameof(AuthPlatform.device));
        return panel;
    }

    private static (UIRect, TextField, KRTButtonEvent) NicknameEntry(UIRect root)
    {
        var shade = root.Box("Create account").Fill();
        shade.Picture(null, Palette.Ink.WithAlpha(0.78f)).ReceivesPointer = true;
        // Where the choice of sign-in stood, under the title's logo rather than over it.
        var window = shade.Panel().Wide(900).At(Alignment.Bottom, 0, 220);
        window.Text("CREATE_COMMANDER_TITLE").Title().Centered();
        window.Paragraph("CREATE_COMMANDER_DESC").Muted().Centered();
        var field = window.Field("CREATE_COMMANDER_PLACEHOLDER", limit: 16).Named("Nickname");
        var confirm = window.Footer().Button<KRTButtonEvent>("CREATE_COMMANDER_BUTTON", Tone.Primary);
        return (shade, field, confirm);
    }

    private static KRTUI_NoticePopup Notice(UIRect root)
    {
        var notice = Kit.Popup<KRTUI_NoticePopup>(
            "NOTICE_POPUP_TITLE",
            CommonPopups.Width,
            (popup, body) =>
            {
                CommonPopups.Message(popup, body);
                popup.btn_ok = body.Footer().Primary("CONFIRM");
                popup.MustBeAnswered();
            }
        );
        // The update and guest notices stand where the choice of sign-in stands, under the logo rather than over it.
        notice.Lowered(200).Transform.SetParent(root.Transform, keepWorldPose: false);
        notice.SetActive(false);
        return notice.GetComponent<KRTUI_NoticePopup>()!;
    }
}
