namespace Ferrowind.Server;

internal sealed partial class Account
{
    /// <summary>The battle paid for and not yet ended. A start of another stage replaces it.</summary>
    public RunningMission? mission;

    public KRTStageInfo Progress(int stageId) =>
        stages.FindOrAdd(
            stage => stage.stageDataId == stageId,
            () => new() { stageDataId = stageId, isOpenStarList = [false] }
        );

    public bool HasCleared(long stageId) =>
        stageId <= 0 || stages.Exists(stage => stage.stageDataId == stageId && stage.isClear);
}

/// <summary>A battle that has been paid for. Its token ends it, once.</summary>
internal sealed record RunningMission(string token, string modeName, int stageId, List<long> squads);

/// <summary>Start and end of the battles in the stage table. The client fights them, and its word on the outcome is taken.</summary>
internal static class CampaignRules
{
    /// <summary>The modes whose battles these rules serve: those that the stage table's rows belong to.</summary>
    private static IReadOnlySet<string> ModePaths =>
        KRTStageDataBase.Instance.dataBaseList.Select(stage => stage.modeData.serverPath).ToHashSet();

    [Rule(Arguments = nameof(ModePaths))]
    private static void Start(Call call, KRTPVEMissionStart packet)
    {
        var account = call.Account;
        var stage = Found(
            KRTStageDataBase.Instance.Find(row => row.id == packet.stage && row.modeData.serverPath == packet.modeName)
        );
        RequireOpen(call, stage);
        var squads = account.Placed(stage.deckType, packet.squads, packet.leader);
        Require(squads.Count > 0, Result.BadRequest);
        Require(stage.squadFilterGroupData is not { } filter || squads.Exists(filter.Check), Result.Locked);
        Open(call, packet, stage, squads, chargeable: true);
    }

    /// <summary>
    /// Opens the battle of a stage that the start asks for and answers the start. The answer to a start can be lost
    /// after the server has charged for it, and a client that asks again sends a new request. So a start of the stage
    /// whose battle is still open is that battle again, with its token and unpaid; its one end settles it, with the
    /// squads of the latest start. A new battle is paid for when it is chargeable.
    /// </summary>
    public static void Open(
        Call call,
        KRTPVEMissionStart packet,
        KRTStageData stage,
        List<KRTSquadInfo> squads,
        bool chargeable
    )
    {
        var account = call.Account;
        var open =
            account.mission is { } running && running.modeName == packet.modeName && running.stageId == stage.id
                ? running
                : null;
        if (open is null && chargeable)
            call.Pay(stage.modeData.requireStaminaItemDataId, stage.NeedStamina);

        account.mission = new(
            open?.token ?? Guid.NewGuid().ToString("N"),
            packet.modeName,
            stage.id,
            squads.ConvertAll(squad => squad.id)
        );
        packet.token = account.mission.token;
        packet.info = account.info;
        packet.squadProperties = squads.ConvertAll(squad =>
            account.BattleProperties(squad, isLeader: squad.id == packet.leader)
        );
        packet.supporterProperties = packet.supporter is { } chosen ? SupporterRules.Lend(call, chosen) : null;
    }

    [Rule(Arguments = nameof(ModePaths))]
    private static void End(Call call, KRTPVEMissionEndRequest packet)
    {
        var (mission, stage) = Close(call, packet, KRTStageDataBase.Instance.FindByID);
        packet.stage = Record(call, stage, packet.isClear, packet.turn);
        if (packet.isClear)
        {
            call.GrantDrops(stage.provideGroupDataId);
            call.Achieve("stage_clear", stage.id);
        }
        Reward(call, packet, mission, stage);
    }

    /// <summary>Ends the open battle that the end names, by its token, once; gives the battle and its stage.</summary>
    public static (RunningMission Mission, T Stage) Close<T>(
        Call call,
        KRTPVEMissionEndRequest packet,
        Func<int, T?> find
    )
        where T : KRTStageData
    {
        var account = call.Account;
        var mission = account.mission;
        Require(
            mission is not null && mission.token == packet.token && mission.modeName == packet.modeName,
            Result.NotRunning
        );
        var stage = Found(find(mission.stageId));
        var waves = stage.stageWaveGroupList?.Count ?? 1;
        Require(packet.turn >= 0 && packet.waveCount >= 0 && packet.waveCount <= waves, Result.BadRequest);
        account.mission = null;
        return (mission, stage);
    }

    /// <summary>
    /// The experience of an ended battle, and the answer's account, squads and changed items. Our rule: each squad
    /// earns what the account does, and a defeat earns the share of the waves that were beaten.
    /// </summary>
    public static void Reward(Call call, KRTPVEMissionEndRequest packet, RunningMission mission, KRTStageData stage)
    {
        var account = call.Account;
        var waves = stage.stageWaveGroupList?.Count ?? 1;
        var exp = packet.isClear ? stage.userExp : stage.userExp * Math.Min(packet.waveCount, waves - 1) / waves;
        var fought = account.squads.FindAll(squad => mission.squads.Contains(squad.id));
        call.GainAccountExp(exp);
        fought.ForEach(squad => squad.GainExp(exp));

        packet.info = account.info;
        // The result screen shows the squads that are listed, so those at their last level are listed too.
        packet.squads = fought;
        packet.normal = call.ChangedOrNull(changed => changed.normal);
        packet.attach = call.ChangedOrNull(changed => changed.attach);
        packet.equip = call.ChangedOrNull(changed => changed.equip);
    }

    private static void RequireOpen(Call call, KRTStageData stage)
    {
        var account = call.Account;
        var neededGroup = stage.chapterData.essentialSquadGroupDataId;
        Require(account.info.level >= Math.Max(stage.limitUserLevel, stage.modeData.limitAccountLevel), Result.Locked);
        Require(
            account.HasCleared(stage.leadStageDataId) && account.HasCleared(stage.modeData.requireStageDataID),
            Result.Locked
        );
        Require(
            neededGroup <= 0 || account.squads.Exists(squad => squad.squadData.groupID == neededGroup),
            Result.Locked
        );
        Require(stage.IsOpenOn(call.Time.ToLocalTime().DayOfWeek), Result.Locked);
        ScenarioRules.RequireInRotation(call, stage);

        var progress = account.stages.Find(record => record.stageDataId == stage.id) ?? new();
        Require(stage.maxDailyPlayCount < 0 || progress.dailyCount < stage.maxDailyPlayCount, Result.LimitReached);
        Require(call.HasPassed(progress.lastSuccessAt + stage.successWaitTime), Result.TimeRemains);
    }

    // The daily count belongs to the day of the last win, so only wins count against it.
    private static KRTStageInfo Record(Call call, KRTStageData stage, bool won, int turns)
    {
        var progress = call.Account.Progress(stage.id);
        progress.total++;
        progress.updatedAt = call.Now;
        if (!won)
            return progress;
        progress.best = progress.isClear ? Math.Min(progress.best, turns) : turns;
        progress.daily = progress.dailyCount + 1;
        progress.lastSuccessAt = call.Now;
        progress.isOpenStarList = [true];
        return progress;
    }
}
