/*
 * Checks the players that the server itself provides: their squads and defences, that clients
 * cannot take them over, and that they outlast a restart. The accounts are read through Control,
 * by the device that SeededPlayers derives from each nickname.
 */
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class SeededPlayerTests : ServerTest
{
    /// <summary>
    /// Reads the stored accounts afresh on each use, in the order of Nicknames, so a test that
    /// needs one moment's state keeps the list in a variable.
    /// </summary>
    private List<Account> Seeded =>
        [.. SeededPlayers.Nicknames.Select(name => Control.Read(SeededPlayers.Device(name)))];

    [Fact]
    public void EachSeededPlayerHasABaseSquadsAndADefenceOfItsOwnSquads()
    {
        var players = Seeded;

        Assert.Equal(SeededPlayers.Nicknames, players.Select(player => player.info.nickname));
        Assert.Equal(players.Count, players.Select(player => player.info.userid).Distinct().Count());
        Assert.All(
            players,
            player =>
            {
                Assert.True(player.isSeeded);
                Assert.NotEmpty(player.squads);
                Assert.InRange(player.TowerLevel(), 1, 3);
                var defence = Assert.IsType<KRTDefenderDeckInfo>(player.defender);
                var placed = player.Placed(KRTDefenderDeckInfo.deckType, defence.squads, defence.leader);
                Assert.InRange(placed.Count, 1, 4);
                Assert.Contains(defence.leader, defence.squads);
                Assert.Equal(ServerTables.InvasionStage, defence.pvpStageDataId);
            }
        );
        // Not all defend with the same squads.
        Assert.True(players.Select(player => player.defender!.squads.Max()).Distinct().Count() > 1);
    }

    [Fact]
    public void NoDeviceSignsInAsASeededPlayerNorTakesTheirName()
    {
        // Only the handshake is done, as both a login and a sign-up must be tried by a client
        // without an account.
        ShakeHands();
        var seeded = SeededPlayers.Nicknames[0];

        Assert.Equal((int)Result.NoAccount, Exchange(new KRTLogin { uuid = SeededPlayers.Device(seeded) }).Result);
        Assert.Equal((int)Result.NameTaken, Exchange(new KRTSign { uuid = "new-device", nickName = seeded }).Result);
    }

    [Fact]
    public void AServerStartedAgainKeepsTheSameSeededPlayers()
    {
        // ConvertAll copies the ids and signatures out before the server is killed, so the later
        // read is compared with values and not with itself.
        var before = Seeded.ConvertAll(player => (player.info.userid, player.defenderSignature));

        KillServerFromOutside();

        Assert.Equal(before, Seeded.ConvertAll(player => (player.info.userid, player.defenderSignature)));
    }

    [Fact]
    public void AnOrderOfAnActThatNoSeededPlayerKnowsIsRefused()
    {
        SignIn();

        var error = Assert.Throws<InvalidOperationException>(() =>
            Control.Act(SeededPlayers.Nicknames[0], "juggle", Device)
        );
        Assert.Contains("juggle", error.Message);
    }
}
