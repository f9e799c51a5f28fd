/*
 * Tracks the skills of one race: how many are in a given upgrade status, which are mounted, and
 * how much of the budget they use. The manager creates the category, hands over skills through
 * AddRaceSkillInstance and sets the cost record. From then on the category follows its skills'
 * events: a status change moves the counter, a mount change edits the mounted list, and a level
 * change shows up as a new cost sum. These handlers end in Refresh, which tells listeners to read
 * the values again.
 */
namespace FerrowindStrategy;

/// <summary>The skills of one race, and the budget that the mounted ones spend.</summary>
public sealed class KRTRaceSkillCategoryInfo(ChrRace race) : KRTDataBaseInfoBase<KRTRaceSkillCategoryInfo>
{
    private readonly StatusCounter<UPGRADE_STATUS> statusCount = new();

    public static Dictionary<ChrRace, KRTRaceSkillCategoryInfo> categoryInfoMap { get; } = [];

    public event Action<KRTRaceSkillCategoryInfo>? onInstanceUpdated;

    public ChrRace race { get; } = race;
    public List<KRTRaceSkillInstanceInfo> raceSkillInstanceInfoList { get; } = [];

    /// <summary>In the order they were mounted.</summary>
    public List<KRTRaceSkillInstanceInfo> mountRaceSkillInstanceInfoList { get; } = [];
    public List<KRTRaceSkillInstanceInfo> unmountRaceSkillInstanceInfoList =>
        raceSkillInstanceInfoList.FindAll(skill => !skill.bMount);

    /// <summary>Null until the player first buys a larger budget.</summary>
    public KRTRaceCostInfo? raceSkillCostInfo { get; internal set; }
    public int costLevel => raceSkillCostInfo?.level ?? 0;

    /// <summary>
    /// The row is kept while its level equals costLevel. When a record raises the level from 0 to
    /// 1, the next read no longer matches and looks up level 1 for the race.
    /// </summary>
    public KRTRaceSkillCostData raceSkillCostData =>
        field?.level == costLevel
            ? field
            : field = KRTRaceSkillCostDataBase.Instance.Find((int)race, costLevel).Required();

    public int mountCost { get; private set; }
    public int remainCost => raceSkillCostData.cost - mountCost;

    /// <summary>
    /// A finished upgrade shows even while another runs, but an available one is held back until
    /// nothing is in progress. One available and one proceeding skill give false.
    /// </summary>
    [KRTUINotificationID("RaceSkill Category Has Noticeable")]
    public bool HasNoticeable() =>
        KRTBuildingInstanceInfo.ABILITY_ROOM.isOpen && (HasUpgraded() || (HasUpgradable() && !HasUpgrading()));

    [KRTUINotificationID("RaceSkill Category Has Upgraded")]
    public bool HasUpgraded() => statusCount.Any(UPGRADE_STATUS.UPGRADE_COMPLETED);

    [KRTUINotificationID("RaceSkill Category Has Upgradable")]
    public bool HasUpgradable() => statusCount.Any(UPGRADE_STATUS.UPGRADE_AVAILABLE);

    public bool HasUpgrading() => statusCount.Any(UPGRADE_STATUS.UPGRADE_PROCEEDING);

    public void Refresh() => onInstanceUpdated?.Invoke(this);

    public override void OnUpdated()
    {
        base.OnUpdated();
        Refresh();
    }

    public override bool Match(KRTRaceSkillCategoryInfo other) => race == other.race;

    /// <summary>
    /// The skill must not be mounted yet, because only a later mount event puts it in the mounted
    /// list. Its current status is counted here, so that the first Move has an entry to take away.
    /// </summary>
    internal void AddRaceSkillInstance(KRTRaceSkillInstanceInfo info)
    {
        raceSkillInstanceInfoList.Add(info);
        statusCount.Add(info.upgradeStatus);
        info.onStatusUpdated += RaceSkillInstanceInfoStatusUpdated;
        info.onMountStateUpdated += RaceSkillInstanceInfoMountStateUpdated;
        info.onInstanceUpdated += RaceSkillInstanceInfoUpdated;
    }

    private int SumMountCost() => mountRaceSkillInstanceInfoList.Sum(skill => skill.levelData.cost);

    private void RaceSkillInstanceInfoStatusUpdated(KRTSkillInstanceBaseInfo info, UPGRADE_STATUS previous)
    {
        statusCount.Move(previous, info.upgradeStatus);
        Refresh();
    }

    private void RaceSkillInstanceInfoMountStateUpdated(KRTRaceSkillInstanceInfo info)
    {
        // The skill raises this event only when bMount has flipped, so Add can't enter the same
        // skill twice.
        if (info.bMount)
            mountRaceSkillInstanceInfoList.Add(info);
        else
            mountRaceSkillInstanceInfoList.Remove(info);
        mountCost = SumMountCost();
        Refresh();
    }

    // A mounted skill costs more as it levels up.
    private void RaceSkillInstanceInfoUpdated(KRTSkillInstanceBaseInfo _)
    {
        // After a mount change this finds the sum already stored by the mount handler and returns,
        // which saves listeners a second refresh.
        var cost = SumMountCost();
        if (cost == mountCost)
            return;
        mountCost = cost;
        Refresh();
    }
}
