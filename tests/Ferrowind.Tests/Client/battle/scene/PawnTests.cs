/*
 * Follows a squad pawn through its life on the field: spawning, walking to its node, moving
 * between nodes, losing health, falling, rising and being destroyed. A node belongs to the pawn in
 * its claimedBy, and the pawn mirrors this in desiredNode while under way and currentPathNode once
 * there, so the move tests check both sides. Callbacks and events are collected in local lists to
 * prove how often and in what order they come. Two tests drive the mover and the navigator alone,
 * without a battle field.
 */
namespace Ferrowind.Tests;

public sealed class PawnTests : BattleFieldTest
{
    [Fact]
    public void ASpawnedSquadWalksToItsNodeAndBecomesActiveWithItsSkills()
    {
        BuildAreas(1);
        var template = KRTSquadTemplateDataBase.Instance.dataBaseList[0];
        var skillId = template.activeSkillDataId[0];
        var activated = 0;
        var pawn = SpawnAt(
            SpawnInfo(1, SquadLinePosition.Front, 1, new KRTSkillInfo(skillId, 1)),
            KRTTeamManager.Team.Blue,
            () => activated++
        );
        var node = BlueArea.GetCoordinateToNode(pawn.squadCoordinate)!;

        // Claim, lookup by identifier, team membership and skills are in place straight after the
        // spawn, before the pawn has taken a step.
        Assert.Equal(KRTPawn.PawnPrepare, pawn.currentStateID);
        Assert.Same(pawn, node.claimedBy);
        Assert.Same(pawn, View.FindPawnForObjectIdentifyID(1));
        Assert.Equal([pawn], View.GetMember(KRTTeamManager.Team.Blue));
        Assert.Equal(SkillSlot.Slot0, pawn.mainSkill!.slot);

        StepUntil(() => pawn.isActiveState, 10);
        Assert.Equal(1, activated);
        // Arrival sets currentNode to the node's transform, and the activation callback has come
        // exactly once by then.
        Assert.Same(node.transform, pawn.currentNode);
        Near.Equal(node.transform.Position, pawn.transform.Position);
    }

    [Fact]
    public void WhileTheBattleHoldsItsControllersThePawnWaitsHidden()
    {
        BuildAreas(0);
        // Must be set before the spawn, so that the new controller finds the hold and waits in
        // WaitForStart, counted by the view.
        View.WaitForGamePrepare = true;
        var pawn = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Red);
        StepSeconds(1);
        Assert.Equal(KRTControllerBase.WaitForStart, pawn.controller!.currentStateID);
        Assert.Equal(1, View.controllerPreparedWaitCount);

