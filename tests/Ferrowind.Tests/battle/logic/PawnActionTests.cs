/*
 * Applies one battle action at a time to freshly made pawns and checks the health, shield, ATK,
 * turn gauge, place, cool-down or turn statistics that result. A test first brings its pawns into
 * the needed state through SetHP, SetSHD or a Hit with 30 that fells one, then runs the action
 * through Use or through a skill handed over by Give. The expected numbers rest on a pawn's
 * starting 1000 health and 100 ATK, so a change to those defaults shifts most results here. Checks
 * that depend on a running turn sit inside the callback of PlayTurn.
 */
using static Ferrowind.Tests.BattleRows;
using static FerrowindStrategy.KRTPawnPropertyData;
using static FerrowindStrategy.TargetSelectionType;

namespace Ferrowind.Tests;

/// <summary>Heals, stat changes, turn gauges and places: the actions that change a pawn's numbers or standing.</summary>
public sealed class PawnActionTests : BattleTest
{
    /// <summary>
    /// The amount comes from the pawn's own stats, SHD 200 * REC 0.25 = 50, so health goes from 100
    /// to 150. The healRate of 9 is there to show that it plays no part.
    /// </summary>
    [Fact]
    public void TheShieldsOwnRegenerationDrawsNothingAndMayHealHealth()
    {
        var pawn = Ally(stats: s => (s.SHD, s.REC) = (200, 0.25f));
        pawn.SetHP(100);
        // This queued draw must still be in the queue at the end, which is how the test proves
        // that no random number was taken.
        Core.Draws.Enqueue(0);
        Use<KRTAction_BasicRecoverShield>(
            pawn,
            pawn,
            new KRTActionData_RecoverHealth { recoverType = VitalityType.Health, healRate = 9 }
        );
        Assert.Equal((150, 1), (pawn.health, Core.Draws.Count));
    }

    /// <summary>
    /// Each vital heals by a tenth of its own maximum: health by 0.1 * 1000 = 100, shield by 0.1 *
    /// 500 = 50. Blocking Health therefore leaves 100 and 150, blocking Shield leaves 200 and 100,
    /// and blocking All leaves both at 100.
    /// </summary>
    [Theory]
    [InlineData(VitalityType.Health, 100, 150)]
    [InlineData(VitalityType.Shield, 200, 100)]
    [InlineData(VitalityType.All, 100, 100)]
    public void ABlockedPartOfAHealStaysUnhealed(VitalityType blocked, float health, float shield)
    {
        var pawn = Ally(stats: s => s.SHD = 500);
        pawn.SetHP(100);
        pawn.SetSHD(100);
        // Two equal blockers are held at once. The blocked part must end at no healing, not fall
        // below its starting 100 because it was taken off twice.
        foreach (var _ in new[] { 1, 2 })
            Give(
                pawn,
                new KRTActivator_PostProcessRecoverAction
                {
                    processingType = KRTActivator_PostProcessActivateAction.ProcessingType.Modify,
                },
                Do<KRTAction_PreventRecover>(new KRTActionData_PreventRecover { recoverType = blocked })
            );
        Use<KRTAction_RecoverHealth>(
            pawn,
            pawn,
            new KRTActionData_RecoverHealth { healRate = 0.1f, recoverType = VitalityType.All }
        );
        Assert.Equal((health, shield), (pawn.health, pawn.shield));
    }

    [Fact]
    public void AHealByTurnGaugeSpendsTheGauge()
    {
        var (healer, target) = (Ally(0), Ally(1));
        target.SetHP(100);
        // The gauge has to be filled first, since the heal is paid from it. With a full gauge, 0.3
        // of 1000 health adds 300 to the target's 100, and the healer, not the target, ends with
        // an empty gauge.
        healer.AddAbsoluteTurnGauge(KRTTurnManager.MaxTurnGauge);
        Use<KRTAction_RecoverHealthByTurnGauge>(
            healer,
            target,
            new KRTActionData_RecoverHealth { healRate = 0.3f, recoverType = VitalityType.Health }
        );
        Assert.Equal((400, 0), (target.health, healer.currentTurnGauge));
    }

    [Fact]
    public void AResurrectionToAWholeVitalFillsHealthFirst()
    {
        var (healer, fallen) = (Ally(0), Ally(1, s => s.SHD = 1000));
        // The blow has to take the 1000 shield as well as the 1000 health, because the
        // resurrection needs a fallen pawn.
        Hit(Enemy(), fallen, 30);
        Use<KRTAction_Resurrection>(healer, fallen, new KRTActionData_Resurrection { resurrectionSetVital = 1500 });
        // Of the 1500 restored, health takes its full 1000 and only the remaining 500 reaches the
        // shield.
        Assert.Equal((1000, 500), (fallen.health, fallen.shield));
    }

    // A rate of 100 on the instigator's lost health, counted in whole tenths up to a half.
    [Theory]
    [InlineData(200, 150)]
    [InlineData(630, 130)]
    [InlineData(1000, 100)]
    public void AStatGrowsWithTheInstigatorsLostHealthInTenths(float health, float attack)
    {
        var (wounded, target) = (Ally(0), Ally(1));
        wounded.SetHP(health);
        // At 630 health the loss is 0.37, which counts as 0.3 and gives 100 * 0.3 = 30 ATK. At 200
        // the loss of 0.8 is cut to maxRatio 0.5 and gives 50; at full health nothing is added.
        Use<KRTAction_ChangePawnPropertyForDamagedHealth>(
            wounded,
            target,
            new KRTActionData_ChangePawnPropertyForDamagedHealth
            {
                propertyType = ChangePropertyType.ATK,
                rate = 100,
                maxRatio = 0.5f,
            }
        );
        Near(attack, target.pawnPropertyData.ATK);
        // The wounded pawn only supplies the measure, so its own ATK must not move.
        Near(100, wounded.pawnPropertyData.ATK);
    }

