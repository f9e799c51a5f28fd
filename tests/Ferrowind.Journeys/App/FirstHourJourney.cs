using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// A new player's first hour, by pointer alone, from an empty data folder: the patch, the guest sign-in and a name, the
/// tutorial as its guides lead into the first stage, then the second and third stages of the campaign, each from the
/// base by its screens and won on automatic play, and back to the base. Once the first stage is won the window grows
/// from 1280x720 to 1600x1200. Every screen on the way is pictured. Then the fourth stage, whose server is killed while
/// the battle plays: the game starts it again, and the win and its rewards are recorded. A second copy of the game on
/// the same folder says so in one line, fails, and changes nothing. The next start finds the win kept; its log-out asks
/// first, is declined, asked again and accepted, and leads to the title's sign-in.
/// </summary>
internal sealed class FirstHourJourney : Journey
{
    private const int StagesPlayed = 3;
    private const int StageWithoutItsServer = StagesPlayed + 1;

    private static readonly (int Width, int Height) FirstSize = (1280, 720);
    private static readonly (int Width, int Height) LargerSize = (1600, 1200);

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>Five battles take ten to twenty minutes in a software-drawn window; run it there by name, for its pictures.</summary>
    public override bool HeadlessOnly => true;

    private string KeptFile => Path.Combine(DataFolder, "first-hour-kept.txt");

    public override IReadOnlyList<Action> Sittings => [Play, ComeBack];

    protected override void Play()
    {
        PlayTheFirstHour();
        WinWhileTheServerDies();
        StartASecondCopy();
        File.WriteAllText(KeptFile, Snapshot());
    }

    /// <summary>A new start of the game and of its server: the win is kept, and the log-out is asked twice.</summary>
    private void ComeBack()
    {
        EnterLobbyFromTitle();
        CheckEqual(File.ReadAllText(KeptFile), Snapshot(), "what the account held after the win without its server");
        SettleInTheBase();
        LogOut();
    }

    private void PlayTheFirstHour()
    {
        ResizeTo(FirstSize);
        SignInAsANewGuest();
        PlayTheTutorial();
        ResizeTo(LargerSize);
        for (var number = 2; number <= StagesPlayed; number++)
            PlayStageFromTheBase(number);
        Check(
            Enumerable
                .Range(1, StagesPlayed)
                .All(number => Account.FindStageInfoAsDataID(StageOf(number)) is { isClear: true }),
            "the first three stages are cleared"
        );
        TheNewBuildingWearsABadge();
        Shot("base-after-the-third-stage");
    }

    /// <summary>
    /// The second commander level lets the research facility be built: its label in the base wears a badge, which a
    /// building at rest does not.
    /// </summary>
    private void TheNewBuildingWearsABadge()
    {
        static bool Badged(BuildingDataType type) =>
            AllVisible<KRTBuildingDisplayElement>()
                .Single(label => label.buildingInstanceInfo is { } info && info.buildingTypeID == (int)type)
                .bNotified;
        Check(KRTBuildingInstanceInfo.RESEARCH_FACILITY.CanOpen(), "the research facility can be built");
        WaitUntil(() => Badged(BuildingDataType.ResearchFacility), 3, "the research facility's badge");
        Check(!Badged(BuildingDataType.HeadQuater), "the headquarters, at rest, wears no badge");
    }

