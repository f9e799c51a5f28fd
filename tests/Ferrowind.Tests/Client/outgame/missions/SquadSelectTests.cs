/*
 * Drives the campaign squad select page, its deck slots and its formation board by invoking
 * buttons, moving squads between slots and feeding pointer positions, and checks the invasion
 * mission variant through navigation. The constructor sets up the camera and six template rows.
 * Every test but the invasion one then calls Enlist to fill the account, Open to show the page for
 * a stage, and reads results from currentDeckInfo (the deck), deckInfoInstance (the deck slots)
 * and viewInstance.allyController (the board). A deck is a list of squad ids indexed by slot, with
 * 0 for an empty slot. Squads and stored decks go in before Open, because the page takes its
 * starting deck while opening.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The baked squad select page over its formation board, for an account with six squads and no decks.</summary>
public sealed class SquadSelectTests : ShellTest
{
    private static readonly int FirstStage = Stages.StageId(1, StageDifficulty.Easy, 1);

    public SquadSelectTests()
    {
        // OnScreen projects through Camera.Main, so this camera has to carry the main tag. It
        // stands 40 above and 40 short of its target along z, which makes it look down at 45
        // degrees.
        var camera = new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new(0, 40, -560);
        camera.Transform.LookAt(new Vector3(0, 0, -520));
        // The position in this list fixes the squad id: row i becomes squad 100 + i. Changing the
        // filter, the order or the count therefore changes which template each id in the tests
        // stands for.
        templates = KRTSquadTemplateDataBase
            .Instance.dataBaseList.Where(row => row.displayPictorialBook && row.id != 99)
            .Take(6)
            .ToList();
    }

    private readonly List<KRTSquadTemplateData> templates;

    /// <summary>Squads 100 to 105, one of each template; those given here know their tactic.</summary>
    private void Enlist(params long[] withTactic) =>
        Account.SetSquadsInfo([
            .. templates.Select(
                (row, i) =>
                {
                    var squad = Squad(100 + i, row);
                    // A tactic level of 0 leaves the squad without a working tactic, so a test has
                    // to name the squad here as well as give it a skill through Tactic.
                    squad.skillLevels.tactic = withTactic.Contains(100 + i) ? 1 : 0;
                    return squad;
                }
            ),
        ]);

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    private static KRTSquadInfo Squad(long id, KRTSquadTemplateData row)
    {
        // The remainder is taken before the addition, so ids 100 to 105 pass 3, 4, 5, 6, 7 and 1.
        // The squads are thus not all raised alike, which gives the ordering by power something to
        // sort.
        var squad = Recruit(row, id, 1 + (int)id % 7);
        // The spread builds a new collection, so a squad's own levels can change without touching
        // those of its template row.
        squad.skillLevels.active = [.. row.originActiveSkillLevel];
        squad.skillLevels.passive = [.. row.originPassiveSkillLevel];
        squad.skillLevels.leader = 1;
        return squad;
    }

    private KRTUI_SquadSelectCampaign Open(int stage)
    {
        var canvas = KRTCanvasManager.Instance;
        // The cast and the null-forgiving mark make a wrong or missing page fail here, not later
        // in a test's assertions.
        var page = (KRTUI_SquadSelectCampaign)canvas.Show(canvas.defaultTransform, "Outgame/SquadSelectNew")!;
        page.Init(true, new Dictionary<string, string> { ["stageTemplateID"] = $"{stage}" });
        Step();
        return page;
    }

    [Fact]
    public void AutoDeployPlacesTheStrongestOnTheirOwnLinesAndALeaderNeedsTwoSquads()
    {
        Enlist();
        var page = Open(FirstStage);
        var deck = page.currentDeckInfo!;
        // With nothing stored on the device the page starts on the empty deck of order 1; order 0
        // is where a stored deck is shown.
        Assert.Equal((1, 0), (page.deckInfoInstance!.currentDeckInfo!.order, deck.numberOfSquadPlaced));
        // Asserting that the "or" is false demands that both controls are off, not just one of
        // them.
        Assert.False(page.toggle_leaderSelect.toggle.Interactable || page.btn_ready.btn.Interactable);

        page.btn_allocate.btn.Clicked.Invoke();

        // The query is deferred and sorts again at each use, which is harmless only while no
        // squad's power changes during the test.
        var strongest = Account.squadInfo.OrderByDescending(squad => squad.squadPower).Take(deck.maxSquadCount);
        // Both sides are sorted by id, so this compares who was chosen and not where they stand;
        // the loop below checks the places.
        Assert.Equal(strongest.Select(squad => squad.id).Order(), deck.squads.Where(id => id > 0).Order());
        foreach (var squad in Account.squadInfo.Where(squad => deck.squads.Contains(squad.id)))
        {
            var line = KRTSquadCoordinate.GetIndexToLine(deck.SquadIDToGridIndex(squad.id), deck.maxSlotCount);
            // A line has four cells. If five of the chosen squads prefer the same line, one has to
            // stand elsewhere, and the check is then waived for all five, since the test does not
            // say which one must give way.
            var roomOnItsLine = strongest.Count(other => other.preferenceLine == squad.preferenceLine) <= 4;
            Assert.True(line == squad.preferenceLine || !roomOnItsLine, $"{squad.id} stands on {line}");
        }
        Assert.True(deck.hasLeader && page.toggle_leaderSelect.toggle.Interactable && page.btn_ready.btn.Interactable);
        Assert.Equal(deck.numberOfSquadPlaced, page.viewInstance!.allyController.placements.Count);
        // The mark is looked up through the deck's leader id, which ties the figure on the board
        // to the deck's data.
        Assert.True(page.viewInstance.allyController.SquadIDToPlacementComponent(deck.leader)!.hasLeaderMark);
        Assert.True(page.bDeckIsDirty);
        Assert.True(page.deckInfoInstance.btn_applyDeck!.SceneObject.ActiveSelf);

        // A full deck changes nothing on a second tap; moving a squad and back makes the deck clean again.
        var before = string.Join(",", deck.squads);
        page.btn_allocate.btn.Clicked.Invoke();
        Assert.Equal(before, string.Join(",", deck.squads));
        // Takes the deck as it now stands as the one to compare with. Without this the deck would
        // still be dirty from the allocation, and moving a squad back could not make it clean.
        page.CurrentDeckToOrigin();
        var (first, slot) = (deck.squads.First(id => id > 0), deck.squads.FindIndex(id => id > 0));
        // The first free slot is used so that the move displaces nobody. Moving the squad back to
        // its old slot then restores exactly the same list, which is what clears the dirty flag.
        var empty = deck.squads.IndexOf(0);
        Assert.True(page.CollocateSquad(empty, first));
        Assert.True(page.bDeckIsDirty);
        Assert.True(page.CollocateSquad(slot, first));
        Assert.False(page.bDeckIsDirty);
    }

    [Fact]
    public void TheDevicesDeckOpensFirstAndTheStepButtonsFollowTheSlotAskedFor()
    {
        var type = KRTStageDataBase.Instance.FindByID(FirstStage)!.deckType;
        // Order 0 is the device's own slot, in front of the numbered decks 1 to 5.
        var stored = KRTDeckInfo.CreateDeck(type, 0);
        (stored.squads[0], stored.squads[5], stored.leader) = (101, 102, 102);
        // A squad that is no longer owned is dropped from the deck when the deck is shown.
        stored.squads[1] = 999;
        // The key is built from the stage, so the deck has to be filed under the same stage that
        // Open is given.
        KRTGameOption.SetLatestDeck(KRTGameOption.GetStageLatestDeckKey(FirstStage), stored);
        Enlist();

        var page = Open(FirstStage);
        var slots = page.deckInfoInstance!;
        Assert.Equal(0, slots.currentDeckInfo!.order);
        // Slot 1 held 999 and now holds 0, while 101 and 102 keep slots 0 and 5: a dropped squad
        // leaves a gap and the others do not close up.
        Assert.Equal([101L, 0, 0, 0, 0, 102, 0, 0], page.currentDeckInfo!.squads);
        Assert.Equal("Last deployed", slots.lbl_deckName!.lblText);
        Assert.False(slots.btn_PrevDeck!.Interactable);
        Assert.True(slots.btn_NextDeck!.Interactable);

        // From order 0 one step leads to deck 1, which is empty because the account has no decks;
        // the stored squads do not carry over.
        slots.OnNextDeck();
        Assert.Equal((1, "Deck 1"), (slots.currentDeckInfo!.order, slots.lbl_deckName.lblText));
        Assert.Equal(0, page.currentDeckInfo!.numberOfSquadPlaced);
        Assert.True(slots.btn_PrevDeck.Interactable);
        // Four more steps from order 1 reach order 5, the last one, where the next button goes
        // off.
        for (var i = 0; i < 4; i++)
            slots.OnNextDeck();
        Assert.Equal(5, slots.currentDeckInfo!.order);
        Assert.False(slots.btn_NextDeck.Interactable);
    }

    [Fact]
    public void ReadyKeepsTheDeckOnTheDeviceAndAShortageOfStaminaSendsNothing()
    {
        Enlist();
        var page = Open(FirstStage);
        page.btn_allocate.btn.Clicked.Invoke();
        var deployed = string.Join(",", page.currentDeckInfo!.squads);
        // Emptied only after the deck is filled, so the ready button is already on and the lack of
        // stamina is what the tap runs into.
        User.stamina.Find(entry => entry.type == nameof(StaminaType.PVE))!.stamina = 0;

        page.btn_ready.btn.Clicked.Invoke();

        // No mission start is in progress, and the button stays usable so that the player can try
        // again.
        Assert.False(KRTPacketEvent<KRTPVEMissionStart>.bProcess);
        Assert.True(page.btn_ready.btn.Interactable);
        var type = page.currentDeckInfo.typeEnum;
        var kept = KRTGameOption.GetLatestDeck(KRTGameOption.GetStageLatestDeckKey(FirstStage))!;
        // The edited deck had order 1, but the kept copy has order 0, the place from which it is
        // offered as the last deployed deck. The next assertion finds the same squads under the
        // deck type as well as under the stage.
        Assert.Equal((deployed, 0), (string.Join(",", kept.squads), kept.order));
        Assert.Equal(deployed, string.Join(",", KRTGameOption.GetCustomLatestDeck(type)!.squads));
        // The server's deck 1, which was edited, is left as it was.
        Assert.Null(Account.FindDeck(type, 1));
        Assert.Equal(1, page.deckInfoInstance!.currentDeckInfo!.order);
    }

    [Fact]
    public void TacticsLinkNeighboursAndAPassOnADistantCellIsLeftOutOfTheDeckEvent()
    {
        // Squad 100 stands in slot 0, so its filter for the right side reaches slot 1, where 103
        // stands.
        Tactic(100, 1, """{"ownerRight":true}""");
        // Passes the owner itself and every cell of its line: only a neighbour could be linked.
        Tactic(101, 2, """{"sameOwnerLine":true}""");
        // Slots 0 to 3 form one line and 4 to 7 the other. Squad 101 in slot 4 and 104 in slot 6
        // share a line with the empty slot 5 between them, so the filter passes 104 although the
        // two are not neighbours.
        var stored = KRTDeckInfo.CreateDeck(KRTDeckInfoBase.DeckType.FIVE_EIGHT, 0);
        (stored.squads[0], stored.squads[1], stored.squads[4], stored.squads[6]) = (100, 103, 101, 104);
        stored.leader = 100;
        KRTGameOption.SetLatestDeck(KRTGameOption.GetStageLatestDeckKey(FirstStage), stored);
        // Both owners need a tactic level, or the missing link from slot 4 would prove nothing.
        Enlist(100, 101);

        var page = Open(FirstStage);
        var board = page.viewInstance!.allyController;

        Assert.Equal([new(0, 1, Bearing.Right)], board.dependencies);
        // An index of -1 means that the side has no link.
        Assert.Equal((0, -1), (board.FindStrategyDC(0)!.right.index, board.FindStrategyDC(0)!.left.index));
        // The link is recorded at both ends: slot 0 points right to 1, and slot 1 points left to
        // 0.
        Assert.Equal(0, board.FindStrategyDC(1)!.left.index);
        Assert.Contains(board.FindStrategyDC(0)!.emitters, emitter => emitter.SceneObject.Name.StartsWith("Tactic"));
        // Shows that the tactic in slot 4 was examined and its target in slot 6 passed the filter,
        // so the link is absent because of the distance and not because nothing matched.
        Assert.True(Messages.Exists(message => message.Text.Contains("instigatorIndex : 4 targetIndex : 6")));

        // The neighbour moves away: the link goes, and both squads still stand where the deck says.
        Assert.True(page.CollocateSquad(2, 103));
        // Squad 103 is now two cells from slot 0, out of reach of a filter that wants the cell
        // directly to the right.
        Assert.Empty(board.dependencies);
        Assert.Equal(-1, board.FindStrategyDC(0)!.right.index);
        Assert.Equal(2, board.SquadIDToPlacementComponent(103)!.gridIndex);
        // The link display hangs under the cell itself, so it has to be found beneath cell 2 after
        // the move.
        Assert.Same(board.gridController!.Get(2)!.Transform, board.FindStrategyDC(2)!.transform.Parent);
    }

    [Fact]
    public void EveryChangeOfTheDeckShowsEachTacticsEffectOnceOverTheSquadsItReaches()
    {
        Tactic(100, 1, """{"ownerRight":true}""");
        Enlist(100);
        var page = Open(FirstStage);
        var board = page.viewInstance!.allyController;

        // Each placement is a separate change of the deck. Squad 101 is reached from the second
        // one on, so a board that added texts without clearing the old ones would show several
        // over it by the end.
        foreach (var (slot, squad) in new[] { (0, 100L), (1, 101L), (2, 102L), (4, 103L) })
            Assert.True(page.CollocateSquad(slot, squad));

        Assert.Single(board.SquadIDToPlacementComponent(101)!.shownTexts);
        Assert.All(new[] { 100L, 102L, 103L }, id => Assert.Empty(board.SquadIDToPlacementComponent(id)!.shownTexts));
        // The squad on the right moves away: its text goes, and the one now on the right has it alone.
        Assert.True(page.CollocateSquad(5, 101));
        // Slot 1 was vacated by the move before, so 102 takes it without an exchange and becomes
        // the only squad to the right of 100.
        Assert.True(page.CollocateSquad(1, 102));
        Assert.Empty(board.SquadIDToPlacementComponent(101)!.shownTexts);
        Assert.Single(board.SquadIDToPlacementComponent(102)!.shownTexts);
    }

    /// <summary>
    /// With eight slots in two lines of four, 0 to 1 and 2 to 1 are side by side and 1 to 5 goes
    /// down a line. Going from 7 to 0 counts as up although the columns differ, so only the line
    /// matters there. Slots 0 and 2 share a line but are two apart, and 3 to 3 is the same cell, so
    /// neither pair has a bearing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, Bearing.Right)]
    [InlineData(2, 1, Bearing.Left)]
    [InlineData(1, 5, Bearing.Bottom)]
    [InlineData(7, 0, Bearing.Up)]
    [InlineData(0, 2, null)]
    [InlineData(3, 3, null)]
    public void ALinkRunsToASideOnlyBetweenNeighboursOrAcrossTheLines(int from, int to, Bearing? bearing)
    {
        Enlist();
        var board = Open(FirstStage).viewInstance!.allyController;
        board.maxSlotCount = 8;
        Assert.Equal(bearing, board.GetBearing(from, to));
        // Runs only for pairs that have a bearing, and checks that turning it round twice gives it
        // back.
        if (bearing is { } side)
            Assert.Equal(
                side,
                KRTLobbyTeamPreviewController.GetOpposite(KRTLobbyTeamPreviewController.GetOpposite(side))
            );
    }

    /// <summary>Lends a squad a skill of the squad that never takes the field, as its tactic.</summary>
    private void Tactic(long squadId, int lent, string filter)
    {
        // The id is turned back into a list position, so only 100 to 105 are valid.
        var row = templates[(int)squadId - 100];
        // The lender is squad 105's template. The filter is written onto the skill that is looked
        // up, so two tactics in one test need different values of lent, or the second filter would
        // replace the first.
        var skill = KRTSkillTemplateDataBase.Instance.FindByID(templates[5].activeSkillDataId[lent])!;
        skill.skillData.targetFilter = new() { json = filter };
        row.tacticSkillDataId = skill.id;
    }

    [Fact]
    public void TheBoardTellsATapFromADragAndPutsBackWhatTheDeckRefuses()
    {
        Enlist();
        var page = Open(FirstStage);
        page.btn_allocate.btn.Clicked.Invoke();
        var (board, deck) = (page.viewInstance!.allyController, page.currentDeckInfo!);
        var squad = board.SquadIDToPlacementComponent(deck.leader)!;
        // Aims 1.1 above the squad's position, at its figure and not at the ground it stands on.
        var at = OnScreen(squad.transform.Position + new Vector3(0, 1.1f, 0));
        List<long> taps = [];
        board.onClickSquad += taps.Add;

        // Twelve units beyond cell 0 lies off the pad, where there is no squad to pick up.
        Assert.False(
            board.OnBeginPickup(OnScreen(board.gridController!.Get(0)!.Transform.Position + new Vector3(0, 0, 12)))
        );
        // Pressed and released with no time passing and no movement between, which counts as a tap
        // and reports the squad's id.
        Assert.True(board.OnBeginPickup(at) && board.OnEdnPickup(at));
        Assert.Equal([deck.leader], taps);

        // Held for a moment the squad lifts; dropped on its own cell it goes back to the cell's middle.
        Assert.True(board.OnBeginPickup(at));
        // The press is accepted at once, but nothing is selected until it has been held; the same
        // call after 0.15 seconds lifts the squad.
        Assert.True(board.OnPicking(at, Vector2.Zero));
        Assert.Null(board.selectedPlacement);
        StepSeconds(0.15);
        board.OnPicking(at, Vector2.Zero);
        Assert.Same(squad, board.selectedPlacement);
        board.OnPicking(at + new Vector2(6, 0), new(6, 0));
        Assert.NotEqual(Vector3.Zero, squad.transform.LocalPosition);
        Assert.True(board.OnEdnPickup(at + new Vector2(6, 0)));
        // The squad's position is relative to its cell, so zero is the middle of the cell.
        Assert.Equal((Vector3.Zero, false), (squad.transform.LocalPosition, squad.bSelected));

        // Dropped off the pad, the leader is stood down and the squad of the lowest slot leads.
        var (leader, placed) = (deck.leader, deck.numberOfSquadPlaced);
        board.OnBeginPickup(at);
        StepSeconds(0.15);
        board.OnPicking(at, Vector2.Zero);
        var away = OnScreen(board.gridController.Get(0)!.Transform.Position + new Vector3(0, 0, 12));
        board.OnPicking(away, away - at);
        board.OnEdnPickup(away);
        Assert.Equal(placed - 1, deck.numberOfSquadPlaced);
        // Find goes through the slots in order and returns the first valid id, which is the squad
        // in the lowest occupied slot.
        Assert.Equal(deck.squads.Find(KRTDeckInfoBase.IsValidSquad), deck.leader);
        Assert.True(board.SquadIDToPlacementComponent(deck.leader)!.hasLeaderMark);
        Assert.Null(board.SquadIDToPlacementComponent(leader));
    }

    /// <summary>
    /// The screen is kept between openings: asked again for the same slot once the panel has put another player in
    /// it, it fights the player now in the slot, with his defence, not the one it showed before.
    /// </summary>
    [Fact]
    public void AnAttackOnTheSameSlotOnceThePanelHasChangedFacesThePlayerNowInIt()
    {
        var league = KRTMyInvasionMissionInfo.instance;
        var stage = KRTPvPStageDataBase.Instance.dataBaseList.First(row =>
            row.modeType == KRTModeData.ModeID.InvasionMission
        );
        // The signature is ten times the user id, 70 for player 7 and 80 for player 8, so it shows
        // whose defence the page has loaded.
        KRTInvasionMissionUserSummary Defender(long userId) =>
            new()
            {
                userId = userId,
                nickName = $"Rival {userId}",
                defender = new() { pvpStageDataId = stage.id, signature = userId * 10 },
            };
        league.userSummaries.AddRange([Defender(7), Defender(8)]);
        // Both openings use this same path, so only the panel's content can tell the page that the
        // opponent has changed.
        const string path = "Outgame/SquadSelect_InvasionMission?INVASION_MISSION_COMPETITION_SLOT=3";

        league.panel = new() { invasionSlots = [new() { id = 3, userId = 7 }] };
        var page = (KRTUI_SquadSelectInvasionMission)KRTSceneNavigator.Navigate(path)!;
        Step();
        Assert.Equal(7, page.opponentSummary!.userId);
        page.Close();

        league.panel = new() { invasionSlots = [new() { id = 3, userId = 8 }] };
        // Confirms that the very same page object comes back, since a new one could not show a
        // stale opponent.
        Assert.Same(page, KRTSceneNavigator.Navigate(path));
        Step();
        // The user and the signature are checked together, so a page that renewed the name but
        // kept the old defence would fail.
        Assert.Equal((8L, 80L), (page.opponentSummary!.userId, page.opponentSummary.defender!.signature));
    }

    private static Vector2 OnScreen(Vector3 point) => Camera.Main!.WorldToScreenPoint(point).XY;

    /// <summary>The screen opens out of the leader choice, and its toggle says so, however it was left.</summary>
    [Fact]
    public void AScreenLeftInTheLeaderChoiceOpensOutOfItWithItsToggleOff()
    {
        Enlist();
        var page = Open(FirstStage);
        // The leader toggle stays off until enough squads are placed, so the deck is filled first.
        page.btn_allocate.btn.Clicked.Invoke();
        page.toggle_leaderSelect.toggle.IsOn = true;
        Assert.True(page.leaderSelectMode);
        page.Close();
        Step();

        page = Open(FirstStage);

        Assert.Equal((false, false), (page.leaderSelectMode, page.toggle_leaderSelect.toggle.IsOn));
        // Switching it on again shows that resetting the toggle did not cut it off from the mode.
        page.toggle_leaderSelect.toggle.IsOn = true;
        Assert.True(page.leaderSelectMode);
    }

    /// <summary>Stamina comes back while the squads are chosen, and the cost stops showing a shortage once it has.</summary>
    [Fact]
    public void TheStaminaCostFollowsTheStaminaThatComesBackOnTheScreen()
    {
        Enlist();
        var pve = User.stamina.Find(entry => entry.type == nameof(StaminaType.PVE))!;
        pve.stamina = 0;
        var page = Open(FirstStage);
        var cost = KRTStageDataBase.Instance.FindByID(FirstStage)!.NeedStamina;
        // A free stage would never show a shortage, and the checks that follow would mean nothing.
        Assert.True(cost > 0);
        Assert.False(page.needStamina!.hasCost);

        // Set to exactly the cost, which is enough. The page notices on the next Step, with no
        // call made to it.
        pve.stamina = cost;
        Step();

        Assert.True(page.needStamina.hasCost);
        // On the way back to sign-in, the screen still up has nobody's stamina to follow.
        SignOut();
        // There is no assertion: the test passes if this step runs without throwing.
        Step();
    }

    [Fact]
    public void ThePagesOfAnotherSceneAreLetGoByTheBoardThatOutlivesThem()
    {
        Enlist();
        var page = Open(FirstStage);
        var view = page.viewInstance!;
        EngineObject.Destroy(page.SceneObject);
        // Gives the destruction a step to be carried out before the handlers are read.
        Step();

        // The board's view is the base's, kept for the next squad select; a page gone with its scene is never hidden.
        var clicks = (Delegate?)
            typeof(KRTLobbySquadPreviewController)
                .GetField(
                    nameof(KRTLobbySquadPreviewController.onClickSquad),
                    System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance
                )!
                .GetValue(view);
        // An event without handlers is a null delegate, which is read here as an empty list. The
        // check looks at each handler's target, so any subscription still held by the page would
        // be found.
        Assert.DoesNotContain(page, clicks?.GetInvocationList().Select(handler => handler.Target) ?? []);
    }
}
