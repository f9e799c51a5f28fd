using Ferrowind.Content;
using Ferrowind.Server;

namespace Ferrowind.Journeys;

/// <summary>
/// The game when things go wrong: answers that are lost, late, garbled or refused, a server that dies, and what befalls
/// the player's own machine. Each ends in a clear message or a recovery, with nothing lost and nothing granted twice;
/// and no log that the game or the server wrote holds a token, a key or the device identifier.
/// </summary>
internal sealed partial class FaultsJourney : Journey
{
    private const string Refused = "Something went wrong on the server. Nothing was changed.";
    private const string Garbled = "The server sent something that the game could not understand.";
    private const string Unreachable = "The server cannot be reached.";

    // A window shows the same popups, at the speed of real time: each request that is never answered takes a minute.
    public override bool HeadlessOnly => true;

    public override IReadOnlyList<Action> Sittings
    {
        get
        {
            List<Action> sittings = [SignInUnderFaults, BaseUnderFaults, BattleUnderFaults, ServerKilled];
            AddAreaSittings(sittings);
            AddModeSittings(sittings);
            AddDiskSittings(sittings);
            return sittings.ConvertAll(sitting =>
                (Action)(
                    () =>
                    {
                        WatchTheWire();
                        sitting();
                        NoSecretInTheLogs();
                    }
                )
            );
        }
    }

    /// <summary>Every attempt that the game makes at one request.</summary>
    private static int AllAttempts => OskelNetworkConfig.Instance.webRetryCount + 1;

    protected override void Play() => Sittings[0]();

    /// <summary>The cases on the player's own machine add their sittings here.</summary>
    partial void AddDiskSittings(List<Action> sittings);

    /// <summary>The store, the mailbox and the community add their sittings here.</summary>
    partial void AddAreaSittings(List<Action> sittings);

    /// <summary>The support missions, the tower, the league and the clans add their sittings here.</summary>
    partial void AddModeSittings(List<Action> sittings);

    /// <summary>
    /// Each request of the sign-in fails in turn. A lost or late answer is waited for or asked again; a garbled one,
    /// or one that never comes, takes the player back to the title; a refusal is said and tried again.
    /// </summary>
    private void SignInUnderFaults()
    {
        StartFromAccount("TutorialDone");
        var before = Holdings.Of(Server.Read(Device));
        Server.Fail("handshake", FaultKind.Drop);
        Server.Fail("user/login", FaultKind.Delay, delay: TimeSpan.FromSeconds(3));
        Garble("guide/items");
        OpenTheTitle();
        Told(Garbled, "guide-garbled");

        Server.Fail("user/login", FaultKind.Drop, AllAttempts);
        Click("Confirm");
        ToldUnreachable("login-lost");

        Server.Fail("handshake", FaultKind.Refuse);
        Server.Fail("user/login", FaultKind.Refuse);
        Server.Fail("guide/items", FaultKind.Refuse);
        Click("Confirm");
        Told(Refused, "handshake-refused");
        Click("Confirm");
        Told(Refused, "login-refused");
        Click("Confirm");
        Told(Refused, "guide-refused");
        Click("Confirm");
        // The title's own notice offers to try the guides again.
        Told("KRTGuideItemsRequest 500", "guide-retry");
        Click("Confirm");
        WaitForText("Click anywhere to start", 60);
        CheckEqual(before, Holdings.Of(Server.Read(Device)), "what the account holds after the sign-in");
        SignInAgain();
    }

