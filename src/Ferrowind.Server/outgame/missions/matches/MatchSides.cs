namespace Ferrowind.Server;

/// <summary>The rules of matches between players: who fields what, where they fight, and what a match is worth.</summary>
internal static class MatchSides
{
    /// <summary>What a won match adds to the winner's score and takes from the loser's, who never goes below 0.</summary>
    public const int ScoreStep = 20;

    /// <summary>The most squads a side fields.</summary>
    public const int MaxSquads = 5;

    /// <summary>The stage of every match: the first of the mode of matches between players.</summary>
    public static KRTPvPStageData Stage() =>
        Found(
            KRTPvPStageDataBase.Instance.dataBaseList.FirstOrDefault(stage => stage.modeType == KRTModeData.ModeID.PVP),
            Result.NotRunning
        );

    /// <summary>The side that a login names, from the player's own squads; the client's templates must be theirs.</summary>
    public static MatchSide FromLogin(Account account, MatchLogin login)
    {
        var count = login.squads.Count;
        Require(
            count is > 0 and <= MaxSquads
                && login.squadCoords.Count == count
                && login.templates.Count == count
                && login.squads.Distinct().Count() == count
                && login.squadCoords.Select(coord => (coord.linePos, coord.column)).Distinct().Count() == count
                && login.squadCoords.TrueForAll(coord =>
                    coord.column is >= 0 and < KRTSquadCoordinate.MaxColumn && Enum.IsDefined(coord.linePos)
                ),
            Result.BadRequest
        );
        var squads = login.squads.ConvertAll(account.Squad);
        Require(squads.Select(squad => (int)squad.squadDataId).SequenceEqual(login.templates), Result.BadRequest);
        Require(login.leader <= 0 || login.squads.Contains(login.leader), Result.BadRequest);
        return Side(account, squads, login.leader, login.squadCoords);
    }

    /// <summary>The seeded player nearest in score, fielding his defence; he plays by the core's own choices.</summary>
    public static MatchSide Bot(Call call, long against)
    {
        var score = call.Store.Find(against)?.pvpScore ?? 0;
        var bot = SeededPlayers
            .All(call)
            .Where(player => player.defender != null)
            .MinBy(player => Math.Abs(player.pvpScore - score));
        var deck = Found(bot?.defender, Result.Unknown);
        var placed = deck
            .squads.Index()
            .Where(slot => KRTDeckInfoBase.IsValidSquad(slot.Item))
            .Take(MaxSquads)
            .ToList();
        var side = Side(
            bot!,
            placed.ConvertAll(slot => bot!.Squad(slot.Item)),
            deck.leader,
            placed.ConvertAll(slot => KRTSquadCoordinate.IndexToCoordinate(slot.Index, deck.squads.Count)!)
        );
        side.bot = true;
        return side;
    }

    /// <summary>The winner gains a step and the loser loses one, both in the caller's transaction.</summary>
    public static void Score(Call call, long winner, long loser)
    {
        if (call.Store.Find(winner) is { } won)
            won.pvpScore += ScoreStep;
        if (call.Store.Find(loser) is { } lost)
            lost.pvpScore = Math.Max(0, lost.pvpScore - ScoreStep);
    }

    private static MatchSide Side(
        Account account,
        List<KRTSquadInfo> squads,
        long leader,
        List<KRTSquadCoordinate> coords
    ) =>
        new()
        {
            userId = account.info.userid,
            nickname = account.info.nickname,
            level = account.info.level,
            partner = account.squads.Find(squad => squad.id == account.info.partnerSquadInfoId)?.Summary(),
            squads = squads.ConvertAll(squad => account.BattleProperties(squad, squad.id == leader)),
            templates = squads.ConvertAll(squad => (int)squad.squadDataId),
            coords = coords,
            summaries = squads.ConvertAll(squad => squad.Summary()),
        };
}
