namespace Ferrowind.Tests;

/// <summary>The console's test battle against the server, which decides whether it may start.</summary>
public sealed class TestBattleCommandTests : ServerTest
{
    [Fact]
    public void AStartTheServerRefusesShowsItsRefusalAndLeavesTheBaseAsItWas()
    {
        SignIn();
        Assert.NotEmpty(Mine.squadInfo);
        var scene = OskelSceneUtils.loadedSceneName;

        OskelConsole.Instance.Exec("TestBattle 987654");
        Settle();

        var notice = Assert.Single(Notices);
        notice.Close();
        Assert.Equal(scene, OskelSceneUtils.loadedSceneName);
        Assert.False(KRTPVEMissionStart.bProcess);
    }
}