    /// <summary>
    /// The requests of the base fail: the day's login bonus, an upgrade, its collection and one finished at once. Each
    /// is paid for and granted once, and what the game shows is what the server holds.
    /// </summary>
    private void BaseUnderFaults()
    {
        // A new day, with its login bonus; and the means for the upgrades. The day comes after the last bonus's too,
        // which an earlier sitting's clock may have run ahead to, and the clock stops at its noon, so that no midnight
        // falls between the bonus and its check.
        var now = Clock.GetUtcNow();
        var day = Math.Max(now.ToUnixTimeSeconds() / TimeSpan.SecondsPerDay, Server.Read(Device).monthlyBonus.lastDay);
        Clock.Advance(DateTimeOffset.UnixEpoch.AddDays(day + 1).AddHours(12) - now);
        Server.Prepare(Device, "Rich");
        var before = Server.Read(Device);
        // The monthly series starts again in a new month (UTC, as the server counts it): a journey whose last bonus
        // fell in an earlier month, such as one run on a month's last day, expects the series' first day.
        var lastBonus = DateTimeOffset.UnixEpoch.AddDays(before.monthlyBonus.lastDay);
        var sameMonth = (lastBonus.Year, lastBonus.Month) == (Clock.GetUtcNow().Year, Clock.GetUtcNow().Month);
        Server.Fail("reward/login/bonus", FaultKind.Drop);
        ConnectToServers();
        EnterLobbyFromTitle();
        // The bonus is asked for again after a while, and greets the player when it comes.
        WaitUntil(
            () => KRTLoginEventInfoManager.Instance.monthlyEventInfo != null && !OskelWebCommunicator.WaitForRequest,
            60
        );
        SettleInTheBase();
        var greeted = Server.Read(Device);
        CheckEqual(
            sameMonth ? before.monthlyBonus.received + 1 : 1,
            greeted.monthlyBonus.received,
            "the days of the monthly bonus"
        );
        CheckShown(greeted);

        var room = PickBuilding(BuildingDataType.TrainingRoom).buildingInstanceInfo;
        Server.Fail("building/build", FaultKind.Refuse);
        StartUpgrade();
        Told(Refused, "upgrade-refused");
        Click("Confirm");
        CheckEqual(Holdings.Of(greeted), Holdings.Of(Server.Read(Device)), "what the account holds after a refusal");
        Check(room.upgradeStatus != UPGRADE_STATUS.UPGRADE_PROCEEDING, "the refused upgrade is not shown");

        Server.Fail("building/build", FaultKind.Drop);
        StartUpgrade();
        WaitUntil(() =>
            room.upgradeStatus == UPGRADE_STATUS.UPGRADE_PROCEEDING && !OskelWebCommunicator.WaitForRequest
        );
        var upgrading = Server.Read(Device);
        CheckEqual(greeted.info.gold0 - room.levelData.requireCount, upgrading.info.gold0, "the credits left");
        CheckShown(upgrading);

        // The answer comes after the game has given up on it and asked again. The game's clock runs at most at real
        // pace while it waits, and slower on a busy machine, so the answer is held long enough for it to give up
        // however slowly frames come; its retry is answered at once.
        var level = room.level;
        Server.Fail("building/immediate/time", FaultKind.Delay, delay: TimeSpan.FromSeconds(40));
        var retried = retries;
        Click(Find<KRTUI_LobbyBuildingMain>().btn_ImmediatelyUpgrade);
        Click("Finish now", Find<KRTUI_BasicPopup>());
        WaitUntil(() => room.level == level + 1 && !OskelWebCommunicator.WaitForRequest, 60);
        // In a window the game's clock moves by frames, which may be too few to give up in time.
        Check(!Options.Headless || retries > retried, "the game asked again for the late answer");
        var finished = Server.Read(Device);
        Check(finished.info.cash < upgrading.info.cash, "the upgrade is paid for");
        CheckShown(finished);
        WaitSeconds(3);

        var plant = PickBuilding(BuildingDataType.PowerPlant).buildingInstanceInfo;
        StartUpgrade();
        WaitUntil(() =>
            plant.upgradeStatus == UPGRADE_STATUS.UPGRADE_PROCEEDING && !OskelWebCommunicator.WaitForRequest
        );
        Clock.Advance(TimeSpan.FromSeconds(plant.upgradeRemainTime + 2));
        WaitUntil(() => plant.upgradeStatus == UPGRADE_STATUS.UPGRADE_COMPLETED, 5);
        var paid = Server.Read(Device);
        Garble("building/complete");
        ClickNamed("Collect");
        Told(Garbled, "collect-garbled");
        Click("Confirm");
        SignInAgain();
        var collected = Server.Read(Device);
        CheckEqual(
            paid.BuildingLevel(BuildingDataType.PowerPlant) + 1,
            collected.BuildingLevel(BuildingDataType.PowerPlant),
            "the power plant's level"
        );
        CheckEqual(Holdings.Of(paid) with { Buildings = "" }, Holdings.Of(collected) with { Buildings = "" });
        CheckShown(collected);
    }

    private void StartUpgrade()
    {
        ClickNamed("Upgrade");
        var popup = Find<KRTCommonUpgradePopup>();
        WaitSeconds(0.4);
        ClickNamed("Confirm upgrade", popup);
    }

