/*
 * Tests the invasion mode's client state against literal server replies: when the league summary
 * and the ranking are fetched again, which defence log entries count as seen, and how names in
 * records are read. Requests go through Answer, which also checks that exactly one was sent. A
 * refresh method that returns false has sent nothing, because its data is still current or already
 * on the way.
 */
using static FerrowindStrategy.KRTMyInvasionMissionInfo;

namespace Ferrowind.Tests;

public sealed class InvasionTests : AccountTest
{
    public InvasionTests() => SignIn(data => data.defender = new() { squads = [1, 0, 0, 0, 0, 0], leader = 1 });

    [Fact]
    public void TheLeagueIsFetchedAgainWhenItsSeasonStarts()
    {
        // Three dollar signs make {{{ }}} the interpolation marks, so the JSON's own braces stay
        // literal. Now is read on each call, which places the season's start 500 seconds after
        // that moment.
        string Summary(bool isOpen) =>
            $$$"""{"isOpen":{{{(isOpen ? "true" : "false")}}},"existPrevRewards":true,"scoreList":[{"type":"NOW","score":7},{"type":"BEST","score":9}],"schedule":{"startAt":{{{Now + 500}}},"endAt":{{{Now + 9000}}}}}""";

        // The second call returns false while the first is still unanswered, so one request goes
        // out.
        Answer(
            () => Assert.True(instance.RequestRefresh(false) && !instance.RequestRefresh(false)),
            "invasion/slots",
            Summary(false)
        );
        Assert.Equal((Status.WAITING_FOR_NEXT_LEAGUE, 7), (instance.status, instance.currentScoreInfo!.score));
        Assert.False(instance.RequestRefresh(false));

        // Claiming the reward clears existPrevRewards. The next summary sets it to true again,
        // which shows that the second fetch was applied.
        Answer(
            () => new KRTInvasionMissionPacket_RequestSeasonReward().RequestApplied(_ => { }),
            "invasion/season/reward",
            "{}"
        );
        Assert.False(instance.existPrevRewards);

        // No refresh is asked for here: reaching the start time sends the request by itself.
        Answer(() => Pass(500), "invasion/slots", Summary(false));
        Assert.True(instance.existPrevRewards);
    }

    [Fact]
    public void AStaleRankingIsReplacedWhole()
    {
        // The reply lists rank 2 first, so the expected order shows that lines are sorted by rank.
        Answer(
            () => instance.RequestRankInfo(null),
            "invasion/rank",
            """{"ranking":[{"userId":2,"rank":2},{"userId":1,"rank":1}]}"""
        );
        Assert.Equal([1, 2], instance.ranking.Select(line => line.userId));
        Assert.False(instance.RequestRankInfo(null));

        Pass(KRTGameConstantDataBase.INVASION_RANKING_EXPIRE_TIME);
        // User 1 is absent from the new reply and must disappear; merging by user would keep the
        // old line.
        Answer(
            () => instance.RequestRankInfo(null),
            "invasion/rank",
            """{"ranking":[{"userId":3,"rank":1},{"userId":2,"rank":2}]}"""
        );
        Assert.Equal([3, 2], instance.ranking.Select(line => line.userId));
    }

    [Fact]
    public void SeenAttacksStaySeenForThatUserOnly()
    {
        bool LogLightsBadge()
        {
            Answer(
                () => instance.RefreshDefenseLog(null),
                "invasion/log",
                """{"defenseLog":[{"userId":1,"createdAt":400},{"userId":1,"createdAt":500}]}"""
            );
            return IsLit("InvasionMission Has DefenseLog");
        }

        // Opening the log stores the newest createdAt, 500, under a key that begins with the user
        // id. User 42 has therefore seen the same entries after signing in again, while user 43
        // has no mark and the badge lights.
        Assert.True(LogLightsBadge() && instance.bDefenceLogUpdated);
        instance.AccessedDefenseLog();
        Assert.Equal("500", Preferences.GetString("42DEFENSELOG"));

        SignIn();
        Assert.False(LogLightsBadge());
        SignIn(data => data.info = User(id: 43));
        Assert.True(LogLightsBadge());
    }

    /// <summary>
    /// .NET's enum parsing would accept the number strings and the comma-separated pair, so these
    /// cases demand exact names. Anything else, including null, falls back to value 0.
    /// </summary>
    [Theory]
    [InlineData("BEST", "LOSE", 1, 1)]
    [InlineData("PREV", "REVENGE_WIN", 2, 2)]
    [InlineData("1", "3", 0, 0)]
    [InlineData("best", "LOSE, REVENGE_WIN", 0, 0)]
    [InlineData("", null, 0, 0)]
    public void LeagueRecordsReadOnlyTheirOwnNamesAndAnythingElseAsTheFirst(
        string type,
        string? result,
        int scoreType,
        int resultType
    )
    {
        var line = new KRTInvasionMissionScoreInfo { type = type };
        var entry = new KRTInvasionMissionDefenseResult { result = result! };
        Assert.Equal(
            (scoreType, resultType, scoreType == 0),
            ((int)line.scoreType, (int)entry.resultType, line.Match(new() { type = "NOW" }))
        );
    }
}
