using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// From the first start of the game on an empty data folder to the lobby: the title, the patch, the guest sign-in, a
/// name that is refused and one that is taken, the tap to start. The second start goes straight to the tap.
/// </summary>
internal sealed class SignInJourney : Journey
{
    /// <summary>Tags, braces and Hangul: what a label could take for markup or a format, and what needs another font.</summary>
    private const string Nickname = "Kade {0} 강철";

    private const string SecondNickname = "Nova Reyes";

    public override IReadOnlyList<Action> Sittings => [FirstStart, SecondStart, LogOutAndNewAccount, ServerUnreachable];

    protected override void Play() => FirstStart();

    private static KRTUI_Login Page => (KRTUI_Login)KRTCanvasManager.Instance.panelContainer[Login.PagePath];

    private void StartGame(Action? configure = null)
    {
        ConnectToServers();
        configure?.Invoke();
        OskelSceneUtils.LoadScene(0, SceneLoadMode.Single);
        WaitUntil(() => Scenes.Active.Name == Login.StartSceneName, 5);
        Step();
        Stats.MarkTitle();
        Shot("title");
        WaitUntil(() => Page.currentVersionText!.UIRect.ScreenRect.Width > 0, 5, "the version to be written");
        var (version, year) = (Page.currentVersionText!.UIRect.ScreenRect, Page.currentYearText!.UIRect.ScreenRect);
        Check(
            version.X < Screen.Width * 0.05f && year.XMax > Screen.Width * 0.95f,
            $"the version at {version} and the year at {year} stand in the corners of the window"
        );
    }

    private void CheckTheNoticeLeavesTheLogo()
    {
        var window = Page.noticePopup.Transform.Find("Window")!.UIRect.ScreenRect;
        var logo = Page.Transform.Find("logo")!.UIRect.ScreenRect;
        Check(!window.Overlaps(logo), $"the notice at {window} stands clear of the logo at {logo}");
    }

    private void FirstStart()
    {
        StartGame();
        WaitForText("New content is ready");
        Look("patch");
        CheckTheNoticeLeavesTheLogo();
        Click("Confirm");
        Click("Play as guest");
        WaitForText("You are playing as a guest");
        Look("guest-warning");
        CheckTheNoticeLeavesTheLogo();
        Click("Confirm");

        var field = Find<TextField>();
        Check(!Page.btn_login.btn.Interactable, "the confirm button waits for a name");
        Check(field.IsFocused, "the name field has the focus as it appears");
        Type("Ve");
        CheckEqual("Ve", field.Text, "what was typed before any click");
        Fullscreen(field);
        Type(field, "<b>Vex</b>");
        Look("nickname");
        Click("Take command");
        WaitForText("not allowed");
        Look("nickname-refused");
        Click("Confirm");
        WaitUntil(() => field.IsFocused, 5, "the name field to have the focus again");

        Type(Find<TextField>(), Nickname);
        Click("Take command");
        WaitForText("Click anywhere to start", 60);
        Look("ready");
        ClickAt(Screen.Size / 2);
        FollowTheGuides();
        GiveUpTheBattle(settle: false);
        LoginBonus();
        WaitUntil(() => Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName, 20);
        CheckEqual(Nickname, KRTDataContainer.myAccountInfo.user.nickname);
    }

    /// <summary>F11 and Alt+Enter switch fullscreen, and Alt+Enter does not also take command.</summary>
    private void Fullscreen(TextField field)
    {
        var window = Runtime.Platform.Window;
        var windowed = (window.Width, window.Height);
        Press(Key.F11);
        Check(window.IsFullscreen, "F11 makes the window fullscreen");
        if (!Options.Headless)
            // A window as wide as its screen, as at 2560x1080, grows only in height.
            WaitUntil(
                () => window.Width * window.Height > windowed.Width * windowed.Height,
                5,
                "the window to fill its screen"
            );
        Look("fullscreen");
        Press(Key.LeftAlt, Key.Enter);
        Check(!window.IsFullscreen, "Alt+Enter gives the window its frame back");
        if (!Options.Headless)
            WaitUntil(() => (window.Width, window.Height) == windowed, 5, "the window to have its size again");
        Check(IsVisible(field) && field.Text == "Ve", "Alt+Enter did not send the name");
    }