    /// <summary>The squad selection and the battle under faults: a deck saved, a stage started and ended.</summary>
    private void BattleUnderFaults()
    {
        ConnectToServers();
        EnterLobbyFromTitle();
        SettleInTheBase();
        OpenTheCampaign();
        var screen = OpenTheFirstStage();
        SaveDeckTwo(screen);

        var before = Server.Read(Device);
        Server.Fail("campaign/start", FaultKind.Refuse);
        Click(screen.btn_ready);
        Told(Refused, "start-refused");
        Click("Confirm");
        CheckEqual(Holdings.Of(before), Holdings.Of(Server.Read(Device)), "what the account holds after a refusal");
        CheckShown(before);

        // A failed start leads back to the chapter. One whose answer is lost, or cannot be read, was paid for: the
        // same start again is that battle, unpaid.
        Server.Fail("campaign/start", FaultKind.Drop, AllAttempts);
        Click(OpenTheFirstStage().btn_ready);
        ToldUnreachable("start-lost");
        Click("Confirm");
        SignInAgain();
        var paid = Server.Read(Device);
        CheckEqual(Energy(before) - Stage.staminaNeeds, Energy(paid), "the energy left after a lost start");
        CheckShown(paid);
        OpenTheCampaign();
        Garble("campaign/start");
        Click(OpenTheFirstStage().btn_ready);
        Told(Garbled, "start-garbled");
        Click("Confirm");
        SignInAgain();
        CheckEqual(Holdings.Of(paid), Holdings.Of(Server.Read(Device)), "what the account holds after a garbled start");
        CheckShown(paid);
        OpenTheCampaign();

        // A lost answer is asked for again, and the battle begins.
        Server.Fail("campaign/start", FaultKind.Drop);
        Server.Fail("campaign/end", FaultKind.Drop);
        EnterTheFirstStage();
        var started = Server.Read(Device);
        CheckEqual(Energy(before) - Stage.staminaNeeds, Energy(started), "the energy left");
        CheckShown(started);
        FightToTheEnd();
        var ended = Server.Read(Device);
        CheckEqual(Clears(started) + 1, Clears(ended), "the clears of the stage");
        CheckShown(ended);

        OpenTheCampaign();
        EnterTheFirstStage();
        var again = Server.Read(Device);
        Garble("campaign/end");
        PlayOutTheBattle();
        Told(Garbled, "end-garbled");
        Click("Confirm");
        SignInAgain();
        var told = Server.Read(Device);
        CheckEqual(Clears(again) + 1, Clears(told), "the clears of the stage");
        CheckShown(told);

        // The end is never answered: the battle's pause is undone on the way back to the title.
        OpenTheCampaign();
        EnterTheFirstStage();
        var last = Server.Read(Device);
        Server.Fail("campaign/end", FaultKind.Drop, AllAttempts);
        PlayOutTheBattle();
        ToldUnreachable("end-lost");
        Click("Confirm");
        SignInAgain();
        CheckEqual(Clears(last) + 1, Clears(Server.Read(Device)), "the clears of the stage");
        CheckShown(Server.Read(Device));
        Check(!KRTGameTimeController.isGamePaused, "the game's clock runs in the base");
    }

    /// <summary>Fills the empty deck 2 and saves it: a refusal keeps the server's deck as it was, a late answer does not.</summary>
    private void SaveDeckTwo(KRTUI_SquadSelectCampaign screen)
    {
        var slots = screen.deckInfoInstance!;
        for (var steps = 0; slots.currentDeckInfo!.order != 2; steps++)
        {
            Check(steps < 8, "deck 2 is among the decks");
            Click(slots.btn_NextDeck!);
            WaitSeconds(0.3);
        }
        Check(screen.currentDeckInfo!.numberOfSquadPlaced == 0, "deck 2 is empty");
        ClickNamed("Auto");
        var deck = screen.currentDeckInfo!;
        WaitUntil(() => deck.isMax, 2);
        WaitSeconds(1);
        var stored = DeckTwo(Server.Read(Device));

        Server.Fail("squad/decks", FaultKind.Refuse);
        ClickNamed("Save deck");
        Told(Refused, "deck-refused");
        Click("Confirm");
        CheckEqual(stored, DeckTwo(Server.Read(Device)), "the stored deck after a refusal");
        Check(screen.bDeckIsDirty, "the deck is still to be saved");

        Server.Fail("squad/decks", FaultKind.Delay, delay: TimeSpan.FromSeconds(3));
        ClickNamed("Save deck");
        WaitUntil(() => !screen.bDeckIsDirty && !OskelWebCommunicator.WaitForRequest, 30);
        CheckEqual(string.Join(",", deck.squads), DeckTwo(Server.Read(Device)), "the stored deck");

        string DeckTwo(Account account) =>
            string.Join(
                ",",
                account.decks.SingleOrDefault(saved => saved.typeEnum == deck.typeEnum && saved.order == 2)?.squads
                    ?? []
            );
    }

