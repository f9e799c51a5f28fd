using Newtonsoft.Json;

namespace Ferrowind.Content;

/// <summary>A skill as the cast's kits describe it. Its texts are keyed by its owner and slot.</summary>
public sealed record SkillSpec(
    SkillType Type,
    string Icon,
    SkillPickingType Picking,
    SkillTargetSelectCategory Category,
    Growth Growth,
    params Trigger[] Triggers
)
{
    /// <summary>
    /// For a tactic: the places in the formation, seen from the owner, that it reaches. The formation board shows them;
    /// the triggers must reach the same squads in battle.
    /// </summary>
    public KRTCondition_SkillTargetFilter? Reach { get; init; }
}

/// <summary>Writes a cast member's skills: template, level rows and activators.</summary>
public static class SkillWriter
{
    public static KRTSkillTemplateData Write(CastMember who, int slot, SkillSpec described) =>
        Write(
            SkillId(who, slot),
            $"SKILL_{who.Key.ToUpperInvariant()}_{slot}",
            described,
            row => Dress(row, who, slot, described)
        );

    /// <summary>A skill under its own id and text key, such as a stage's environment skill, which no squad owns.</summary>
    public static KRTSkillTemplateData Write(
        long id,
        string key,
        SkillSpec described,
        Action<KRTActivatorData>? dress = null
    )
    {
        TargetSelectionType? reach = null;
        var skill = new KRTSkillTemplateData
        {
            id = id,
            skillData = new()
            {
                skillName = key,
                description = $"{key}_DESC",
                type = described.Type,
                pickingType = described.Picking,
                picker = new() { pickingType = described.Picking },
                targetSelectCategory = described.Category,
                iconTexture = Pictures.Handle(described.Icon),
                // What a passive skill gives shows, among a squad's buffs, by the skill's own icon.
                propertyIconTexture = Pictures.Handle(described.Icon),
            },
            activatorIDList = Effects.Write(
                id * 10,
                described.Triggers,
                row =>
                {
                    reach ??= row.targetSelector.type;
                    dress?.Invoke(row);
                }
            ),
        };
        if (described.Reach is { } formation)
        {
            skill.skillData.effectDescription = $"{key}_EFFECT";
            skill.skillData.effectIconTexture = Pictures.Handle(described.Icon);
            skill.skillData.targetFilter = new() { json = JsonConvert.SerializeObject(formation) };
        }
        if (described.Type == SkillType.active && reach is { } used)
            skill.skillData.skillDisplayType = DisplayOf(used, described.Category == SkillTargetSelectCategory.Attack);
        Tables.Add(skill);
        Tables.Add(
            Enumerable
                .Range(1, Effects.MaxSkillLevel)
                .Select(level => new KRTSkillLevelTemplateData
                {
                    id = id * 10 + level,
                    skillDataID = id,
                    skillLevel = level,
                    skillLevelData = new()
                    {
                        coolTurnCount = described.Growth.CoolTurns,
                        useableCount = described.Growth.Uses,
                        levelData = new() { dataStringList = [.. described.Growth.At(level)] },
                    },
                })
        );
        return skill;
    }

    private static long SkillId(CastMember who, int slot) => SkillKit.SkillId(who, slot);

    /// <summary>
    /// The places that the range picture and the target blink show, from whom the skill's use reaches. Support has no
    /// blast or side pattern of its own, so those show as its nearest kinds.
    /// </summary>
    public static SkillDisplayTargetType DisplayOf(TargetSelectionType reach, bool attack)
    {
        bool Has(TargetSelectionType flags) => (reach & flags) != 0;
        var lineAcross = Has(TargetSelectionType.Front | TargetSelectionType.Back);
        var sides = Has(
            TargetSelectionType.Left
                | TargetSelectionType.Right
                | TargetSelectionType.LeftSide
                | TargetSelectionType.RightSide
        );
        return (attack, reach) switch
        {
            _ when Has(TargetSelectionType.All | TargetSelectionType.EnemyAll | TargetSelectionType.FriendlyAll) =>
                attack ? SkillDisplayTargetType.Attack_All : SkillDisplayTargetType.Buff_All,
            _ when Has(TargetSelectionType.FrontLine | TargetSelectionType.BackLine) => attack
                ? SkillDisplayTargetType.Attack_Line
                : SkillDisplayTargetType.Buff_Line,
            (true, _) when lineAcross && sides => SkillDisplayTargetType.Attack_Explosion,
            _ when lineAcross => attack
                ? SkillDisplayTargetType.Attack_Penetration
                : SkillDisplayTargetType.Buff_Penetration,
            _ when sides => attack ? SkillDisplayTargetType.Attack_Side : SkillDisplayTargetType.Buff_Line,
            _ => attack ? SkillDisplayTargetType.Attack_Single : SkillDisplayTargetType.Buff_Single,
        };
    }

    /// <summary>
    /// An active skill's use is shown by its look. Skills after the plain attack that wait four turns or more are the
    /// big ones, which take the skill camera; a boss's big ones are its signature skills.
    /// </summary>
    private static void Dress(KRTActivatorData row, CastMember who, int slot, SkillSpec described)
    {
        if (described.Type != SkillType.active)
            return;
        var manyTargets = row.targetSelector.type is not (TargetSelectionType.Selected or TargetSelectionType.Owner);
        var big = slot > 0 && described.Growth.CoolTurns >= 4;
        SkillDisplays.Dress(
            row,
            who.Weapon,
            described.Category,
            manyTargets,
            big,
            SkillDisplays.OwnLookOf(who, slot),
            signature: who.IsBoss,
            special: slot > 0
        );
    }
}
