/*
 * Checks which squads a player may look up by user id and squad id, and what comes with them. One
 * test asks for a squad offered as a campaign supporter, the other prepares a second account and
 * asks for its squads from the signed-in one. A squad that is not on show is answered with
 * Unknown, whether or not its owner has it.
 */
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class UserSquadRuleTests : ServerTest
{
    [Fact]
    public void AHiredSquadIsShownAsItFightsWithoutCores()
    {
        SignIn();
        var offer = Accepted(new KRTCampaignSupporterRequest()).supporter[0];

        var answer = Accepted(new KRTUserSquadRequest { userId = offer.id, squadId = offer.partner.id });

        var squad = Assert.Single(answer.squads);
        Assert.Equal((offer.partner.squadDataId, offer.partner.level), ((long)squad.squadDataId, squad.level));
        Assert.Empty(answer.equip);
        // One past the offered id names a squad that this supporter does not offer.
        Refused(Result.Unknown, new KRTUserSquadRequest { userId = offer.id, squadId = offer.partner.id + 1 });
    }

    /// <summary>What players show each other of their squads: the partner and the defence, with their cores.</summary>
    [Fact]
    public void AnotherPlayersPartnerAndDefenceAreShownWithTheirCoresAndNoOtherOfTheirSquads()
    {
        const string other = "other-device";
        var squads = Control.Prepare(other, "TopLevel").squads.ConvertAll(squad => squad.id);
        Control.Edit(
            other,
            account =>
            {
                account.info.partnerSquadInfoId = squads[0];
                // Zeros are empty places in the defence; asking for squad 0 must not match them.
                account.defender = new() { squads = [0, squads[1], 0, 0, 0, 0] };
                account.equip.Add(
                    new()
                    {
                        id = 9001,
                        itemDataId = 1,
                        level = 1,
                        equipSquadId = (int)squads[1],
                    }
                );
            }
        );
        var owner = Control.Read(other).info.userid;
        SignIn();

        KRTUserSquadRequest Ask(long squadId) => new() { userId = owner, squadId = squadId };
        Assert.Equal(squads[0], Assert.Single(Accepted(Ask(squads[0])).squads).id);
        var defence = Accepted(Ask(squads[1]));
        Assert.Equal(squads[1], Assert.Single(defence.squads).id);
        // The core comes with this squad because its equipSquadId names it.
        Assert.Equal([9001L], defence.equip.Select(core => core.id));
        // This squad exists in the other account but is neither partner nor defender.
        Refused(Result.Unknown, Ask(squads[2]));
        Refused(Result.Unknown, Ask(0));
    }
}
