namespace Ferrowind.Server;

internal sealed partial class Account
{
    /// <summary>The highest floor cleared in the season of <see cref="towerSeason"/>; a new season starts at 0.</summary>
    public KRTInfinityTowerRecordInfo towerRecord = new();
    public long towerSeason = -1;
}

/// <summary>
/// The infinity tower's seasons and floors. Our rule: a season lasts the tower constant, counted from the first
/// Monday of 1970, and season s climbs the (s mod n)-th tower chapter of the table. A floor up to the record plus one
/// can be started; one already cleared costs nothing. A won floor above the record raises it and pays its rewards;
/// a cleared floor played again pays only experience.
/// </summary>
internal static class TowerRules
{
    /// <summary>1970-01-05, in Unix seconds.</summary>
    private const long FirstMonday = 4 * 24 * 3600;

    private static IReadOnlySet<string> TowerPaths =>
        KRTModeDataBase
            .Instance.dataBaseList.Where(mode => mode.modeType == KRTModeData.ModeID.InfiniteTower)
            .Select(mode => mode.serverPath)
            .ToHashSet();

    [Rule]
    private static void Schedule(Call call, KRTTowerScheduleRequest packet)
    {
        var season = Season(call);
        if (ChapterOf(season) is not { } chapter)
            return;
        packet.mission = new()
        {
            nowChapterDataId = chapter,
            lastRefreshAt = FirstMonday + season * KRTGameConstantDataBase.INFINITE_MODE_EXPIRE_TIME_STAMP,
        };
        packet.record = Record(call, season);
    }

    [Rule(Arguments = nameof(TowerPaths))]
    private static void Start(Call call, KRTPVEMissionStart packet)
    {
        var account = call.Account;
        var floor = Found(KRTInfinityStageDataBase.Instance.FindByID(packet.stage));
        var season = Season(call);
        Require(floor.chapterDataId == ChapterOf(season), Result.ScheduleEnded);
        var record = Record(call, season);
        Require(floor.level <= record.level + 1, Result.Locked);
        Require(account.info.level >= floor.modeData.limitAccountLevel, Result.Locked);
        var squads = account.Placed(floor.deckType, packet.squads, packet.leader);
        Require(squads.Count > 0, Result.BadRequest);
        // As in the campaign, a start of the floor whose battle is still open is that battle again, unpaid; a floor
        // already cleared costs nothing.
        CampaignRules.Open(call, packet, floor, squads, chargeable: floor.level > record.level);
    }

    [Rule(Arguments = nameof(TowerPaths))]
    private static void End(Call call, KRTPVEMissionEndRequest packet)
    {
        var (mission, floor) = CampaignRules.Close(call, packet, KRTInfinityStageDataBase.Instance.FindByID);
        var record = Record(call, Season(call));
        if (packet.isClear && floor.chapterDataId == record.chapterDataId && floor.level > record.level)
        {
            record.level = floor.level;
            call.GrantDrops(floor.provideGroupDataId);
            call.GrantDrops(floor.firstClearProvideGroupDataId);
        }
        CampaignRules.Reward(call, packet, mission, floor);
        packet.record = record;
    }

    private static long Season(Call call) =>
        (call.Now - FirstMonday) / KRTGameConstantDataBase.INFINITE_MODE_EXPIRE_TIME_STAMP;

    private static int? ChapterOf(long season)
    {
        var chapters = KRTChapterDataBase
            .Instance.dataBaseList.Where(chapter => chapter.modeType == KRTModeData.ModeID.InfiniteTower)
            .ToList();
        return chapters.Count == 0 ? null : chapters[(int)(season % chapters.Count)].id;
    }

    /// <summary>The account's record of this season; a new season starts it over.</summary>
    private static KRTInfinityTowerRecordInfo Record(Call call, long season)
    {
        var account = call.Account;
        if (account.towerSeason != season)
            (account.towerSeason, account.towerRecord) = (season, new() { chapterDataId = ChapterOf(season) ?? 0 });
        return account.towerRecord;
    }
}
