namespace Ferrowind.Server;

internal sealed partial class Account
{
    /// <summary>One of the other players that the server holds itself. No device signs in to it.</summary>
    public bool isSeeded;

    /// <summary>When the account last signed in, in UTC seconds.</summary>
    public long lastLoginAt;
}

/// <summary>Which accounts are the seeded players, in the order of their seeds.</summary>
internal sealed class SeededRoster
{
    public List<long> ids = [];
}

/// <summary>
/// The other players of this world: accounts that the server makes on its first start, each with a base, squads, a
/// defence and a standing in the leagues. They act by plain rules, or when the control channel orders them to.
/// </summary>
internal static class SeededPlayers
{
    private const string DevicePrefix = "seeded:";

    // Levels, towers and scores spread from a newcomer's to a veteran's, so that any player finds some near them.
    private static readonly Seed[] Seeds =
    [
        new("Kestrel", Level: 6, Squads: 4, SquadLevel: 5, Tower: 1, InvasionScore: 120, PvpScore: 1_000),
        new("Ironwake", Level: 9, Squads: 5, SquadLevel: 9, Tower: 2, InvasionScore: 340, PvpScore: 1_060),
        new("Tamsin Roe", Level: 12, Squads: 5, SquadLevel: 12, Tower: 2, InvasionScore: 610, PvpScore: 1_120),
        new("Greywater", Level: 15, Squads: 6, SquadLevel: 15, Tower: 3, InvasionScore: 880, PvpScore: 1_180),
        new("Oberlin", Level: 18, Squads: 6, SquadLevel: 18, Tower: 3, InvasionScore: 1_150, PvpScore: 1_240),
        new("Vantage", Level: 22, Squads: 7, SquadLevel: 22, Tower: 4, InvasionScore: 1_470, PvpScore: 1_310),
        new("Rookery", Level: 26, Squads: 7, SquadLevel: 26, Tower: 4, InvasionScore: 1_820, PvpScore: 1_390),
        new("Marrowgate", Level: 30, Squads: 8, SquadLevel: 30, Tower: 5, InvasionScore: 2_200, PvpScore: 1_480),
    ];

    public static IReadOnlyList<string> Nicknames { get; } = [.. Seeds.Select(seed => seed.Nickname)];

    /// <summary>The device under which a seeded player is stored, which the control channel can name.</summary>
    public static string Device(string nickname) => DevicePrefix + nickname;

    /// <summary>Makes the seeded players that are missing. Each keeps its account once made.</summary>
    public static void Ensure(Call call)
    {
        var roster = call.Store.Shared<SeededRoster>();
        foreach (var (index, seed) in Seeds.Index())
        {
            if (index < roster.ids.Count)
                continue;
            // A roster lost with the accounts kept finds them again rather than making them twice.
            var player = call.Store.FindByDevice(Device(seed.Nickname)) ?? Create(call, seed, index);
            roster.ids.Add(player.info.userid);
        }
        SeededClans.Ensure(call);
    }

    /// <summary>The seeded players, in a fixed order. Reading them signs no one in.</summary>
    public static IEnumerable<Account> All(Call call) =>
        call.Store.Shared<SeededRoster>().ids.Select(id => call.Store.Find(id)).OfType<Account>();

    public static Account Named(Call call, string nickname) =>
        Found(All(call).FirstOrDefault(player => player.info.nickname == nickname), Result.Unknown);

    private static Account Create(Call call, Seed seed, int index)
    {
        var caller = call.IsSignedIn ? call.Account : null;
        NewAccount.Create(call, Device(seed.Nickname), _ => seed.Nickname);
        var player = call.Account;
        player.isSeeded = true;
        // Seen a while ago, the more so the further down the list, so that not all seem to have signed in at once.
        player.lastLoginAt = call.Now - (index + 1) * 3_600L;

        RaiseTo(call, seed.Level);
        BuildingRules.OpenAllAvailable(call);
        var others = SquadGrowth
            .Commonest()
            .Where(template => player.squads.TrueForAll(owned => owned.squadDataId != template.id))
            .ToList();
        foreach (var template in others.Skip(index % Math.Max(1, others.Count)).Take(seed.Squads - player.squads.Count))
            call.Recruit(template);
        foreach (var squad in player.squads)
            while (squad.level < seed.SquadLevel && !squad.IsLevelMax())
                squad.GainExp(squad.maxExp - squad.exp);

        player.SetTowerLevel(seed.Tower);
        // Each defends with other squads of the roster, so that the defences differ from player to player.
        var start = index % player.squads.Count;
        player.SetDefence(player.squads.Skip(start).Concat(player.squads.Take(start)));
        // Each is known by the squad that leads their defence.
        var leader = player.Squad(player.defender!.leader);
        (player.info.partnerSquadInfoId, player.info.partnerSquadDataId) = (leader.id, leader.squadDataId);
        InvasionLeague.Enrol(call, player);
        // In no season yet: the seed's score stands for whichever season they are first met in.
        player.Standing(KRTInvasionMissionScoreInfo.ScoreType.NOW).score = seed.InvasionScore;
        player.Standing(KRTInvasionMissionScoreInfo.ScoreType.BEST).score = seed.InvasionScore;
        player.pvpScore = seed.PvpScore;

        if (caller is not null)
            call.SignIn(caller);
        return player;
    }

    private static void RaiseTo(Call call, int level)
    {
        var needed = KRTAccountExpDataBase.Instance.dataBaseList.Where(row => row.level < level).Sum(row => row.exp);
        call.GainAccountExp(needed);
    }

    private sealed record Seed(
        string Nickname,
        int Level,
        int Squads,
        int SquadLevel,
        int Tower,
        int InvasionScore,
        int PvpScore
    );
}