    /// <summary>
    /// The first day of both login bonuses, which wait until the guides are done and greet a new commander back on the
    /// base: the special week first, then the month, whose reward can be looked at.
    /// </summary>
    private void LoginBonus()
    {
        var week = Find<KRTWeeklyLoginEventPopup>();
        WaitForText("DAY 7");
        Look("login-bonus-week");
        Click("Confirm", week);

        var month = Find<KRTMonthlyLoginEventPopup>();
        CheckEqual(1, month.eventInfo?.receiveBonusDay);
        Check(IsVisible(month.eventElementList[0].pnlReceived), "the first day is stamped");
        Look("login-bonus-month");
        Click(month.eventElementList[1]);
        var reward = Find<KRTLoginEventItemPopup>();
        Look("login-bonus-reward");
        Click("Confirm", reward);
        WaitUntil(() => !IsVisible(reward), 5);
        Click("Confirm", month);
        WaitUntil(() => !IsVisible(month), 5);
    }

    private void SecondStart()
    {
        StartGame();
        WaitForText("Click anywhere to start", 60);
        TheLogoGlints();
        Dialogue();
        EnterLobby();
        CheckEqual(Nickname, KRTDataContainer.myAccountInfo.user.nickname);
        SecondCopy();
    }

    /// <summary>The logo's glint is placed by the logo's own part of the atlas, which its material is told of.</summary>
    private void TheLogoGlints()
    {
        var logo = Find<KRTUISpriteInfoSetter>().GetComponent<Image>()!;
        WaitSeconds(0.2);
        var sprite = logo.Sprite!.Rect;
        CheckEqual(
            new Vector4(sprite.X, sprite.Y, sprite.Width, sprite.Height),
            logo.Material!.GetVector("_LocalRect"),
            "where the logo lies in its atlas, as its glint knows it"
        );
        Shot("title-glint");
    }

    /// <summary>A second copy of the game on the same folder says so in one line, fails, and leaves the folder as it was.</summary>
    private void SecondCopy()
    {
        var before = DataFolderState();
        var copy = StartAnotherCopy();
        CheckEqual(1, copy.ExitCode);
        CheckEqual("", copy.Output);
        Check(
            copy.Error.StartsWith("Ferrowind is already running on the data folder", StringComparison.Ordinal)
                && copy.Error.TrimEnd().Split('\n').Length == 1,
            $"the second copy says why in one line: it says \"{copy.Error}\""
        );
        Check(before.SequenceEqual(DataFolderState()), "the second copy changed nothing in the data folder");
    }

    /// <summary>Two lines as a guide plays them: a tap completes the typing, the next goes on, and skip ends it all.</summary>
    private void Dialogue()
    {
        var ended = 0;
        KRTCommonUI.ShowDialogues(
            [
                new()
                {
                    script = "WARN_GUEST_LOGIN",
                    wordAction = true,
                    squadName = "SIGN_IN_TITLE",
                },
                new() { script = "CREATE_COMMANDER_DESC" },
            ],
            () => ended++,
            useSkip: true
        );
        var line = Find<KRTDialogueElement>();
        var whole = KRTUIHelper.GetLocalizationText("WARN_GUEST_LOGIN");
        Check(line.lbl_script.Text.Length < whole.Length, "the line is being typed");
        Look("dialogue-typing");
        ClickAt(Screen.Size / 2);
        CheckEqual(whole, line.lbl_script.Text);
        ClickAt(Screen.Size / 2);
        WaitForText("Up to 16 characters");
        Look("dialogue-second-line");
        Click("Skip");
        CheckEqual(1, ended);
        Check(!Shows("Up to 16 characters"), "skip ends the conversation");
    }

    private void LogOutAndNewAccount()
    {
        StartGame();
        EnterLobby();
        var first = KRTDataContainer.myAccountInfo.user.userid;
        // The first account's chat is connected when it signs out.
        WaitUntil(() => KRTDataContainer.myAccountInfo.user.joinChannel, 15);
        ClickNamed("Portrait");
        var popup = Find<KRTAccountInfoPopup>();
        WaitForText(Nickname);
        Look("account-info");
        Click("Bonuses");
        Look("bonuses");
        Press(Key.Escape);
        Click("Language", popup);
        Look("language");
        ChangeOptions(popup);
        Click("Profile", popup);
        LogOut(popup);

        Click("Play as guest");
        WaitForText("You are playing as a guest");
        Click("Confirm");
        // Enter in the name's field takes command, as its button does.
        Type(Find<TextField>(), SecondNickname);
        Press(Key.Enter);
        EnterLobby();
        CheckEqual(SecondNickname, KRTDataContainer.myAccountInfo.user.nickname);
        Check(
            KRTDataContainer.myAccountInfo.user.userid != first,
            "the guest after the log-out has an account of its own"
        );
        SayInChat("First day on the ridge.");
    }

