/*
 * Checks the battle rules that hang on a pawn's place and side, from grid places and neighbours to
 * annihilation, task queues, waves, spawning, automatic skills and the winner. Tests that need
 * pawns fill the shared battle, Core, through helpers such as Ally, Enemy and Give; the grid,
 * queue and wave tests build their own objects. Places and Columns turn results into strings of
 * digits, so that order is compared along with content.
 */
using static FerrowindStrategy.KRTTeamManager;
using static FerrowindStrategy.SquadLinePosition;

namespace Ferrowind.Tests;

/// <summary>Places in a formation, who stands beside whom, who counts for a side, and the queues and waves of a turn.</summary>
public sealed class FormationTests : BattleTest
{
    /// <summary>
    /// Without interleaving the first half of the slots is the front line: of 8, slot 6 is Back,
    /// column 6 - 4 = 2. Interleaved, even slots are Front and odd ones Back: slot 9 is Back,
    /// column 9 / 2 = 4.
    /// </summary>
    [Theory]
    [InlineData(6, 8, false, Back, 2)]
    [InlineData(5, 8, false, Back, 1)]
    [InlineData(3, 8, false, Front, 3)]
    [InlineData(4, 6, false, Back, 1)]
    [InlineData(9, 10, true, Back, 4)]
    [InlineData(4, 10, true, Front, 2)]
    public void SlotsAndPlacesConvertBothWays(
        int index,
        int total,
        bool interleaved,
        SquadLinePosition line,
        int column
    )
    {
        var place = KRTSquadCoordinate.IndexToCoordinate(index, total, interleaved)!;
        Assert.Equal((line, column), (place.linePos, place.column));
        Assert.Equal(index, place.CoordinateToIndex(total, interleaved));
        if (!interleaved)
            Assert.Equal(line, KRTSquadCoordinate.GetIndexToLine(index, total));
    }

    [Fact]
    public void PlacesOutsideTheGridAndBesideItsEdges()
    {
        Assert.Null(KRTSquadCoordinate.IndexToCoordinate(10, 10, noCheckCount: true));
        Assert.Null(KRTSquadCoordinate.IndexToCoordinate(-1, 10));
        // A line has columns 0 to 4: an end column has one neighbour, and an inner one lists left
        // before right, the reverse of GetLeftAndRightPawn.
        Assert.Equal("1", Columns(new KRTSquadCoordinate(Back, 0).GetLeftAndRightCoordinate()));
        Assert.Equal("13", Columns(new KRTSquadCoordinate(Back, 2).GetLeftAndRightCoordinate()));
        Assert.Equal("3", Columns(new KRTSquadCoordinate(Front, 4).GetLeftAndRightCoordinate()));
        // A place without a line yields Front as its other line and keeps its column. The tuple
        // reads none.linePos last, which shows that neither call changed the place itself.
        var none = new KRTSquadCoordinate(None, 3);
        Assert.Equal(
            (Front, 3, None),
            (none.GetOtherLineCoordinate().linePos, none.GetFrontORBackCoordinate().column, none.linePos)
        );
        var copy = none.Clone();
        copy.column = 1;
        Assert.True(new KRTSquadCoordinate().Equals(new KRTSquadCoordinate()));
        Assert.False(copy.Equals(none));
    }

    /// <summary>Places 0 to 4 stand in the front line and 5 to 9 behind them; the one at 1 has fallen.</summary>
    [Theory]
    [InlineData(0, false, "1", "", "1234", -1, 1)]
    [InlineData(2, false, "31", "01", "34", 1, 3)]
    [InlineData(2, true, "3", "01", "34", 1, 3)]
    [InlineData(4, true, "3", "0123", "", 3, -1)]
    [InlineData(7, true, "86", "56", "89", 6, 8)]
    public void NeighboursAreFoundRightThenLeft(
        int place,
        bool standingOnly,
        string beside,
        string left,
        string right,
        int leftOf,
        int rightOf
    )
    {
        var pawns = Enumerable.Range(0, 10).Select(i => Ally(i)).ToList();
        // The fallen pawn keeps its place: beside place 2 stand "31", or "3" when standingOnly is
        // set, while the side lists and GetLeftOfPawn still include place 1.
        pawns[1].SetHP(0);
        pawns[1].Groggy();
        var pawn = pawns[place];
        Assert.Equal(beside, Places(Core.GetLeftAndRightPawn(pawn, standingOnly)));
        Assert.Equal(left, Places(Core.GetLeftSideOfPawn(pawn)));
        Assert.Equal(right, Places(Core.GetRightSideOfPawn(pawn)));
        Assert.Equal(leftOf < 0 ? null : pawns[leftOf], Core.GetLeftOfPawn(pawn));
        Assert.Equal(rightOf < 0 ? null : pawns[rightOf], Core.GetRightOfPawn(pawn));
        Assert.Equal(pawns[place < 5 ? place + 5 : place - 5], Core.GetFrontOrBehindPawn(pawn));
    }

