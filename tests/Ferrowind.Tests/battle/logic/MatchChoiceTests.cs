using Ferrowind.Content;
using static FerrowindStrategy.KRTTeamManager;

namespace Ferrowind.Tests;

/// <summary>
/// A match player's choice comes from outside: the match takes it only when it names a skill its turn owner may use
/// now and, where it names a target, one the skill may be aimed at.
/// </summary>
public sealed class MatchChoiceTests : ContentTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public override void Dispose()
    {
        KRTGameInfoCore.SetInstanceNull();
        tables.Dispose();
        base.Dispose();
    }

    [Fact]
    public void AChoiceAimedWhereItsSkillCannotBeAimedIsRefusedAndALawfulOneTaken()
    {
        var core = GrownMatch.Start(3);
        for (var turn = 0; turn < 60 && !core.isDecided; turn++)
        {
            core.BeginTurn();
            core.ProcessStartTurn();
            core.ProcessTurnOwner();
            if (!core.isTurnOff && AnAttack(core) is { } attack)
            {
                var owner = core.TurnOwner;
                var lawful = attack.GetPickableTargets()!;
                Assert.NotEmpty(lawful);
                List<KRTPawnCore> mates = [],
                    enemies = [];
                core.MembersOf(owner.Team).AddTo(mates);
                core.MembersOf(OppositeOf(owner.Team)).AddTo(enemies);
                var mate = mates[0];
                var fallen = enemies.FirstOrDefault(pawn => !lawful.Contains(pawn));

                Assert.True(core.IsValidChoice(Choice(attack, lawful[0].objectIdentifyID)));
                Assert.True(core.IsValidChoice(Choice(attack, -1)));
                Assert.False(core.IsValidChoice(Choice(attack, mate.objectIdentifyID)));
                if (fallen != null && attack.picker!.pickingType == SkillPickingType.EnemyAllLine)
                    Assert.False(core.IsValidChoice(Choice(attack, fallen.objectIdentifyID)));
                return;
            }
            if (!core.isTurnOff)
                core.UseSkill(new KRTInGamePacket_ClientSelectAction { isAuto = true });
            core.ProcessEndTurn();
            core.ProcessAllyTurn();
            core.ProcessEnemyTurn();
            core.EndTurn();
        }
        Assert.Fail("No turn owner had an attack it could use.");
    }

    private static KRTSkillCore? AnAttack(KRTPVPGameInfoCore core)
    {
        List<KRTSkillCore> skills = [];
        core.TurnOwner.inventoryCoreManager.AddSkillsTo(skills);
        return skills.FirstOrDefault(skill =>
            skill.isActiveSkill
            && skill.picker?.pickingType is SkillPickingType.EnemyFrontLine or SkillPickingType.EnemyAllLine
            && skill.isAvailable
        );
    }

    private static Team OppositeOf(Team team) => GetOppositeTeam(team);

    private static KRTInGamePacket_ClientSelectAction Choice(KRTSkillCore skill, int target) =>
        new() { selectSkillID = skill.objectIdentifyID, selectTargetID = target };
}
