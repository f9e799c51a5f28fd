namespace Ferrowind.Server;

/// <summary>What players get to see of each other.</summary>
internal static class Profiles
{
    /// <summary>Who counts as signed in: anyone seen in the last quarter of an hour.</summary>
    private const long OnlineFor = 15 * 60;

    public static T Summary<T>(this Account account, Call call)
        where T : KRTUserSummary, new() =>
        new()
        {
            userId = account.info.userid,
            clanId = call.Roster().ClanOf(account.info.userid)?.id ?? 0,
            nickName = account.info.nickname,
            level = account.info.level,
            isLogin = !account.isSeeded && call.Now - account.lastLoginAt < OnlineFor,
            channel = account.info.currentChannel,
            lastLoginAt = account.lastLoginAt,
            // Read without adding a record: looking at a player leaves the stored account as it was.
            invasionScore =
                account
                    .invasionScores.Find(score => score.scoreType == KRTInvasionMissionScoreInfo.ScoreType.NOW)
                    ?.score
                ?? 0,
            pvpScore = account.pvpScore,
            partner = account.squads.Find(squad => squad.id == account.info.partnerSquadInfoId)?.Summary(),
        };

    public static KRTUserSummary Summary(this Account account, Call call) => account.Summary<KRTUserSummary>(call);

    /// <summary>The profile with the defence, as the invasion league shows an opponent.</summary>
    public static KRTInvasionMissionUserSummary InvasionSummary(this Account account, Call call)
    {
        var summary = account.Summary<KRTInvasionMissionUserSummary>(call);
        if (account.defender is { } deck)
        {
            var placed = deck.squads.Where(KRTDeckInfoBase.IsValidSquad).Select(account.Squad).ToList();
            summary.defender = new()
            {
                squads = [.. deck.squads],
                leader = deck.leader,
                pvpStageDataId = deck.pvpStageDataId,
                signature = account.defenderSignature,
                summaries = placed.ConvertAll(squad => squad.Summary()),
                leaderSkillLevel = placed.Find(squad => squad.id == deck.leader)?.skillLevels.leader ?? 0,
            };
        }
        return summary;
    }
}