    [Fact]
    public void AFallenSideIsAnnihilatedOnceAndForgetsItsFallen()
    {
        var (first, second) = (Enemy(0), Enemy(1));
        var standIn = Rows.Squad(2);
        // A member marked isNonTargetMember neither keeps its side alive nor adds to its counts:
        // Red is annihilated with this one unhurt, and both counts are 2 though three were
        // spawned.
        standIn.isNonTargetMember = true;
        Core.SpawnPawnCore(standIn, Team.Red);
        var annihilations = new List<Team>();
        Core.teamManager.OnAnnihilation += annihilations.Add;

        first.SetHP(0);
        first.Groggy();
        Assert.Equal((1, false), (Core.GetGroggyMember(Team.Red).Count, Core.IsAnnihilated(Team.Red)));
        second.SetHP(0);
        second.Groggy();

        Assert.Equal([Team.Red], annihilations);
        Assert.Empty(Core.GetGroggyMember(Team.Red));
        Assert.Empty(Core.GetDeadPawnInstanceIDList(Team.Red));
        Assert.True(Core.IsAnnihilated(Team.Red));
        Assert.Equal((2, 2), (Core.GetMember(Team.Red).Count, Core.teamManager.GetMemberCount(Team.Red)));
    }

    [Fact]
    public void TeamsAreListedByNumberAndGrayFacesRed()
    {
        var teams = new KRTTeamManager(Team.Blue, Team.Red);
        Assert.Equal([Team.Red, Team.Blue], teams.TeamMaskToTeamList(AllTeamMask).Select(info => info.team));
        Assert.Equal(
            (Team.Red, Team.Red),
            (GetOppositeTeam(Team.Gray), new KRTTeamManager(Team.Gray)[Team.Gray]!.oppositeTeam)
        );

        var pawn = Ally().pawnBase;
        var joined = 0;
        // Ally put the pawn in Blue before this handler was attached, so both calls below add a
        // pawn that is already there: no event is raised and the count stays 1, even with
        // addMemberCount set.
        Core.teamManager[Team.Blue]!.OnAddedTeam += _ => joined++;
        Core.teamManager.AddToTeam(pawn, Team.Blue, addMemberCount: true);
        Core.teamManager.AddToTeam(pawn, Team.Blue, addMemberCount: false);
        Assert.Equal((0, 1), (joined, Core.teamManager.GetMemberCount(Team.Blue)));

        using var walk = Core.teamManager[Team.Blue]!.GetEnumerator();
        Assert.Throws<InvalidOperationException>(() => walk.Current);
        Assert.True(walk.MoveNext());
        Assert.Same(pawn, walk.Current);
        Assert.False(walk.MoveNext());
        Assert.Throws<InvalidOperationException>(() => walk.Current);
    }

    [Fact]
    public void AQueueThatRanThisTurnTakesNoMoreTasks()
    {
        var tasks = new KRTTaskManager();
        var ran = new List<string>();
        // The optional second action follows the one that records the name, which lets a task push
        // others while its queue is being processed.
        KRTTask Log(string name, Action? then = null) => KRTTask.CreateTask(() => ran.Add(name), then);
        tasks.BeginTurn(Team.Blue);
        Assert.False(tasks.PushTask(Team.Gray, Log("gray")));
        Assert.False(tasks.PushTask(Team.INVALID_TEAMINDEX, Log("none")));
        Assert.True(
            tasks.PushTask(
                Team.Blue,
                Log(
                    "ally",
                    () =>
                    {
                        // Blue's queue is closed to new tasks as soon as it runs, whereas Red's,
                        // not yet processed, takes one and runs it below.
                        ran.Add(tasks.PushTask(Team.Blue, Log("ally again")) ? "queued" : "refused");
                        tasks.PushTask(Team.Red, Log("enemy"));
                    }
                )
            )
        );

        tasks.ProcessTaskLists(Team.Blue);
        tasks.ProcessTaskLists(Team.Red);
        Assert.False(tasks.PushTask(Team.Red, Log("late")));
        tasks.EndTurn();
        // EndTurn opens the queues again, even before another BeginTurn. This task is accepted but
        // not run, so its name is absent from the list.
        Assert.True(tasks.PushTask(Team.Red, Log("next turn")));

        Assert.Equal(["ally", "refused", "enemy"], ran);
        Assert.Equal(Team.Red, tasks.OppositeTeam);
    }

