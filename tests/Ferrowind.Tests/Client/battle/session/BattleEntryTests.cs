/*
 * Starts KRTGame under different battle paths and checks the mode, stage and squads it settles on,
 * or the message it leaves before the lobby loads. The tests that start a battle add KRTGame to an
 * inactive object, set its data and only then activate it, so the entry code sees the finished
 * set-up. The packaged tables are loaded for each test and released afterwards.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>How the battle scene picks its mode and stage from the battle path, and what it does when it cannot.</summary>
public sealed class BattleEntryTests : ContentTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public override void Dispose()
    {
        // Drops the path a test navigated to; otherwise the test without options could start with
        // those of an earlier one.
        KRTSceneNavigator.ClearAll();
        KRTHeadQuatersManager.Clear();
        tables.Dispose();
        base.Dispose();
    }

    private static int FirstStage => Stages.StageId(1, StageDifficulty.Easy, 1);

    // Without a stage option the stage set on the object is fought.
    [Theory]
    [InlineData("ingameMode=Arena", "no battle mode \"Arena\"")]
    [InlineData("ingameMode=Campaign&stageTemplateID=4", "there is no stage 4")]
    [InlineData("ingameMode=Campaign&stageTemplateID=four", "the stage \"four\" is not a number")]
    [InlineData("ingameMode=Invasion&INVASION_ENEMY_ID=x", "the invasion's opponent \"x\" is not a number")]
    [InlineData("ingameMode=Invasion", "the invasion names no squads")]
    [InlineData("ingameMode=PVP", "the match names no squads")]
    public void ABattleThatCannotBeFoughtSaysSoAndLeavesForTheLobby(string options, string reason)
    {
        KRTSceneNavigator.Navigate($"Ingame?{options}");
        var game = new SceneObject("game") { ActiveSelf = false }.AddComponent<KRTGame>();
        game.stageData = new KRTPvPStageData { id = 5 };
        game.SceneObject.SetActive(true);
        // The loading screen first makes the lobby's pages, then loads its scene.
        StepUntil(() => Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName, seconds: 10);

        Assert.Contains(Messages, message => message.Text.Contains(reason));
        // Both the view and the core must be gone once the lobby is up, or the next battle would
        // meet the state of this one.
        Assert.False(KRTGameInfo.Exists);
        Assert.False(OskelStaticSingleton<KRTGameInfoCore>.Exists);
        Assert.Equal(KRTGameConfig.Instance.lobbyMainSceneName, Scenes.Active.Name);
    }

    [Fact]
    public void WithoutOptionsTheCampaignFightsTheStageAndSquadsSetOnTheObject()
    {
        var game = new SceneObject("game") { ActiveSelf = false }.AddComponent<KRTGame>();
        game.stageData = KRTStageDataBase.Instance.FindByID(FirstStage)!;
        game.startPlayerSpawnInfo.spawnInfoList = SampleStageTests.NewAccountLineUp().spawnInfos;
        game.SceneObject.SetActive(true);
        Step();

        Assert.IsType<KRTGame.KRTGame_CampaignMode>(game.currentState);
        // Reading the start info twice must give one object, so a change made through one read is
        // seen by the next.
        Assert.Same(game.gameStartinfo, game.gameStartinfo);
        // The squad list is handed on as it is, not copied.
        Assert.Same(game.startPlayerSpawnInfo.spawnInfoList, game.gameStartinfo.spawnInfos);
        Assert.IsType<KRTCampaignGameInfoCore>(KRTGameInfoCore.Instance);
        Assert.Equal(FirstStage, KRTGameInfo.Instance!.stageData!.id);
    }

    [Fact]
    public void TheTowerHasOnlyItsAttackAndSpeedAndIsNoTarget()
    {
        var tower = KRTGame.CreateTower(7, 3);
        var stats = tower.propertyData!;
        // CreateTower takes the attack first and the speed second; health and shield come out as
        // 1.
        Assert.Equal((7f, 3f, 1f, 1f), (stats.ATK, stats.SPD, stats.HP, stats.SHD));
        Assert.Equal((-1, 99L, true), (tower.squadInstanceID, tower.squadTemplateID, tower.isNonTargetMember));
    }
}