    /// <summary>
    /// The fourth stage, from the base; the server is killed from outside while the battle plays. The game starts it
    /// again, and the battle's end is recorded, rewards and all.
    /// </summary>
    private void WinWhileTheServerDies()
    {
        var before = (Account.user.level, Account.user.exp, Account.user.gold0);
        OpenTheCampaign();
        Click(OpenStageByItsRow(StageOf(StageWithoutItsServer)).btn_ready);
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTHUDController.activeHUD != null, 30);
        PlayOnAutoAtFullSpeed();
        WaitUntil(() => KRTGameInfo.Instance is { turnCount: > 1 }, 120);
        KillServerFromOutside();
        Look("battle-after-the-server-died");
        WinTheBattle(StageWithoutItsServer);
        var after = (Account.user.level, Account.user.exp, Account.user.gold0);
        Check(
            (after.level, after.exp).CompareTo((before.level, before.exp)) > 0 && after.gold0 > before.gold0,
            $"the win paid experience and credits: {before} before it, {after} after"
        );
    }

    /// <summary>A second copy of the game on this data folder says so in one line, fails, and changes nothing.</summary>
    private void StartASecondCopy()
    {
        var before = DataFolderState();
        var copy = StartAnotherCopy();
        Check(copy.ExitCode != 0, $"the second copy fails: it ended with {copy.ExitCode}");
        var said = (copy.Output + copy.Error).Trim();
        Check(said.Length > 0 && !said.Contains('\n'), $"the second copy says why in one line: it says \"{said}\"");
        Check(before.SequenceEqual(DataFolderState()), "the second copy changed nothing in the data folder");
    }

    /// <summary>The account popup's log-out asks first; a no keeps the player in the base with the same account.</summary>
    private void LogOut()
    {
        var commander = Account.user.userid;
        var popup = OpenTheAccount();
        Click("Log out", popup);
        var question = Find<KRTUI_ConfirmPopup>();
        WaitForText("cannot be recovered");
        Look("log-out-asked");
        Click("Cancel", question);
        WaitUntil(() => !IsVisible(question), 5);
        WaitSeconds(1);
        Check(Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName, "a declined log-out stays in the base");
        CheckEqual(commander, Account.user.userid, "the account after a declined log-out");
        Look("log-out-declined");

        Click("Log out", popup);
        question = Find<KRTUI_ConfirmPopup>();
        WaitForText("cannot be recovered");
        Look("log-out-asked-again");
        Click("Log out", question);
        WaitForText("Play as guest", 60);
        Look("logged-out");
    }

    private KRTAccountInfoPopup OpenTheAccount()
    {
        ClickNamed("Portrait");
        var popup = Find<KRTAccountInfoPopup>();
        WaitForText(Account.user.nickname);
        Look("account");
        return popup;
    }

    /// <summary>What the server keeps of the account's progress: levels, credits and cleared stages.</summary>
    private static string Snapshot() =>
        $"level {Account.user.level}, experience {Account.user.exp}, credits {Account.user.gold0}, cleared "
        + string.Join(
            ",",
            Enumerable
                .Range(1, StageWithoutItsServer)
                .Where(number => Account.FindStageInfoAsDataID(StageOf(number)) is { isClear: true })
        );

    private static int StageOf(int number) => Stages.StageId(1, StageDifficulty.Easy, number);

    /// <summary>The title of an empty data folder offers the patch; the guest is warned, then named.</summary>
    private void SignInAsANewGuest()
    {
        ConnectToServers();
        OskelSceneUtils.LoadScene(0, SceneLoadMode.Single);
        WaitForText("New content is ready", 60);
        Look("patch");
        Click("Confirm");
        WaitForText("Play as guest", 60);
        Look("sign-in");
        Click("Play as guest");
        WaitForText("You are playing as a guest");
        Look("guest-warning");
        Click("Confirm");
        Type(Find<TextField>(), "Ilse Marrow");
        Look("name");
        Click("Take command");
        WaitForText("Click anywhere to start", 60);
        Look("ready");
        ClickAt(Screen.Size / 2);
    }

    /// <summary>The tutorial's battle and its way from the base into the first stage, which is won.</summary>
    private void PlayTheTutorial()
    {
        var pointed = 0;
        FollowTheGuides(() => Shot($"guide-{++pointed}"), look: Look);
        Check(pointed >= 5, "the guides pointed the way through the tutorial and into the first stage");
        WinTheBattle(1);
    }

    /// <summary>From the base's main menu by the operations, the chapter's popup and the squads, into a stage to win.</summary>
    private void PlayStageFromTheBase(int number)
    {
        Look($"base-before-stage-{number}");
        OpenTheCampaign(look: screen => Look($"{screen}-before-stage-{number}"));
        Look($"chapter-before-stage-{number}");
        var squads = OpenStageByItsRow(StageOf(number));
        Check(IsVisible(squads), "the squad selection shows");
        Look($"squads-for-stage-{number}");
        Click(squads.btn_ready);
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTHUDController.activeHUD != null, 30);
        WinTheBattle(number);
    }

    /// <summary>Plays the battle under way out on automatic play; it is won, and its result leads home.</summary>
    private void WinTheBattle(int number)
    {
        WaitUntil(() => KRTGameInfo.Instance is { turnCount: > 0 }, 60);
        Look($"stage-{number}-battle");
        PlayOutTheBattle();
        Check(KRTGameInfo.Instance!.gameResult!.bResult, $"stage {number} is won");
        FightToTheEnd(screen => Look($"stage-{number}-{screen}"));
        Check(Account.FindStageInfoAsDataID(StageOf(number)) is { isClear: true }, $"stage {number} counts as cleared");
    }

    private void ResizeTo((int Width, int Height) size)
    {
        Runtime.Platform.Window.Resize(size.Width, size.Height);
        WaitUntil(() => (Screen.Width, Screen.Height) == size, 5);
        Step(2);
    }

    private void Look(string name)
    {
        WaitSeconds(0.5);
        Shot(name);
    }
}
