/*
 * Gives a squad's experience figures and tracks whether the items for its next class and next
 * evolution are held. WatchGrowthCosts starts an item checker for each cost that is not at its
 * maximum, and the checkers set the two flags through callbacks. The notification methods read
 * those flags instead of counting items.
 */
using Newtonsoft.Json;

namespace FerrowindStrategy;

// Experience, and the costs of the next class and the next evolution.
public sealed partial class KRTSquadInfo
{
    private KRTItemChecker? gradeUpItems;
    private KRTItemChecker? evolutionItems;

    public KRTSquadExpData? expData
    {
        get
        {
            // The kept row counts only while both level and class match. A missing row is searched
            // for, and logged, on every read.
            if (field?.level == level && field.squadClassDataId == squadClassDataId)
                return field;

            field = KRTSquadExpDataBase.Instance.GetExpData(squadClassDataId, level);
            if (field == null)
                Log.Debug($"squadClassDataId:{squadClassDataId} level:{level} SquadExpData is missing");
            return field;
        }
    }

    public int maxExp => expData.Required().nextExp;
    /// <summary>
    /// The cast comes before the division, as integer division would give 0 for 50 of 200 instead
    /// of 0.25.
    /// </summary>
    public float expRatio => IsLevelMax() ? 1f : (float)exp / maxExp;
    public int accumulateExp => expData.Required().accumulateExp + exp;

    public KRTSquadUpgradeClassCostData squadUpgradeClassCostData =>
        field ??= KRTSquadUpgradeClassCostDataBase.Instance.GetCostData(squadDataId, squadClassDataId).Required();

    public KRTSquadEvolutionCostData squadEvolutionCostData =>
        field ??= KRTSquadEvolutionCostDataBase.Instance.GetCostData(squadDataId, evolutionLevel).Required();

    [JsonIgnore]
    public bool bHasGradeUpEssentialItems { get; private set; }

    [JsonIgnore]
    public bool bHasEvolutionUpEssentialItems { get; private set; }

    public bool IsLevelMax() => expData.Required().isMaxLevel;

    [KRTUINotificationID("SquadInfo Has Noticeable")]
    public bool HasNoticeable() => IsPossibleGradeUp() || IsPossibleEvolutionUp();

    /// <summary>
    /// A new class needs the maximum level as well as the items, whereas an evolution needs only
    /// the items.
    /// </summary>
    [KRTUINotificationID("PossibleGradeUp")]
    public bool IsPossibleGradeUp() => bHasGradeUpEssentialItems && IsLevelMax();

    [KRTUINotificationID("PossibleEvolutionUp")]
    public bool IsPossibleEvolutionUp() => bHasEvolutionUpEssentialItems;

    [KRTUINotificationID("Possible Skill Training")]
    public bool IsPossibleSkillTraining() => skillInstanceInfoList.Exists(skill => skill.IsTrainingAvailable());

    private void WatchGrowthCosts()
    {
        // The null test lets Refresh run repeatedly without starting a second checker and losing
        // the reference needed to stop the first.
        if (gradeUpItems == null && squadUpgradeClassCostData is { isMaxLevel: false } gradeUp)
        {
            gradeUpItems = new() { onUpdated = held => bHasGradeUpEssentialItems = held };
            gradeUpItems.Check(gradeUp.requireItemDataId, gradeUp.requireCount);
        }

        if (evolutionItems == null && squadEvolutionCostData is { isMaxLevel: false } evolution)
        {
            evolutionItems = new() { onUpdated = held => bHasEvolutionUpEssentialItems = held };
            evolutionItems.Check([evolution.itemDataId], [evolution.count]);
        }
    }
}
