using Ferrowind.Content;
using Pick = FerrowindStrategy.SkillPickingType;

namespace Ferrowind.Tests;

/// <summary>The turns that the first battle's guide has the player take.</summary>
public sealed class TutorialLessonTests
{
    /// <summary>
    /// The guide lifts the skill of the named slot out of the bar and then uses it on the named squad: a strike must
    /// be aimed at a raider and a repair at one of the player's own squads, or the lesson shows one thing and does
    /// another (the healer once struck the rifle it was told to repair).
    /// </summary>
    [Fact]
    public void EachTaughtSkillIsAnActiveOneAimedAtTheSideOfItsTarget()
    {
        Assert.NotEmpty(TutorialScene.TaughtTurns);
        foreach (var (squad, slot, target, hint) in TutorialScene.TaughtTurns)
        {
            var skill = SquadKits.All[squad][slot];
            Assert.True(skill.Type == FerrowindStrategy.SkillType.active, $"{hint}: slot {slot} is an active skill");
            var atEnemies = skill.Picking is Pick.EnemyFrontLine or Pick.EnemyAllLine;
            Assert.True(
                atEnemies == TutorialScene.Raiders.Contains(target),
                $"{hint}: {squad.Key}'s skill {slot} picks {skill.Picking}, and is used on {target.Key}"
            );
        }
    }
}