    // Three other allies and the one enemy stand; one ally has fallen.
    [Theory]
    [InlineData(true, 140)]
    [InlineData(false, 150)]
    public void ASquadCountLeavesOutTheOwnerAndMayLeaveOutTheFallen(bool excludeGroggy, float attack)
    {
        var team = Enumerable.Range(0, 5).Select(place => Ally(place)).ToArray();
        Hit(Enemy(), team[4], 30);
        // The owner team[0] is not counted. With the fallen left out, 3 allies and 1 enemy give 4
        // * 10 = 40 on top of 100 ATK; with team[4] counted as well it is 5 * 10 = 50.
        Use<KRTAction_ChangePawnPropertyBasedOnSquadCount>(
            team[0],
            team[1],
            new KRTActionData_ChangePawnPropertyBasedOnSquadCount
            {
                propertyType = ChangePropertyType.ATK,
                changeType = ChangeType.Absolute,
                rate = 10,
                includeFriend = true,
                includeEnemy = true,
                excludeGroggy = excludeGroggy,
                excludeOwner = true,
            }
        );
        Near(attack, team[1].pawnPropertyData.ATK);
    }

    /// <summary>
    /// The push is asked for from within the pawn's own turn, when its gauge is already 0. Only
    /// with bAdjustTurnOwner set does the rate of 0.3 arrive, as 3000; otherwise the gauge stays at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGaugePushSparesAPawnInItsTurnUnlessAllowed(bool allowed)
    {
        var pawn = Ally();
        PlayTurn(() =>
        {
            // The turn has spent the gauge.
            Assert.Equal((true, 0), (pawn.bTurnProcessing, pawn.currentTurnGauge));
            Use<KRTAction_ModifyTurnSpeed>(
                pawn,
                pawn,
                new KRTActionData_ModifyTurnSpeed { rateToModify = 0.3f, bAdjustTurnOwner = allowed }
            );
            Assert.Equal(allowed ? 3000 : 0, pawn.currentTurnGauge);
        });
    }

    // A fallen squad still changes places with a standing one.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ASquadChangesLinesAloneOrSwaps(bool partnered, bool fallen)
    {
        var pawn = Ally(0);
        // Place 5 lies directly behind place 0, so this ally is the one to swap with. Without it
        // the place behind is free and the pawn simply moves there.
        var other = partnered ? Ally(5) : null;
        if (fallen)
            Hit(Enemy(), pawn, 30);
        Use<KRTAction_ChangePosition>(pawn, pawn, new KRTActionData_ChangePosition());
        Assert.Equal(SquadLinePosition.Back, pawn.squadCoordinate.linePos);
        // The place left behind tells the two cases apart: it holds the partner after a swap and
        // null after a lone move.
        Assert.Equal(
            other,
            Core.GetCoordinateInPawn(KRTTeamManager.Team.Blue, KRTSquadCoordinate.IndexToCoordinate(0, 10)!)
        );
    }

    /// <summary>
    /// One of the two has to be standing for a swap. With both down the action leaves each in its
    /// line, unlike the case above where only the moving pawn has fallen.
    /// </summary>
    [Fact]
    public void TwoFallenSquadsDoNotSwap()
    {
        var (front, back) = (Ally(0), Ally(5));
        Hit(Enemy(), front, 30);
        Hit(Enemy(), back, 30);
        Use<KRTAction_ChangePosition>(front, front, new KRTActionData_ChangePosition());
        Assert.Equal(
            (SquadLinePosition.Front, SquadLinePosition.Back),
            (front.squadCoordinate.linePos, back.squadCoordinate.linePos)
        );
    }

    [Fact]
    public void ACoolDownChangeMayLeaveOutTheSkillThatMakesIt()
    {
        var pawn = Ally();
        // Set with -1 leaves this skill with its whole coolTurnCount of 3 remaining. The changing
        // skill has a count of 2, so its final 0 shows that it was passed over.
        var other = Give(pawn, Rows.Attack(), new() { coolTurnCount = 3 });
        var changing = Give(
            pawn,
            Rows.Skill(
                new(),
                Do<KRTAction_ModifySkillCoolTurn>(
                    new KRTActionData_ModifySkillCoolTurn
                    {
                        operation = KRTAction_ModifySkillCoolTurn.Operation.Set,
                        modifyTurn = -1,
                        applyInstigatorSkill = false,
                    },
                    Owner
                )
            ),
            new() { coolTurnCount = 2 }
        );
        changing.StartSkill(false, pawn);
        Assert.Equal((3, 0), (other.remainCoolTurnCnt, changing.remainCoolTurnCnt));
    }

    [Fact]
    public void AStunnedTurnCountsAsReceivedButNotActed()
    {
        var pawn = Ally();
        Give(pawn, Rows.Attack());
        // The state is raised for the first turn only and must be lowered again before the second,
        // or the pawn could not act there either.
        pawn.IncreaseAbnormalState(PawnAbnormalState.Inability);
        PlayTurn();
        pawn.DecreaseAbnormalState(PawnAbnormalState.Inability);
        PlayTurn(() => Hit(pawn, Enemy()));
        var statistic = Core.gameResult.GetSquadStatistics(pawn.objectIdentifyID)!;
        Assert.Equal(
            (1, 1, 2),
            (statistic.actionTurnCount, statistic.dontActionTurnCount, Core.gameResult.globalTurnCount)
        );
        // The damage of the one hit is averaged over both turns the pawn received, the stunned one
        // included, not over the single turn it acted in.
        Near(50, statistic.turnPerDamage);
    }
}
