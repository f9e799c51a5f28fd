using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class UserSquadRuleTests : ServerTest
{
    [Fact]
    public void AHiredSquadIsShownAsItFightsAndNoOtherIsKnown()
    {
        SignIn();
        var offer = Accepted(new KRTCampaignSupporterRequest()).supporter[0];

        var answer = Accepted(new KRTUserSquadRequest { userId = offer.id, squadId = offer.partner.id });

        var squad = Assert.Single(answer.squads);
        Assert.Equal((offer.partner.squadDataId, offer.partner.level), ((long)squad.squadDataId, squad.level));
        Assert.Empty(answer.equip);
        Refused(Result.Unknown, new KRTUserSquadRequest { userId = 1, squadId = 1 });
    }
}
