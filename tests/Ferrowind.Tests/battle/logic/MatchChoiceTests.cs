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
            GrownMatch.BeginTurn(core);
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

                // A picking condition that only asks is asked of the aim; one that counts or draws is left to the use.
                Assert.True(lawful.Count > 1, "the attack has more than one target to choose from");
                var conditions = attack.picker!.pickingConditionList;
                foreach (var asksOnly in new[] { true, false })
                {
                    conditions.Add(new Refuses(lawful[0], asksOnly));
                    Assert.Equal(!asksOnly, core.IsValidChoice(Choice(attack, lawful[0].objectIdentifyID)));
                    Assert.True(core.IsValidChoice(Choice(attack, lawful[1].objectIdentifyID)));
                    conditions.RemoveAt(conditions.Count - 1);
                }
                return;
            }
            GrownMatch.EndTurn(core);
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

    /// <summary>Leaves one pawn out, and says whether that is all it does.</summary>
    private sealed class Refuses(KRTPawnCore refused, bool asksOnly) : KRTCondition
    {
        public override bool AsksOnly => asksOnly;

        public override bool Filter(KRTPawnCore? instigator, KRTPawnCore target) => target != refused;
    }

    private static Team OppositeOf(Team team) => GetOppositeTeam(team);

    private static KRTInGamePacket_ClientSelectAction Choice(KRTSkillCore skill, int target) =>
        new() { selectSkillID = skill.objectIdentifyID, selectTargetID = target };
}
