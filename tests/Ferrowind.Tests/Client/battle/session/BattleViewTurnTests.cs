namespace Ferrowind.Tests;

/// <summary>The view's replay of a squad substitution, and the pawns it marks for a chosen skill.</summary>
public sealed class BattleViewTurnTests : BattleFieldTest
{
    private const KRTTeamManager.Team Blue = KRTTeamManager.Team.Blue;

    /// <summary>
    /// A standing squad falls and shows what comes before it leaves; a fallen one skips both. Either way the substitute
    /// comes in, what comes after is shown, the leaver is gone and the core hears the end; the turn passes to the
    /// substitute only from a leaver that owned it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void ASubstitutionShowsTheFallOnlyOfAStandingSquadAndPassesTheTurnOnlyFromItsOwner(
        bool leaverFallen,
        bool leaverOwnsTheTurn
    )
    {
        BuildAreas(1);
        var leaver = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), Blue);
        var before = SpawnAt(SpawnInfo(2, SquadLinePosition.Back, 0), Blue);
        var owner = SpawnAt(SpawnInfo(3, SquadLinePosition.Front, 1), Blue);
        StepUntil(() => leaver.isActiveState && before.isActiveState && owner.isActiveState, 10);
        if (leaverFallen)
        {
            leaver.health = 0f;
            leaver.DisplayDying(null);
        }
        View.currentTurnOwner = leaverOwnsTheTurn ? leaver : owner;
        var packet = new KRTInGamePacket_ProcessSubstitution
        {
            changedPawnID = 1,
            changeSpawnInfo = SpawnInfo(4, SquadLinePosition.Front, 0),
            prevSubstitutionDisplayResult = [new KRTDisplayCommand_SetWholeVitalDC { ownerPawnID = 2, setHP = 11f }],
            postSubstitutionDisplayResult = [new KRTDisplayCommand_SetWholeVitalDC { ownerPawnID = 3, setHP = 22f }],
        };
        var beforeHealth = before.health;

        View.StartRoutine(View.ProcessSubstitution(packet));
        StepUntil(() => Sent.packets.Count > 0, 20);
        Step();

        var newcomer = View.FindPawnForObjectIdentifyID(4);
        Assert.NotNull(newcomer);
        Assert.Equal(leaverFallen ? beforeHealth : 11f, before.health);
        Assert.Equal(22f, owner.health);
        Assert.Null(View.FindPawnForObjectIdentifyID(1));
        Assert.Same(leaverOwnsTheTurn ? newcomer : owner, View.currentTurnOwner);
        Assert.IsType<KRTInGamePacket_EndDisplay>(Assert.Single(Sent.packets));
    }

    /// <summary>
    /// A target in the front's middle with squads beside it; a fallen squad beside it is left out where only standing
    /// ones count, and the one behind counts only when there is one.
    /// </summary>
    [Theory]
    [InlineData(SkillDisplayTargetType.Attack_Explosion, false, new[] { 12, 10, 11 })]
    [InlineData(SkillDisplayTargetType.Attack_Explosion, true, new[] { 13, 12, 10, 11 })]
    [InlineData(SkillDisplayTargetType.Attack_Side, true, new[] { 12, 10, 11 })]
    [InlineData(SkillDisplayTargetType.Attack_Penetration, false, new[] { 11 })]
    [InlineData(SkillDisplayTargetType.Buff_Penetration, true, new[] { 13, 11 })]
    [InlineData(SkillDisplayTargetType.Attack_Line, true, new[] { 10, 11, 12 })]
    [InlineData(SkillDisplayTargetType.Buff_Single, true, new[] { 11 })]
    [InlineData(SkillDisplayTargetType.None, true, new int[0])]
    [InlineData((SkillDisplayTargetType)11, true, new int[0])]
    public void AChosenSkillMarksThePawnsOfItsShape(SkillDisplayTargetType shape, bool someoneBehind, int[] marked)
    {
        BuildAreas(3);
        var left = SpawnAt(SpawnInfo(10, SquadLinePosition.Front, 0), Blue);
        var target = SpawnAt(SpawnInfo(11, SquadLinePosition.Front, 1), Blue);
        var right = SpawnAt(SpawnInfo(12, SquadLinePosition.Front, 2), Blue);
        var fallen = SpawnAt(SpawnInfo(14, SquadLinePosition.Front, 3), Blue);
        List<KRTPawn> pawns = [left, target, right, fallen];
        if (someoneBehind)
            pawns.Add(SpawnAt(SpawnInfo(13, SquadLinePosition.Back, 1), Blue));
        StepUntil(() => pawns.TrueForAll(pawn => pawn.isActiveState), 10);
        fallen.health = 0f;
        fallen.DisplayDying(null);

        var shown = View.GetSkillDisplayAffectedPawn(shape, target);

        Assert.Equal(marked, shown.Select(pawn => pawn.objectIdentifyID));
    }

    [Fact]
    public void AnAutomaticChoiceWithoutATargetLetsTheCoreAimAsWell()
    {
        BuildAreas(0);
        var pawn = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), Blue);

        View.AutoSelecteSkillAndTarget(pawn, null);

        Assert.Equal(
            (1, true, -1, 0),
            (Sent.Last.turnOwnerID, Sent.Last.isAuto, Sent.Last.autoSelectTargetID, Sent.Last.selectSkillID)
        );
    }
}

/// <summary>The start of a stage, as the view runs it for the first stage and for each later wave.</summary>
public sealed class BattleViewStageTests : BattleFieldTest
{
    /// <summary>The first stage answers that it has loaded, a later one that its wave has spawned, and a quiet one neither.</summary>
    [Theory]
    [InlineData(true, true, typeof(KRTInGamePacket_LoadComplete))]
    [InlineData(false, true, typeof(KRTInGamePacket_CompleteSpawnWave))]
    [InlineData(true, false, null)]
    [InlineData(false, false, null)]
    public void AStageStartAnswersTheCoreByItsKind(bool startUp, bool sendPacket, Type? answer)
    {
        var ended = 0;
        View.WaitForGamePrepare = false;

        View.StartRoutine(View.ProcessStage(startUp, () => ended++, sendPacket));
        Step(2);

        Assert.Equal(1, ended);
        Assert.True(View.WaitForGamePrepare);
        Assert.Equal(answer is null ? [] : [answer], Sent.packets.Select(packet => packet.GetType()));
    }
}
