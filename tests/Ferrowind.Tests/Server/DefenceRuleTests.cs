/*
 * Checks which squads an account may set as its defence in the invasion league. Defence builds a
 * request of six places, where 0 stands for an empty one, and the tests compare the answer with
 * the stored account or expect a given refusal.
 */
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class DefenceRuleTests : ServerTest
{
    [Fact]
    public void ADefenceOfOwnedSquadsIsKeptAndAnsweredWithANewSignature()
    {
        SignIn();
        var squads = Stored.squads.ConvertAll(squad => squad.id);
        var signature = Stored.defenderSignature;

        var answer = Accepted(Defence([squads[0], 0, squads[1], 0, 0, 0], leader: squads[1]));

        Assert.Equal([squads[0], 0, squads[1], 0, 0, 0], answer.defender!.squads);
        Assert.Equal((squads[1], ServerTables.InvasionStage), (answer.defender.leader, answer.defender.pvpStageDataId));
        Assert.Equal(Json.Write(answer.defender), Json.Write(Stored.defender));
        // The signature goes up by one with each accepted defence, so one read earlier can be told
        // from the current one.
        Assert.Equal(signature + 1, Stored.defenderSignature);
    }

    [Fact]
    public void ADefenceThatTheAccountCouldNotHaveSetIsRefused()
    {
        SignIn();
        var squads = Stored.squads.ConvertAll(squad => squad.id);

        Refused(Result.NotOwned, Defence([squads[0], 9_999, 0, 0, 0, 0]));
        // Five squads are too many even though all are owned. An empty defence and a list of three
        // places are refused alike.
        Refused(Result.BadRequest, Defence([.. squads.Take(5), 0]));
        Refused(Result.BadRequest, Defence([0, 0, 0, 0, 0, 0]));
        Refused(Result.BadRequest, Defence([squads[0], 0, 0]));
        Refused(Result.Locked, Defence([squads[0], 0, 0, 0, 0, 0], stage: ServerTables.InvasionStage + 1));
        Refused(Result.Unknown, Defence([squads[0], 0, 0, 0, 0, 0], stage: 1));
    }

    private static KRTInvasionMissionPacket_DefenderSet Defence(
        List<long> squads,
        long leader = 0,
        int stage = ServerTables.InvasionStage
    ) =>
        new()
        {
            squads = squads,
            leader = leader,
            pvpStageDataId = stage,
        };
}
