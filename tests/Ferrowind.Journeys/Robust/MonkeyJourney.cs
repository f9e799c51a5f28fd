using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// A player who does anything at all: seeded random clicks, drags, wheel turns, keys, typing, window sizes and pauses,
/// wherever they lead, lobby, menus and battles alike. No exception and no logged error may come of it, and at the end
/// the lobby is still within reach by input alone.
/// </summary>
internal sealed class MonkeyJourney : Journey
{
    private const int Inputs = 5000;

    /// <summary>The window sizes that every screen is laid out for.</summary>
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080), (1600, 1200), (2560, 1080)];

    private static readonly Key[] Keys =
    [
        Key.Escape,
        Key.Enter,
        Key.Space,
        Key.Tab,
        Key.Backspace,
        Key.Up,
        Key.Down,
        Key.Left,
        Key.Right,
        Key.A,
        Key.D,
        Key.S,
        Key.W,
        Key.LeftControl,
    ];

    private static readonly string[] Texts = ["a", "Kade", "<b>", "{0}", "강철", "  ", "9999999999"];

    private readonly SortedSet<string> visited = new(StringComparer.Ordinal);

    private Random chance = null!;

    private int commanders;

    public override bool HeadlessOnly => true;

    protected override void Play()
    {
        chance = new Random(Options.Seed);
        StartFromAccount("TutorialDone", "TopLevel", "CampaignCleared", "Rich", "Veterans");
        EnterLobbyFromTitle();
        // Random input alone seldom gets far from where it starts, so the monkey is led in turn to every screen that a
        // building, the base's menus and the list of operations open, and to the deeper screens of the campaign: a
        // chapter's popup, a squad selection and a battle, each of a stage that the seed picks among the open ones.
        // A log-out on the way starts a new account, with only the first stage open and fewer places on offer.
        Monkey(Inputs / 10);
        var places = Places();
        foreach (var (name, lead) in places)
        {
            BackToTheLobby();
            if (!lead())
            {
                Console.WriteLine($"The monkey finds no way into {name}.");
                continue;
            }
            Console.WriteLine(
                $"The monkey is led to {name}: {KRTSceneNavigator.currentPath}, {string.Join(", ", AllVisible<KRTUI_BasicPopup>().Select(popup => popup.GetType().Name))}."
            );
            Monkey(Inputs * 2 / 5 / places.Count);
        }
        BackToTheLobby();
        OpenTheCampaign(AnyOpenStage().chapterDataId);
        Monkey(Inputs / 20);
        BackToTheLobby();
        var chosen = AnyOpenStage();
        OpenTheCampaign(chosen.chapterDataId);
        ChooseDifficulty(chosen.difficulty);
        OpenStageByItsRow(chosen.id);
        Monkey(Inputs / 20);
        BackToTheLobby();
        EnterStageFromTheBase(AnyOpenStage().id);
        Monkey(Inputs * 2 / 5);
        Console.WriteLine($"The monkey saw {string.Join(", ", visited)}.");
        Shot("after");
        Runtime.Platform.Window.Resize(Sizes[0].Width, Sizes[0].Height);
        BackToTheLobby();
        Shot("lobby");
    }

    /// <summary>
    /// Every place of the base that a player opens from it, each with the way there; a way answers false when the
    /// account has not opened that place yet.
    /// </summary>
    private List<(string Name, Func<bool> Lead)> Places()
    {
        List<(string, Func<bool>)> places = [];
        foreach (var building in Enum.GetValues<BuildingDataType>())
            places.Add(($"the {building}", () => EnterBuilding(building)));
        foreach (var button in (string[])["Encyclopedia", "Inventory", "Store", "Challenges", "Notices", "Mail"])
            places.Add(($"the {button} button", () => PressNamed(button)));
        places.Add(("the community", () => PressNamed("Community")));
        places.Add(("the account popup", () => PressNamed("Portrait")));
        foreach (var mode in Enum.GetValues<KRTModeData.ModeID>())
            places.Add(($"the mode {mode}", () => Deploy(mode)));
        return places;
    }

    private bool EnterBuilding(BuildingDataType type)
    {
        if (AllVisible<KRTButton>().FirstOrDefault(button => button.SceneObject.Name == "Skip") is { } skip)
        {
            Click(skip);
            WaitSeconds(2);
        }
        // The chat's panel, left open, lies over the buildings on its side.
        if (AllVisible<UIRect>().FirstOrDefault(rect => rect.Name == "Close chat" && CanReach(rect)) is { } chat)
        {
            Click(chat);
            WaitSeconds(0.6);
        }
        var page = Find<KRTUI_LobbyBuildingMain>();
        var view = page.viewInstance;
        if (view == null || !view.buildingEntityList.Any(entity => entity.buildingTypeID == (int)type))
            return false;
        PickBuilding(type);
        if (page.btn_Enter == null || !IsVisible(page.btn_Enter) || !CanReach(page.btn_Enter))
            return false;
        Click(page.btn_Enter);
        WaitSeconds(1);
        return true;
    }

    private bool PressNamed(string button)
    {
        if (!AllVisible<UIRect>().Any(rect => rect.Name == button && CanReach(rect)))
            return false;
        ClickNamed(button);
        WaitSeconds(1);
        return true;
    }

    /// <summary>From the list of operations, the mode's card, wheeled into view, and its deploy button.</summary>
    private bool Deploy(KRTModeData.ModeID mode)
    {
        var modes = OpenTheModeList();
        var card = modes.modeElements.Find(element => element.modeInstanceInfo?.modeID == mode);
        if (
            card == null
            || !card.GetComponentsInChildren<Label>()
                .Any(label => label.PlainText == "Deploy" && label.SceneObject.ActiveInHierarchy)
        )
            return false;
        DeployTo(modes, mode);
        WaitSeconds(1);
        return true;
    }

    private void Monkey(int inputs)
    {
        for (var input = 0; input < inputs; input++)
        {
            DoAnything();
            Check(!QuitRequested, $"the game is still open after input {input}");
            visited.Add($"{Scenes.Active.Name}: {KRTSceneNavigator.currentPath}");
            foreach (var popup in AllVisible<KRTUI_BasicPopup>())
                visited.Add(popup.GetType().Name);
        }
    }

    private void DoAnything()
    {
        // A player asked whether to quit says no: the question itself is what is tried here.
        if (AllVisible<KRTUI_ExitGamePopup>().Length > 0)
        {
            Press(Key.Escape);
            return;
        }
        var roll = chance.NextDouble();
        if (roll < 0.40)
            ClickAt(AnyPoint(), chance.NextDouble() < 0.9 ? MouseButton.Left : MouseButton.Right);
        else if (roll < 0.50)
            Drag(AnyPoint(), AnyPoint());
        else if (roll < 0.58)
        {
            MoveMouse(AnyPoint());
            Hands.Scroll(chance.Next(-3, 4));
            Step();
        }
        else if (roll < 0.70)
            Press(Keys[chance.Next(Keys.Length)]);
        else if (roll < 0.74)
            Type(Texts[chance.Next(Texts.Length)]);
        else if (roll < 0.77)
        {
            var (width, height) = Sizes[chance.Next(Sizes.Length)];
            Runtime.Platform.Window.Resize(width, height);
            Step();
        }
        else if (roll < 0.85)
            WaitSeconds(chance.NextDouble() * 3);
        else
            Step(chance.Next(1, 6));
    }

    private KRTStageData AnyOpenStage()
    {
        var open = KRTStageInstanceInfoManager
            .Instance.pvestageInstanceInfoMap.Values.Where(stage =>
                stage.stageData.modeType == KRTModeData.ModeID.Campaign && !stage.isLock
            )
            .Select(stage => stage.stageData)
            .OrderBy(stage => stage.id)
            .ToList();
        var stage = open[chance.Next(open.Count)];
        Console.WriteLine($"The monkey is led to stage {stage.id}.");
        return stage;
    }

    private Vector2 AnyPoint() =>
        new((float)chance.NextDouble() * Screen.Size.X, (float)chance.NextDouble() * Screen.Size.Y);

    /// <summary>Escape and the screens' own ways out, until the lobby's main menu is shown with nothing over it.</summary>
    private void BackToTheLobby()
    {
        for (var end = Clock.Elapsed + 600; !AtTheLobby(); )
        {
            if (Clock.Elapsed > end)
                throw new JourneyFailure(
                    $"The lobby could not be reached from {Scenes.Active.Name}, page "
                        + $"\"{KRTSceneNavigator.currentPath}\" of {KRTSceneNavigator.GetStackCount()}. "
                        + $"On screen: {string.Join(" | ", VisibleTexts)}"
                );
            // A log-out and a new guest lead through the tutorial battle, which the monkey may have left paused.
            if (Scenes.Active.Name == TutorialScene.SceneName)
                CarryOnWithTheTutorial();
            else if (Shows("Name your commander"))
            {
                // Each new guest takes a name of its own: the server refuses one already taken.
                Type(Find<TextField>(), $"Monkey {++commanders}");
                Click("Take command");
            }
            else if (Shows("You are playing as a guest"))
                Click("Confirm");
            else if (Shows("Play as guest"))
                Click("Play as guest");
            else if (Shows("Click anywhere to start"))
                ClickAt(Screen.Size / 2);
            else if (Shows("New content is ready"))
                Click("Confirm");
            else if (AllVisible<KRTUI_EndGamePopup>().FirstOrDefault() is { } ending)
                StepOutOf(ending);
            else if (AllVisible<KRTUI_BasicPopup>().FirstOrDefault() is { } popup)
                Dismiss(popup);
            else if (Stages.IsBattleScene(Scenes.Active.Name) && KRTHUDController.activeHUD is { } hud)
                GiveUp(hud);
            else
                Press(Key.Escape);
            WaitSeconds(1);
        }
    }

    private void CarryOnWithTheTutorial()
    {
        if (AllVisible<KRTUI_BasicPopup>().FirstOrDefault() is { } popup)
            Dismiss(popup);
        else if (
            KRTHUDController.activeHUD is { } hud
            && hud.exitPopupComponent is { isOpen: true } pause
            && pause != null
            && pause.btn_resume != null
        )
            Click(pause.btn_resume);
        else
            FollowTutorial();
    }

    private void GiveUp(KRTHUDController hud)
    {
        if (hud.exitPopupComponent is { isOpen: true } pause && pause != null)
            Click(pause.btn_Exit);
        else if (IsVisible(hud.btn_pause))
            Click(hud.btn_pause);
    }

    private void Dismiss(KRTUI_BasicPopup popup)
    {
        if (popup is KRTUI_ExitGamePopup || popup.btn_cancel != null && IsVisible(popup.btn_cancel))
            Press(Key.Escape);
        else if (
            popup.GetComponentsInChildren<UIRect>().FirstOrDefault(rect => rect.Name == "Close" && IsVisible(rect)) is
            { } close
        )
            Click(close);
        else if (
            popup
                .GetComponentsInChildren<Label>()
                .FirstOrDefault(label => label.PlainText == "Confirm" && IsVisible(label)) is
            { } confirm
        )
            Click(confirm);
        // A result that must be seen to its end, as the scout's boxes are, has no way out but its button.
        else if (
            popup.GetComponentsInChildren<UIRect>().FirstOrDefault(rect => rect.Name == "OK" && CanReach(rect)) is
            { } ok
        )
            Click(ok);
        else
            Press(Key.Escape);
    }

    private static bool AtTheLobby() =>
        Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName
        && AllVisible<KRTUI_BasicPopup>().Length == 0
        && ShowsTheMainMenu;
}
