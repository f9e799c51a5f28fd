using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class BarracksRuleTests : ServerTest
{
    private const long Foreign = 999_999;

    [Fact]
    public void LockTogglesTheSquadAndAForeignOneChangesNothing()
    {
        SignIn();
        var id = Stored.squads[0].id;

        Assert.True(Assert.Single(Accepted(new KRTSquadLockRequest { squadId = id }).squads).isLock);
        Assert.False(Assert.Single(Accepted(new KRTSquadLockRequest { squadId = id }).squads).isLock);
        Refused(Result.NotOwned, new KRTSquadLockRequest { squadId = Foreign });

        Assert.DoesNotContain(Stored.squads, squad => squad.isLock);
    }

    [Fact]
    public void ThePartnerMovesAndBothSquadsAreAnswered()
    {
        SignIn();
        var before = Stored.info.partnerSquadInfoId;
        var chosen = Stored.squads.First(squad => squad.id != before).id;

        var answer = Accepted(new KRTSquadPartnerRequest { squadId = chosen });

        Assert.Equal(chosen, answer.info!.partnerSquadInfoId);
        Assert.Equal([before, chosen], answer.squads.Select(squad => squad.id));
        Refused(Result.NotOwned, new KRTSquadPartnerRequest { squadId = Foreign });
        Assert.Equal(chosen, Stored.info.partnerSquadInfoId);
        Assert.Single(Accepted(new KRTSquadPartnerRequest { squadId = chosen }).squads);
    }
}
