using Ferrowind.Content;
using static Ferrowind.Tests.LoopbackPeer;

namespace Ferrowind.Tests;

/// <summary>The end-game popup of the battle's HUD, as the sample content makes it.</summary>
public sealed class EndGamePopupTests : ContentTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    /// <summary>A result that the server did not take has nothing to play: the outcome and the ways out show at once.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUnrecordedEndShowsTheOutcomeAndTheWayOutWithoutRewards(bool won)
    {
        var canvas = new SceneObject("canvas", new UIRect()).AddComponent<Canvas>();
        var popup = new OskelAssetLoader(BattleHud.EndGamePath).Spawn<KRTUI_EndGamePopup>(canvas.Transform)!;
        popup.Show();
        popup.EndGame(new KRTGameResult { bResult = won }, "");
        Step();

        Assert.True(popup.pnl_Outcome!.SceneObject.ActiveInHierarchy);
        Assert.Equal(
            (won, !won),
            (popup.pnl_OutcomeWon!.SceneObject.ActiveSelf, popup.pnl_OutcomeLost!.SceneObject.ActiveSelf)
        );
        Assert.Null(popup.missionResultPopup);
        Assert.True(popup.pnl_Navigate!.SceneObject.ActiveInHierarchy);
        Assert.True(popup.btn_Home!.SceneObject.ActiveInHierarchy);
        // Without a stage there is nothing to fight again or next.
        Assert.False(popup.btn_RetryImmediate!.SceneObject.ActiveSelf);
        Assert.False(popup.btn_Next!.SceneObject.ActiveSelf);
        // The barracks is a screen of the build, so the way to it is offered.
        Assert.True(popup.btn_Barrack!.SceneObject.ActiveSelf);

        OskelSceneUtils.candidateSceneName = null;
        popup.btn_Home.btn.Clicked.Invoke();
        Assert.Equal(KRTGameConfig.Instance.lobbyMainSceneName, OskelSceneUtils.candidateSceneName);
    }

    /// <summary>
    /// A retry fights without the supporter that the first battle had, so it asks for none: a friend lends a squad once
    /// an interval, and the same friend asked again would have the retry refused and the player sent home.
    /// </summary>
    [Fact]
    public void ARetryAsksForNoSupporterAndStartsTheBattleAgain()
    {
        using var peer = new LoopbackPeer();
        peer.Answer = _ => Envelope("campaign/start", """{"token":"again","info":{"level":3},"squadProperties":[]}""");
        KRTConnectionManager.DestroyInstance();
        OskelNetworkConfig.Use($$"""{"liveServerURL":"http://{{peer.Host}}/api"}""");
        var stage = KRTStageDataBase.Instance.FindByID(Stages.StageId(1, StageDifficulty.Easy, 1))!;
        var canvas = new SceneObject("canvas", new UIRect()).AddComponent<Canvas>();
        var popup = new OskelAssetLoader(BattleHud.EndGamePath).Spawn<KRTUI_EndGamePopup>(canvas.Transform)!;
        var first = new KRTPVEMissionStart
        {
            modeName = stage.modeData.serverPath,
            stage = stage.id,
            leader = 1,
            squads = [1, 0, 0, 0, 0, 0],
            supporter = new(7, "friend", 70),
        };
        KRTSceneNavigator.Navigate($"Ingame?stageTemplateID={stage.id}&ingameMode=Campaign");

        popup.RestartPacketRequest(first, 6, stage.modeData);
        StepUntil(() => !OskelWebCommunicator.WaitForRequest, seconds: 30);

        Assert.Contains("\"supporter\":null", Assert.Single(peer.Requests).Body);
        Assert.Equal("again", OskelSessionInfo.GameSessionID);
        Assert.Same(first, KRTSceneNavigator.GetContext(KRTUI_EndGamePopup.StartRequestContext));
        KRTSceneNavigator.ClearAll();
        KRTConnectionManager.DestroyInstance();
    }
}
