using Grade = FerrowindStrategy.KRTClanInfo.MemberGrade;

namespace Ferrowind.Server;

/// <summary>
/// Finding, founding and describing clans. Our rule for recommendations: clans with room, other than the player's
/// own and the one applied to, those of the player's language first, then the fuller ones, at most ten.
/// </summary>
internal static class ClanRules
{
    private const int Recommended = 10;
    private const int MinNameLength = 2;
    private const int MaxNameLength = 16;
    private const int MaxDescriptionLength = 80;

    private static IReadOnlySet<string> ClanPaths => PathArguments.Ids;

    private static IReadOnlySet<string> Languages => PathArguments.LanguageCodes;

    [Rule(Channel.Clan)]
    private static void Mine(Call call, KRTClanCheckRequest packet)
    {
        if (call.Roster().ClanOf(call.Me()) is not { } clan)
            return;
        packet.clanInfo = clan.Info(call);
        packet.member = clan.Member(call.Me())!.Info(clan, call);
    }

    [Rule(Channel.Clan, Arguments = nameof(Languages))]
    private static void Recommend(Call call, KRTRecommandClanRequest packet)
    {
        var roster = call.Roster();
        var waiting = roster.AppliedBy(call.Me());
        var language = KRTLocaleDataBase.Instance.Find(row => row.locale == packet.locale)?.id;
        packet.waitingClan = waiting?.Info(call);
        packet.recommandList =
        [
            .. roster
                .clans.Where(clan => !clan.IsFull && clan != waiting && clan.Member(call.Me()) is null)
                .OrderByDescending(clan => clan.localeDataId == language)
                .ThenByDescending(clan => clan.members.Count)
                .ThenBy(clan => clan.id)
                .Take(Recommended)
                .Select(clan => clan.Info(call)),
        ];
    }

    /// <summary>An id that names no clan finds none, which is no error.</summary>
    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Search(Call call, KRTSearchClanRequest packet) =>
        packet.clanInfo = call.Roster().clans.Find(clan => $"{clan.id}" == packet.clanId.TrimStart('0'))?.Info(call);

    /// <summary>
    /// Founding takes the founding level and its gold, and a name that no other clan has (in any case) of 2 to 16
    /// letters, digits, spaces, hyphens, apostrophes or full stops.
    /// </summary>
    [Rule(Channel.Clan)]
    private static void Create(Call call, KRTCreateClanRequest packet)
    {
        var roster = call.Roster();
        var name = packet.name.Trim();
        Require(roster.ClanOf(call.Me()) is null, Result.InAClan);
        Require(call.Account.info.level >= KRTClanConstantDataBase.CLAN_CREATABLE_LEVEL, Result.LevelTooLow);
        Require(IsAllowedName(name), Result.BadName);
        Require(
            !roster.clans.Exists(clan => string.Equals(clan.name, name, StringComparison.OrdinalIgnoreCase)),
            Result.NameTaken
        );
        var clan = new StoredClan { id = roster.NewId(), name = name };
        Describe(clan, packet);
        call.Pay(KRTGameConstantDataBase.GOLD0_ITEM_ID, KRTClanConstantDataBase.CLAN_CREATE_GOLD_COST);
        roster.clans.Add(clan);
        call.Enrol(clan, call.Me(), Grade.Owner);
        packet.clanInfo = clan.Info(call);
        packet.userGoldVo = call.Golds();
    }

    /// <summary>The owner may change all but the name.</summary>
    [Rule(Channel.Clan, Arguments = nameof(ClanPaths))]
    private static void Update(Call call, KRTModifyClanRequest packet)
    {
        var clan = call.Clan(packet.clanId);
        call.Membership(clan, Grade.Owner);
        Describe(clan, packet);
        packet.clanInfo = clan.Info(call);
    }

    public static bool IsAllowedName(string name) =>
        name.Length is >= MinNameLength and <= MaxNameLength
        && name.All(letter => char.IsLetterOrDigit(letter) || letter is ' ' or '-' or '\'' or '.');

    private static void Describe<T>(StoredClan clan, KRTClanUpdateRequest<T> packet)
        where T : KRTClanUpdateRequest<T>
    {
        var description = packet.description.Trim();
        Require(KRTEmblemDataBase.Instance.FindByID(packet.clanEmblemDataId) is not null, Result.BadRequest);
        Require(KRTLocaleDataBase.Instance.FindByID(packet.clanLocaleDataId) is not null, Result.BadRequest);
        Require(
            description.Length is > 0 and <= MaxDescriptionLength && !description.Any(char.IsControl),
            Result.BadName
        );
        (clan.emblemDataId, clan.localeDataId, clan.description, clan.open) = (
            packet.clanEmblemDataId,
            packet.clanLocaleDataId,
            description,
            packet.open
        );
    }
}
