namespace Ferrowind.Server;

/// <summary>
/// The rotation of story chapters. Our rule: time is cut into periods of the story constant, counted from the first
/// Monday of 1970 (so that a week's rotation runs from Monday to Monday, UTC); in
/// period p the rotation offers three of the rotation chapters, in table order, starting at the p-th (wrapping
/// round), and the next rotation is that of period p + 1. A period always ends after now.
/// </summary>
internal static class ScenarioRules
{
    private const int Offered = 3;

    /// <summary>1970-01-05, in Unix seconds.</summary>
    private const long FirstMonday = 4 * 24 * 3600;

    [Rule]
    private static void Schedule(Call call, KRTScenarioScheduleListRequest packet)
    {
        var period = Period(call);
        packet.lastRefreshAt = FirstMonday + period * KRTGameConstantDataBase.STORY_MODE_EXPIRE_TIME_STAMP;
        packet.now = Groups(period);
        packet.next = Groups(period + 1);
    }

    /// <summary>A stage of a rotation chapter is refused once the chapter has left the rotation.</summary>
    public static void RequireInRotation(Call call, KRTStageData stage)
    {
        var chapter = stage.chapterData;
        if (chapter.modeType != KRTModeData.ModeID.ScenarioMission || !chapter.isOpenCondition)
            return;
        Require(Groups(Period(call)).Contains(chapter.essentialSquadGroupDataId), Result.ScheduleEnded);
    }

    private static long Period(Call call) =>
        (call.Now - FirstMonday) / KRTGameConstantDataBase.STORY_MODE_EXPIRE_TIME_STAMP;

    private static List<int> Groups(long period)
    {
        var rotation = KRTChapterDataBase
            .Instance.dataBaseList.Where(chapter =>
                chapter.modeType == KRTModeData.ModeID.ScenarioMission && chapter.isOpenCondition
            )
            .Select(chapter => chapter.essentialSquadGroupDataId)
            .ToList();
        if (rotation.Count <= Offered)
            return rotation;
        return [.. Enumerable.Range(0, Offered).Select(step => rotation[(int)((period + step) % rotation.Count)])];
    }
}
