/*
 * Builds the starting state of an account, for a player who joins as well as for one prepared over
 * the control channel. The steps depend on each other: the account is created and signed in first,
 * because the later ones work on the call's account.
 */
namespace Ferrowind.Server;

/// <summary>What a player starts with. No table says it, so the amounts are our choice.</summary>
internal static class NewAccount
{
    private const int SquadCount = 5;
    private const int Gold0 = 20_000;
    private const int Gold1 = 5_000;
    private const int Cash = 500;

    public static void Create(Call call, string device, Func<long, string> nickname)
    {
        var account = call.Store.Create(device);
        call.SignIn(account);
        // Replaces the whole record, so the id given by the store is carried over; the nickname
        // may be built from it.
        account.info = new()
        {
            userid = account.info.userid,
            nickname = nickname(account.info.userid),
            level = 1,
            gold0 = Gold0,
            gold1 = Gold1,
            cash = Cash,
            squadSlotLevel = KRTSquadSlotDataBase.Instance.dataBaseList.Min(row => (int?)row.level) ?? 0,
            supportSlotLevel = 1,
            stamina = [.. Enum.GetValues<StaminaType>().Select(type => new KRTStaminaInfo { type = type.ToString() })],
        };
        call.RefillStamina();

        foreach (var template in SquadGrowth.Commonest().Take(SquadCount))
            call.Recruit(template);
        // With no squad recruited, the partner ids keep their defaults.
        if (account.squads is [var partner, ..])
            (account.info.partnerSquadInfoId, account.info.partnerSquadDataId) = (partner.id, partner.squadDataId);

        DeckRules.SetUpFirstDecks(call);
        BuildingRules.OpenAllAvailable(call);
    }
}