    [Fact]
    public void WavesMoveOnPastTheLast()
    {
        var waves = new SceneObject("waves").AddComponent<KRTWaveManager>();
        waves.waveGroupList = [new(), new()];
        Assert.Null(waves.prevWaveGroup);
        Assert.True(waves.isFirstWave);
        Assert.True(waves.ProcessNextWave());
        Assert.True(waves.isLastWave);
        // The step that returns false still moves the index, from 1 to 2: no current wave is left,
        // and the previous wave is now the last one.
        Assert.False(waves.ProcessNextWave());
        Assert.Equal((2, null, true), (waves.currentWaveIndex, waves.currentWaveGroup, waves.isLastWave));
        Assert.Same(waves.lastWaveGroup, waves.prevWaveGroup);
    }

    [Fact]
    public void ADescriptionKeepsEightSkillSlotsAndAnInactiveOneIsNotSpawned()
    {
        var squad = Rows.Squad(3);
        squad._skill_level = [2, 3, 4];
        squad._checkActiveSkill = null;
        // Three levels are padded with zeros to eight slots, and a null active list reads as eight
        // times true.
        Assert.Equal([2, 3, 4, 0, 0, 0, 0, 0], squad.skill_level);
        Assert.Equal(Enumerable.Repeat(true, 8), squad.checkActiveSkill);
        Assert.Null(squad.pawnPropertyData);

        squad.bActivate = false;
        // An inactive description comes back with id -1 and adds no member. Once active, it
        // receives the new pawn's id when spawned, and the pawn is found by that id.
        Assert.Same(squad, Core.SpawnInfo(squad, Team.Blue));
        Assert.Equal((-1, 0), (squad.objectIdentifyID, Core.GetMember(Team.Blue).Count));
        squad.bActivate = true;
        Core.SpawnInfo(squad, Team.Blue);
        Assert.Same(Core.GetMember(Team.Blue)[0], Core.FindPawnCoreForObjectIdentifyID(squad.objectIdentifyID));
    }

    [Fact]
    public void WithoutAnAvailableSkillAutomaticPlayDrawsNothingAndSaysNothing()
    {
        var (user, _) = (Ally(), Enemy());
        var told = 0;
        void Tell(object? _, KRTEventArg_UseAuto __) => told++;
        KRTEventID_UseAuto.RegistEvent(Tell, transient: true);
        // The queued number is a probe: a count of 1 shows that nothing was drawn, and 0 that the
        // choice with a skill drew once.
        Core.Draws.Enqueue(0.9f);
        try
        {
            Core.GetAutoSkillAndTarget(user, out var skill, out var target);
            Assert.Equal((null, null, 0, 1), (skill, target, told, Core.Draws.Count));

            var attack = Give(user, Rows.Attack());
            Core.GetAutoSkillAndTarget(user, out skill, out target);
            Assert.Equal((attack, Core.GetMember(Team.Red)[0], 1, 0), (skill, target, told, Core.Draws.Count));
        }
        finally
        {
            // The handler is registered on the event type, not on this battle, so it must come off
            // even when an assertion fails.
            KRTEventID_UseAuto.UnRegistEvent(Tell);
        }
    }

    [Fact]
    public void AMatchIsWonByTheSideThatStandsAlone()
    {
        var (ally, enemy) = (Ally(), Enemy());
        Assert.Equal(Team.INVALID_TEAMINDEX, Core.winnerTeam);
        enemy.SetHP(0);
        Assert.Equal(Team.Blue, Core.winnerTeam);
        // Both sides down at once is a draw, not a win for whichever side the battle lists second.
        ally.SetHP(0);
        // winnerTeam is INVALID_TEAMINDEX both before a decision and in a draw; isDecided tells
        // the two apart.
        Assert.Equal((Team.INVALID_TEAMINDEX, true), (Core.winnerTeam, Core.isDecided));
    }

    /// <summary>
    /// Ten places give one digit each, so "31" means place 3, then place 1.
    /// </summary>
    private static string Places(List<KRTPawnCore> pawns) =>
        string.Concat(pawns.Select(pawn => pawn.squadCoordinate.CoordinateToIndex(10)));

    private static string Columns(List<KRTSquadCoordinate> places) =>
        string.Concat(places.Select(place => place.column));
}
