/*
 * Exercises how a team's headquarters turns a pawn's turn into a sent command: Red's answers by
 * itself, while Blue's waits for the player to touch a target. Squads puts one ally and one enemy
 * on the field, and the tests then drive a headquarters through a pawn's controller or by
 * SelectSkillAndTarget followed by OnSelectTarget. The decision is read back from Sent.Last and
 * from the headquarters' current state. Other cases cover the preselected target and the removal
 * of a team between waves.
 */
namespace Ferrowind.Tests;

public sealed class HeadQuatersTests : BattleFieldTest
{
    /// <summary>
    /// The first SpawnInfo argument is the identifier that commands carry, so 1 means the ally and
    /// 2 the enemy in the Sent.Last checks.
    /// </summary>
    private (KRTPawn ally, KRTPawn enemy) Squads()
    {
        BuildAreas(0);
        var ally = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue);
        var enemy = SpawnAt(SpawnInfo(2, SquadLinePosition.Front, 0), KRTTeamManager.Team.Red);
        // Both squads must have finished walking in before a turn is requested; the wait is
        // bounded by 10.
        StepUntil(() => ally.isActiveState && enemy.isActiveState, 10);
        return (ally, enemy);
    }

    [Fact]
    public void TheOppositeTeamAnswersAtOnceWithItsPreSelectedTargetAndEndsProcessing()
    {
        var (ally, enemy) = Squads();
        var hq = KRTHeadQuatersManager.GetHeadQuaters(KRTTeamManager.Team.Red)!;
        Assert.IsNotType<KRTPlayerHeadQuaters>(hq);
        hq.autoSelectedTarget = ally;

        var operation = enemy.controller!.RequestOperation(false);
        var done = false;
        // The operation is a routine, so a pawn has to run it; Finish sets the flag once the
        // operation has run to its end, and the single Step below proves that one frame is enough.
        enemy.StartRoutine(Finish(operation, () => done = true));
        Step();

        Assert.True(done);
        Assert.Equal(KRTHeadQuatersBase.Processing, hq.currentStateID);
        Assert.Equal((2, true, 1), (Sent.Last.turnOwnerID, Sent.Last.isAuto, Sent.Last.autoSelectTargetID));
    }

    [Fact]
    public void ThePlayerChoosesByTouchingAMarkedEnemyWithThePawnsMainSkill()
    {
        var (ally, enemy) = Squads();
        var skill = new KRTSkill
        {
            slot = SkillSlot.Slot0,
            objectIdentifyID = 40,
            pickableTargetList = [enemy],
        };
        ally.AddInventory(skill);
        var hq = KRTHeadQuatersManager.GetHeadQuaters(KRTTeamManager.Team.Blue)!;
        var picked = new List<KRTPawn?>();
        // Registered before the selection starts, because the marking event is raised inside
        // SelectSkillAndTarget and would otherwise be missed.
        KRTEventID_EnablePicking.RegistEvent((_, arg) => picked.Add(arg.pickingTarget), true);
        var ended = 0;

        hq.SelectSkillAndTarget(ally.controller!, () => ended++);
        Assert.Equal(KRTHeadQuatersBase.Skill, hq.currentStateID);
        Assert.Same(skill, ally.controller!.selectedSkill);
        Assert.Equal([enemy], picked);

        // The touch completes the turn synchronously: the callback count, the command with skill
        // 40 on target 2 and the cleared selectedSkill are all checked without a step in between.
        hq.OnSelectTarget(enemy);
        Assert.Equal(1, ended);
        Assert.Equal(
            (1, 40, 2, false),
            (Sent.Last.turnOwnerID, Sent.Last.selectSkillID, Sent.Last.selectTargetID, Sent.Last.isAuto)
        );
        Assert.Equal(KRTHeadQuatersBase.Processing, hq.currentStateID);
        Assert.Null(ally.controller.selectedSkill);
    }

    [Fact]
    public void PreSelectingTheSameEnemyTwiceLeavesNoneAndReleasesItsMarker()
    {
        var (_, enemy) = Squads();
        var hq = KRTHeadQuatersManager.GetHeadQuaters(KRTTeamManager.Team.Blue)!;
        var released = 0;
        KRTEventID_DisablePicking.RegistEvent((_, arg) => released += arg.pickingTarget == enemy ? 1 : 0, true);
        hq.autoSelectedTarget = enemy;
        // Assigning the target already held works as a toggle, so the setter stores null and
        // raises one disable event for the marker.
        hq.autoSelectedTarget = enemy;
        Assert.Null(hq.autoSelectedTarget);
        Assert.Equal(1, released);
    }

    [Fact]
    public void AWaveAfterTheFirstRemovesTheTeamOfAFlaggedHeadquarters()
    {
        var (ally, enemy) = Squads();
        var hq = KRTHeadQuatersManager.GetHeadQuaters(KRTTeamManager.Team.Red)!;
        hq.IsDestroyMemberOnNextStage = true;
        View.waveManager = Spawn<KRTWaveManager>();

        // The wave index has not been raised yet, so the flag on Red's headquarters has no effect
        // and the enemy stays.
        KRTEventID_PreStartWave.TriggerEvent(View, new());
        Assert.Equal([enemy], View.GetMember(KRTTeamManager.Team.Red));

        // With index 1 the same event empties Red. Blue, whose headquarters is not flagged, keeps
        // its squad.
        View.waveManager.currentWaveIndex = 1;
        KRTEventID_PreStartWave.TriggerEvent(View, new());
        Assert.Empty(View.GetMember(KRTTeamManager.Team.Red));
        Assert.Equal([ally], View.GetMember(KRTTeamManager.Team.Blue));
        Assert.Equal(KRTHeadQuatersBase.Nothing, hq.currentStateID);
    }

    [Fact]
    public void AReservedSubstitutionLetsThePlayerPickTheSquadToReplaceOnce()
    {
        var (ally, _) = Squads();
        View.playerStartInfo = new() { substitutionSpawnInfo = SpawnInfo(9, SquadLinePosition.Front, 0) };
        var hq = (KRTPlayerHeadQuaters)KRTHeadQuatersManager.GetHeadQuaters(KRTTeamManager.Team.Blue)!;
        var ended = 0;
        // The reservation diverts the next selection into the substitution state, where the touch
        // names an own squad to replace rather than an enemy.
        hq.reserveSubstitution = true;

        hq.SelectSkillAndTarget(ally.controller!, () => ended++);
        Assert.Equal(KRTPlayerHeadQuaters.Substituion, hq.currentStateID);
        hq.OnSelectTarget(ally);

        // Using the substitution clears the reservation and marks it as spent on both the
        // headquarters and the view, so it is no longer available.
        Assert.Equal((1, true, false), (ended, hq.excutedSubstitution, hq.reserveSubstitution));
        Assert.Equal((true, 1), (Sent.Last.substitution, Sent.Last.changePawnID));
        Assert.False(hq.availableSubstitution);
        Assert.True(View.excutedSubstitution);
    }

    private static IEnumerator Finish(IEnumerator operation, Action done)
    {
        yield return operation;
        done();
    }
}
