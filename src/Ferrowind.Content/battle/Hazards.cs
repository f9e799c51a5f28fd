using static Ferrowind.Content.Effects;
using static Ferrowind.Content.SkillKit;
using static FerrowindStrategy.KRTPawnPropertyData;

namespace Ferrowind.Content;

/// <summary>
/// The environment skills of the stages: the field itself acts on every squad on it, of both sides, from each wave's
/// start. A stage that has one announces it when the battle begins, and the squad select screen warns of it.
/// </summary>
public sealed class Hazards : IContentArea
{
    /// <summary>Gusts over the depot that make every squad harder to hit.</summary>
    public const long Crosswind = 9001;

    public void Author() =>
        SkillWriter.Write(
            Crosswind,
            "SKILL_ENVIRONMENT_CROSSWIND",
            new(
                SkillType.environment,
                "skill_wind",
                SkillPickingType.Caster,
                SkillTargetSelectCategory.None,
                new(0, [0.08f], [0.02f]),
                When(new KRTActivator_EnvironmentSkill(), Raise(ChangePropertyType.EVA, A, TargetSelectionType.All))
            )
        );
}
