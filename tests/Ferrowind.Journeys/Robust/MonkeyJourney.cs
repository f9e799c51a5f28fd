using Ferrowind.Content;
using Ferrowind.Server;

namespace Ferrowind.Journeys;

/// <summary>
/// A player who does anything at all: seeded random clicks, drags, wheel turns, keys, typing, window sizes and pauses,
/// wherever they lead, lobby, menus and battles alike. No exception and no logged error may come of it, and at the end
/// the lobby is still within reach by input alone.
/// </summary>
internal sealed partial class MonkeyJourney : Journey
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

    /// <summary>The pages of the navigator, and the screens held over them, that the monkey has been on.</summary>
    private readonly SortedSet<string> pages = new(StringComparer.Ordinal);

    /// <summary>The classes of the popups that the monkey has seen open.</summary>
    private readonly SortedSet<string> popups = new(StringComparer.Ordinal);

    private Random chance = null!;

    private long preparedAccount;

    public override bool HeadlessOnly => true;

    protected override void Play()
    {
        chance = new Random(Options.Seed);
        StartFromAccount("TutorialDone", "TopLevel", "CampaignCleared", "Rich", "Veterans", "Armoury");
        // A defence set, so that the league's screen opens on its records rather than on the call to set one.
        Server.Edit(Device, account => account.SetDefence(account.squads.Take(2)));
        // A squad whose family has learned both main specialties and wears the first, so that its button in the
        // barracks opens the popup that changes it; and a squad of the lowest level.
        Server.Edit(
            Device,
            account =>
            {
                var squad = account.squads[0];
                var family = Cast.Squads.First(member => member.Id == squad.squadData.groupID);
                foreach (var place in new[] { 5, 6 })
                    account.specialtySKills.Add(
                        new()
                        {
                            type = nameof(KRTSpecialtySkillType.Main),
                            skillDataId = SpecialtySkills.IdOf(family, place),
                            level = 1,
                        }
                    );
                squad.mainSpecialSkillDataId = SpecialtySkills.IdOf(family, 5);
                // A squad short of its highest level, which experience items can feed.
                (account.squads[^1].level, account.squads[^1].exp) = (1, 0);
            }
        );
        // A friend, whose row in the community shows the deck they fight with.
        Server.Act(SeededPlayers.Nicknames[1], "befriend", Device);
        EnterLobbyFromTitle();
        preparedAccount = KRTDataContainer.myAccountInfo.user.userid;
        // Random input alone seldom gets far from where it starts, so the monkey is led in turn to every screen that a
        // building, the base's menus and the list of operations open, and to the deeper screens of the campaign: a
        // chapter's popup, a squad selection and a battle, each of a stage that the seed picks among the open ones.
        // A log-out on the way starts a new account, with only the first stage open and fewer places on offer.
        Monkey(Inputs / 10);
        var places = Places();
        // The league's records and rivals open as popups over its screen, which random input alone seldom finds.
        (string, Func<KRTInvasionMissionInfoElement, KRTButton>)[] records =
        [
            ("attacks", screen => screen.btn_Competition),
            ("defence log", screen => screen.btn_DefenseLog),
            ("rivals", screen => screen.btn_Rival),
            ("ranking", screen => screen.btn_LeagueRanking),
            ("rewards", screen => screen.btn_RewardInfo),
        ];
        foreach (var (name, button) in records)
            places.Add(($"the league's {name}", () => OpenTheLeagueOn(button)));
        places.AddRange(DeeperPlaces());
        // Last, so that the places before see the community of a player in no clan: from here on the player owns one.
        var clans = ClanPlaces();
        var (firstClan, intoTheClan) = clans[0];
        clans[0] = (
            firstClan,
            () =>
            {
                Server.Prepare(Device, "ClanOwner");
                return intoTheClan();
            }
        );
        places.AddRange(clans);
        places.Add(("an account's level-up", AnAccountLevelUp));
        foreach (var (name, lead) in places)
        {
            BackToTheLobby();
            if (!lead())
            {
                Console.WriteLine($"The monkey finds no way into {name}.");
                continue;
            }
            Note();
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
        var kinds = typeof(KRTUI_BasicPopup)
            .Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(KRTUI_BasicPopup)))
            .ToList();
        var seen = kinds.FindAll(kind => popups.Contains(kind.Name));
        // A base class that is shown only through its subclasses is told apart from a popup that was never opened.
        var unseen = kinds.Except(seen).ToLookup(kind => seen.Exists(shown => shown.IsSubclassOf(kind)));
        Console.WriteLine($"The monkey saw {pages.Count} pages: {string.Join(", ", pages)}.");
        Console.WriteLine(
            $"The monkey saw {seen.Count} of {kinds.Count} popup classes: {string.Join(", ", popups)}; "
                + $"not {string.Join(", ", unseen[false].Select(kind => kind.Name).Order())}; "
                + $"bases seen only as their subclasses: {string.Join(", ", unseen[true].Select(kind => kind.Name).Order())}."
        );
        Shot("after");
        Runtime.Platform.Window.Resize(Sizes[0].Width, Sizes[0].Height);
        BackToTheLobby();
        Shot("lobby");
    }

    private void Monkey(int inputs)
    {
        for (var input = 0; input < inputs; input++)
        {
            DoAnything();
            Check(!QuitRequested, $"the game is still open after input {input}");
            Note();
        }
    }

    /// <summary>Notes the page that is shown and the popups open over it.</summary>
    private void Note()
    {
        if (KRTSceneNavigator.currentPath is { Length: > 0 } path)
            pages.Add(path);
        foreach (var popup in AllVisible<KRTUI_BasicPopup>())
            popups.Add(popup.GetType().Name);
        // The chat is held over the base's page rather than navigated to.
        if (AllVisible<KRTUI_Chatting>().Length > 0)
            pages.Add("Outgame/Chatting");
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
        if (roll < 0.04 && AnyLampInSight() is { } lamp)
            ClickAt(lamp);
        // A point picked at random seldom falls on a small button, and the popups lie behind buttons.
        else if (roll < 0.16 && AnyButtonInReach() is { } button)
            ClickAt(button);
        else if (roll < 0.40)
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

    /// <summary>Where a lamp of the base's buildings is in sight, one of them; none away from the base.</summary>
    private Vector2? AnyLampInSight()
    {
        var page = AllVisible<KRTUI_LobbyBuildingMain>().FirstOrDefault();
        if (page == null || page.viewInstance is not { } view || view == null)
            return null;
        var lamps = view.buildingEntityList.Select(LampInSight).OfType<Vector2>().ToArray();
        return lamps.Length == 0 ? null : lamps[chance.Next(lamps.Length)];
    }

    /// <summary>From the list of operations into the league, and a tap on one of its screen's buttons.</summary>
    private bool OpenTheLeagueOn(Func<KRTInvasionMissionInfoElement, KRTButton> button)
    {
        if (!Deploy(KRTModeData.ModeID.InvasionMission))
            return false;
        WaitUntil(() => !KRTInvasionMissionPacket_Summary.bProcess, 10, "the league's summary");
        if (AllVisible<KRTInvasionMissionInfoElement>().FirstOrDefault() is not { } screen)
            return false;
        if (ReachablePoint(button(screen)) is not { } point)
            return false;
        ClickAt(point);
        WaitSeconds(1);
        return true;
    }

    /// <summary>Where one of the buttons that a tap would reach now is; none when no button is.</summary>
    private Vector2? AnyButtonInReach()
    {
        var buttons = AllVisible<Button>()
            .Where(button => button.IsInteractable)
            .Select(ReachablePoint)
            .OfType<Vector2>()
            .ToArray();
        return buttons.Length == 0 ? null : buttons[chance.Next(buttons.Length)];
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
}