    /// <summary>The chat speaks for the account now signed in: the server sends its line back as the player's own.</summary>
    private void SayInChat(string line)
    {
        var chat = Find<KRTUI_Chatting>(seconds: 10);
        WaitUntil(() => KRTDataContainer.myAccountInfo.user.joinChannel, 15);
        Click(chat.btnChat);
        WaitUntil(() => chat.openChatlist, 5);
        Type(chat.chatField, line);
        Press(Key.Enter);
        WaitUntil(
            () =>
                chat.chatMessageElementList.Exists(shown =>
                    shown.IsActiveAndEnabled && shown.lblMessage.PlainText == line && shown.isMe
                ),
            10
        );
        WaitSeconds(0.5);
        Shot("chat-after-log-out");
    }

    /// <summary>The log-out asks first, and a no keeps the player signed in on the base.</summary>
    private void LogOut(KRTAccountInfoPopup popup)
    {
        Click("Log out", popup);
        var question = Find<KRTUI_ConfirmPopup>();
        WaitForText("cannot be recovered");
        CheckEqual(
            "button_danger",
            question.btn_ok!.GetComponent<Image>()!.Sprite!.Name,
            "the face of the yes that loses a guest's account"
        );
        Look("log-out-question");
        Click("Cancel", question);
        WaitUntil(() => !IsVisible(question), 5);
        WaitSeconds(1);
        Check(
            Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName && IsVisible(popup),
            "a declined log-out leaves the player where they were"
        );
        Click("Log out", popup);
        WaitForText("cannot be recovered");
        Click("Log out", question);
        WaitUntil(() => Scenes.Active.Name == Login.StartSceneName, 10);
    }

    /// <summary>
    /// Music off, by a drag of the switch and by clicks on it, and the best picture, by the account popup's controls;
    /// the next start keeps them.
    /// </summary>
    private void ChangeOptions(KRTAccountInfoPopup popup)
    {
        Click("Sound", popup);
        var music = Find<KRTGameOptionSliderBoolElement>(element => element.gameOptionData?.key == OptionKey.BGM);
        Check(KRTGameOption.Instance.playBGM && IsVisible(music.pnlOn), "music starts on, and says so");
        DragBy(music.slider, new Vector2(-200, 0));
        Check(!KRTGameOption.Instance.playBGM && IsVisible(music.pnlOff), "the switch turned the music off");
        // A click anywhere on the switch flips it too, and a second one back.
        Click(music.slider);
        Check(KRTGameOption.Instance.playBGM && IsVisible(music.pnlOn), "a click on the switch turned the music on");
        Click(music.slider);
        Check(!KRTGameOption.Instance.playBGM && IsVisible(music.pnlOff), "a second click turned it off again");
        Look("sound");

        Click("Settings", popup);
        Choose(Find<KRTGameOptionDropdownElement>().dropdown, "High");
        CheckEqual(GraphicsQuality.High, KRTGameOption.Instance.graphicQuality);
        Look("settings");
    }

    /// <summary>A server that refuses every connection: the player is told, and lands on the title again.</summary>
    private void ServerUnreachable()
    {
        StartGame(() => OskelNetworkConfig.Instance.liveServerURL = "http://127.0.0.1:9");
        // Each refused attempt waits out its time before the next; the title meanwhile only draws itself.
        InLongFrames(() => WaitForText("The server cannot be reached", 300));
        Look("connection-lost");
        Click("Confirm");
        WaitUntil(() => Scenes.Active.Name == Login.StartSceneName && !Shows("The server cannot be reached"), 10);
        // The page goes on drawing and answering while it tries again.
        InLongFrames(() => WaitForText("The server cannot be reached", 300));
        Check(IsVisible(Page), "the login page is back");
        Check(
            !KRTGameOption.Instance.playBGM && KRTGameOption.Instance.graphicQuality == GraphicsQuality.High,
            "the options of the last start are kept"
        );
        QuitFromTheTitle();
    }

    /// <summary>Escape closes the notice, and at the title offers to quit, however often the server fails.</summary>
    private void QuitFromTheTitle()
    {
        Press(Key.Escape);
        // The title comes back, and tries again.
        WaitForText("Connecting to the station", 20);
        Press(Key.Escape);
        var question = Find<KRTUI_ExitGamePopup>();
        Look("quit-question");
        Click("Quit", question);
        Check(QuitRequested, "the game was told to close");
    }

    private void Look(string name)
    {
        WaitSeconds(0.5);
        Shot(name);
    }

    private void EnterLobby()
    {
        WaitForText("Click anywhere to start", 60);
        Look("ready");
        var lobby = KRTGameConfig.Instance.lobbyMainSceneName;
        var tutorial = !KRTGuideSystem.Instance.CheckIsExecuted(KRTGuideSystem.FirstGuideGroupID);
        ClickAt(Screen.Size / 2);
        // A new commander is taught first, and reaches the base at the tutorial's end.
        if (tutorial)
            FollowTutorial();
        WaitUntil(() => Scenes.Active.Name == lobby, 20);
    }
}
