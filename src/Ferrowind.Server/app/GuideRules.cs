namespace Ferrowind.Server;

internal sealed partial class Account
{
    /// <summary>Only the groups that have been started.</summary>
    public List<KRTGuideInfo> guide = [];
}

/// <summary>Progress through the tutorial guides.</summary>
internal static class GuideRules
{
    public const int FirstTutorial = 1000;

    public static IEnumerable<int> Groups =>
        KRTGuideDataBase
            .Instance.dataBaseList.Select(step => step.serverGroupDataID)
            .Where(group => group > 0)
            .Distinct();

    /// <summary>Marks a group as done, without its rewards.</summary>
    public static void Finish(Account account, int group)
    {
        var progress = Progress(account, group);
        progress.lastClearStepDataId =
            KRTGuideDataBase.Instance.GetGroupingDatas(group).Max(step => (int?)step.id) ?? 0;
        progress.isComplete = true;
    }

    /// <summary>Records a step, and returns whether it lies beyond those cleared before; only then does it grant anything.</summary>
    public static bool Advance(Account account, KRTGuideData step)
    {
        if (step.serverGroupDataID <= 0)
            return false;
        var progress = Progress(account, step.serverGroupDataID);
        if (progress.isComplete || step.id <= progress.lastClearStepDataId)
            return false;
        progress.lastClearStepDataId = step.id;
        progress.isComplete = KRTGuideDataBase.Instance.GetGroupingDataID(step.nextGroupID) != step.serverGroupDataID;
        return true;
    }

    // The client takes a group without a record for done, so every group is listed.
    [Rule]
    private static void Items(Call call, KRTGuideItemsRequest packet) =>
        packet.guide = [
            .. Groups.Select(group =>
                call.Account.guide.Find(progress => progress.guideGroupDataId == group)
                ?? new() { guideGroupDataId = group, isNotStart = true }
            ),
        ];

    [Rule]
    private static void Set(Call call, KRTGuideSetRequest packet)
    {
        var step = Found(KRTGuideDataBase.Instance.GetGuideData(packet.guideDataid));
        if (Advance(call.Account, step))
            call.GrantDrops(step.provideGroupDataID);
        packet.guide = call.Account.guide.FindAll(progress => progress.guideGroupDataId == step.serverGroupDataID);
        packet.info = call.Account.info;
        packet.normal = call.Changed(account => account.normal);
        packet.equip = call.Changed(account => account.equip);
    }

    private static KRTGuideInfo Progress(Account account, int group) =>
        account.guide.FindOrAdd(
            progress => progress.guideGroupDataId == group,
            () => new() { guideGroupDataId = group }
        );
}