    private static KRTStageData Stage =>
        KRTStageDataBase.Instance.FindByID(Stages.StageId(1, StageDifficulty.Easy, 1))!;

    private static int Energy(Account account) =>
        account.info.stamina.Single(entry => entry.staminaType == StaminaType.PVE).stamina;

    private static int Clears(Account account) =>
        account.stages.SingleOrDefault(stage => stage.stageDataId == Stage.id)?.total ?? 0;

    /// <summary>The game shows the currencies and energy that the server holds.</summary>
    private static void CheckShown(Account stored)
    {
        var shown = KRTDataContainer.myAccountInfo.user;
        CheckEqual(
            (stored.info.gold0, stored.info.cash, Energy(stored)),
            (shown.gold0, shown.cash, shown.GetStaminaCount(StaminaType.PVE)),
            "the credits, cash and energy shown"
        );
    }

    /// <summary>
    /// The server dies while the player is in the base. The game goes on drawing and answering while it tries again,
    /// then says that the server cannot be reached and goes back to the title; once the server is up, the player signs
    /// in to the account as it was.
    /// </summary>
    private void ServerKilled()
    {
        ConnectToServers();
        EnterLobbyFromTitle();
        SettleInTheBase();
        var before = Holdings.Of(Server.Read(Device));

        KillServer();
        // Every navigation checks in with the server.
        ClickNamed("Operations");
        Find<KRTUI_ModeSelect>(seconds: 5);
        ToldUnreachable("server-killed");
        Click("Confirm");
        WaitUntil(() => Scenes.Active.Name == Login.StartSceneName, 20);

        StartServerAgain();
        SignInAgain();
        CheckEqual(before, Holdings.Of(Server.Read(Device)), "what the account holds");
    }

    /// <summary>
    /// Cuts the next answer to the path in half. The game logs what it could not read, which is allowed until the player
    /// is told so.
    /// </summary>
    private void Garble(string path)
    {
        Check(garbled == null, "the last garbled answer was told before the next is garbled");
        garbled = AllowError("OskelWebClient error occured");
        Server.Fail(path, FaultKind.Garble);
    }

    private IDisposable? garbled;

    /// <summary>From the title, to which a fault has led, back into the settled base.</summary>
    private void SignInAgain()
    {
        WaitForText("Click anywhere to start", 300);
        ClickAt(Screen.Size / 2);
        WaitUntil(() => Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName, 20);
        SettleInTheBase();
    }

    /// <summary>Starts the game at its title, on a data folder that is patched already.</summary>
    private void OpenTheTitle()
    {
        ConnectToServers();
        OskelSceneUtils.LoadScene(0, SceneLoadMode.Single);
        WaitUntil(() => Scenes.Active.Name == Login.StartSceneName, 60);
    }

    /// <summary>Waits for a popup to say this, and takes its picture.</summary>
    private void Told(string text, string shot)
    {
        WaitForText(text, 60);
        if (text == Garbled)
        {
            garbled?.Dispose();
            garbled = null;
        }
        Look(shot);
    }

    /// <summary>
    /// Waits through every attempt of a request that finds no server for the popup that says so, and takes its picture.
    /// Each attempt that fails waits out its time before the next, while the game only counts down.
    /// </summary>
    private void ToldUnreachable(string shot)
    {
        InLongFrames(() => WaitForText(Unreachable, 300));
        Look(shot);
    }

    private void Look(string name)
    {
        WaitSeconds(0.5);
        Shot(name);
    }

    /// <summary>What an account holds that a fault could lose or grant twice, in words that a failure can show.</summary>
    private sealed record Holdings(string Currencies, string Stamina, string Items, string Stages, string Buildings)
    {
        public static Holdings Of(Account account) =>
            new(
                $"gold {account.info.gold0}, {account.info.gold1}, cash {account.info.cash}",
                string.Join(", ", account.info.stamina.Select(entry => $"{entry.type} {entry.stamina}")),
                string.Join(
                    ", ",
                    account.normal.OrderBy(item => item.id).Select(item => $"{item.itemDataId}x{item.count}")
                ),
                string.Join(", ", account.stages.Where(stage => stage.isClear).Select(stage => stage.stageDataId)),
                string.Join(
                    ", ",
                    account.buildings.Select(building =>
                        $"{building.buildingTypeId}:{building.level}{(building.isUpgrading ? " upgrading" : "")}"
                    )
                )
            );
    }
}