        // Lifting the hold lets the controller go on by itself, and the waiting count drops back
        // to zero.
        View.WaitForGamePrepare = false;
        StepUntil(() => pawn.isActiveState, 10);
        Assert.Equal(0, View.controllerPreparedWaitCount);
    }

    [Fact]
    public void TheSecondPawnSentToAClaimedNodeDoesNotTakeIt()
    {
        BuildAreas(0);
        var first = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue);
        // Both infos name the same line and column; the claim stays with the pawn that came first.
        SpawnAt(SpawnInfo(2, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue);
        Assert.Same(first, BlueArea.GetClaimedPawn(first.squadCoordinate));
    }

    [Fact]
    public void UnknownSquadsAndSkillsAreReportedAndLeftOut()
    {
        BuildAreas(0);
        var pawn = SpawnAt(
            SpawnInfo(1, SquadLinePosition.Front, 0, new KRTSkillInfo(-77, 1)),
            KRTTeamManager.Team.Blue
        );
        Assert.Empty(pawn.skillList);
        // An unknown skill costs the pawn that skill alone: the squad still spawns, and the error
        // is reported.
        ExpectError("There is no skill -77");

        var unknown = SpawnInfo(2, SquadLinePosition.Back, 0);
        // An unknown squad template is handled differently from an unknown skill, as no pawn comes
        // back at all.
        unknown.squadTemplateID = -5;
        Assert.Null(KRTPawnFactory.SpawnPawn(unknown, BlueArea.center!, KRTTeamManager.Team.Blue, null, null, false));
        ExpectError("There is no squad -5");
    }

    [Fact]
    public void AMoveIsReportedOnceAndANewerOneSupersedesIt()
    {
        BuildAreas(1);
        var pawn = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue);
        StepUntil(() => pawn.isActiveState, 10);
        var results = new List<(string, bool)>();
        var (here, there) = (pawn.currentPathNode!, BlueArea.GetCoordinateToNode(SquadLinePosition.Front, 1));

        // The pawn already stands here, so this move can report success without being superseded.
        pawn.NavigateMoveTo(here.transform, true, ok => results.Add(("here", ok)));
        pawn.MoveTo(there.transform);
        pawn.NavigateMoveTo(there.transform, true, ok => results.Add(("first", ok)));
        // Replaces the move started just before, whose callback hears false; this one hears true
        // on arrival. Every request gets exactly one answer, hence the wait for three results.
        pawn.NavigateMoveTo(there.transform, true, ok => results.Add(("second", ok)));
        StepUntil(() => results.Count == 3, 10);

        Assert.Equal([("here", true), ("first", false), ("second", true)], results);
        Assert.Same(there, pawn.currentPathNode);
        Assert.Same(pawn, there.claimedBy);
        // The old node is given up in the change, so another pawn could claim it.
        Assert.Null(here.claimedBy);
    }

    [Fact]
    public void AMoveToTheNodeItStandsOnKeepsTheClaimAndAStoppedMoveHearsFalse()
    {
        BuildAreas(0);
        var pawn = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue);
        StepUntil(() => pawn.isActiveState, 10);
        var here = pawn.currentPathNode!;

        // Moving to the node already held must not release the claim as if the pawn were leaving.
        pawn.MoveTo(here.transform);
        Assert.Same(pawn, here.claimedBy);

        // Starts as null so that a callback that did not come is told apart from one that reported
        // false.
        bool? result = null;
        pawn.NavigateMoveTo(BlueArea.center!.Position, Quaternion.Identity, false, ok => result = ok);
        Step();
        pawn.StopMove();
        Assert.False(result);
    }

    [Fact]
    public void AMoveAtOnceCompletesAReservationAndWithoutOneKeepsTheNodeItHolds()
    {
        BuildAreas(1);
        var pawn = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue);
        StepUntil(() => pawn.isActiveState, 10);
        var (here, there) = (pawn.currentPathNode!, BlueArea.GetCoordinateToNode(SquadLinePosition.Front, 1));
        var mark = new SceneObject("mark").Transform;
        mark.SetPositionAndRotation(new(3f, 0f, 5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));

        // A look may put the pawn somewhere for a moment: its place in the battle stays its own.
        pawn.ImmediatelyMoveTo(mark);
        Near.Equal(mark.Position, pawn.transform.Position);
        Assert.Same(here, pawn.currentPathNode);
        Assert.Same(pawn, here.claimedBy);
        // Coming back to the held node restores the position, while the claim and currentPathNode
        // have not changed throughout.
        pawn.ImmediatelyMoveTo(here.transform);
        Near.Equal(here.transform.Position, pawn.transform.Position);
        Assert.Same(here, pawn.currentPathNode);

        // MoveTo reserves the node first; with that reservation, the immediate move completes it,
        // making the node current and clearing desiredNode.
        pawn.MoveTo(there.transform);
        pawn.ImmediatelyMoveTo(there.transform);
        Assert.Same(there, pawn.currentPathNode);
        Assert.Null(pawn.desiredNode);
        Near.Equal(there.transform.Position, pawn.transform.Position);
    }

    [Fact]
    public void AWalkOfTwelveUnitsTakesTwoSecondsAtTheDefaultSpeed()
    {
        var mover = Spawn<KRTSimpleCharacterMover>();
        mover.Initialize(new KRTMoverData());
        var (reached, positionReached) = (0, 0);
        mover.OnTargetReached += () => reached++;
        mover.OnPositionReached += () => positionReached++;
        mover.MoveTo(new(12f, 0f, 0f), Quaternion.Identity, false);

        StepSeconds(1.9);
        Assert.Equal(0, reached);
        // The velocity of 6 units a second makes the 12 units last 2 s, so nothing is reached at
        // 1.9 s and both events have come once at 2.1 s.
        Near.Equal(new(6f, 0f, 0f), mover.velocity);
        StepSeconds(0.2);
        Assert.Equal((1, 1), (reached, positionReached));
        Assert.Equal(Vector3.Zero, mover.velocity);
        Near.Equal(new(12f, 0f, 0f), mover.transform.Position);
    }

    [Fact]
    public void AStoppedWalkIsReportedAsStoppedAndAWalkToAPointCompletesWithTheLastTarget()
    {
        var navigator = Spawn<KRTNavigator>();
        navigator.moverType = new(typeof(KRTSimpleCharacterMover));
        // It hooks its mover when it comes into play, as a pawn from its pool does.
        navigator.SceneObject.SetActive(false);
        navigator.SceneObject.SetActive(true);
        navigator.Initialize(null);
        var (completed, stopped) = (new List<Transform>(), new List<Transform>());
        navigator.RegistCallBack(completed.Add, stopped.Add, null, null);
        var target = new SceneObject("target").Transform;
        target.Position = new(3f, 0f, 0f);

        navigator.MoveTo(target, false);
        Step();
        navigator.StopMove();
        StepSeconds(1);
        Assert.Empty(completed);
        // A stopped walk is reported with the navigator's own transform, not with the target it
        // was heading for.
        Assert.Equal([navigator.transform], stopped);
        Assert.False(navigator.isMoving);

        navigator.MoveTo(new Vector3(-3f, 0f, 0f), Quaternion.Identity, false);
        StepSeconds(2);
        // A walk to a bare position has no target of its own, so its completion passes on the
        // target from the earlier, stopped walk.
        Assert.Equal([target], completed);
        Near.Equal(new(-3f, 0f, 0f), navigator.transform.Position);
    }

    [Fact]
    public void VitalsAreClampedAndAnnouncedOnlyWhenTheyChange()
    {
        BuildAreas(0);
        var pawn = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue);
        var changes = 0;
        pawn.onHealthChanged += () => changes++;
        pawn.SetVital(10f);
        // Setting the same value again changes nothing and raises no event.
        pawn.SetVital(10f);
        Assert.Equal((10f, 1), (pawn.health, changes));
        // Clamped to the maximum, which differs from 10 and so counts as the second change; -3
        // below is clamped to 0 as the third.
        pawn.SetVital(pawn.GetMaxHP() + 50f);
        Assert.Equal((pawn.GetMaxHP(), 2), (pawn.health, changes));
        pawn.SetVital(-3f);
        Assert.Equal((0f, 3), (pawn.health, changes));
    }

    [Fact]
    public void FallingAndRisingTellTheTeamInOrderAndDestroyingLeavesNothingBehind()
    {
        BuildAreas(0);
        var pawn = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue);
        var other = SpawnAt(SpawnInfo(2, SquadLinePosition.Back, 0), KRTTeamManager.Team.Blue);
        StepUntil(() => pawn.isActiveState, 10);
        var seen = new List<(string, bool)>();
        // IsValid is recorded at the moment of the event: the pawn already counts as invalid when
        // its death is told and as valid again when its return is.
        KRTEventID_DisplayDiedPawn.RegistEvent((_, arg) => seen.Add(("died", arg.pawn!.IsValid)), true);
        KRTEventID_DisplayResurrectionPawn.RegistEvent((_, arg) => seen.Add(("rose", arg.pawn!.IsValid)), true);
        var ended = 0;

        pawn.DisplayDying(() => ended++);
        Assert.Equal((1, true), (ended, pawn.isGroggyState));
        Assert.Equal([pawn], View.GetGroggyMember(KRTTeamManager.Team.Blue));
        pawn.DisplayResurrection(() => ended++, 0.5f);
        // A pawn that has already risen raises no second event, but its callback still comes,
        // which makes three endings with the one from dying.
        pawn.DisplayResurrection(() => ended++, 0.5f);
        Assert.Equal([("died", false), ("rose", true)], seen);
        Assert.Equal(3, ended);

        // Node and controller are kept in locals because the checks after Destroy have to reach
        // them without going through the pawn.
        var node = pawn.currentPathNode!;
        var controller = pawn.controller!;
        pawn.Destroy();
        Step();
        Assert.Null(node.claimedBy);
        // The local still holds a reference, so Assert.Null would fail; the engine's == reports a
        // destroyed object as null.
        Assert.True(controller == null);
        Assert.Equal([other], View.GetMember(KRTTeamManager.Team.Blue));
        Assert.Null(View.FindPawnForObjectIdentifyID(1));
    }

    [Fact]
    public void TheViewFindsNoPawnWhoseSceneObjectIsGone()
    {
        BuildAreas(0);
        var pawn = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue);
        Assert.Same(pawn, KRTDisplayCommandHelper.GetPawn(1));

        // Torn down by the engine, as when its scene goes, without leaving the battle first.
        EngineObject.DestroyImmediate(pawn.SceneObject);

        // The lookup has to notice the dead object itself, since the pawn was not taken off the
        // battle beforehand.
        Assert.Null(KRTDisplayCommandHelper.GetPawn(1));
    }
}
