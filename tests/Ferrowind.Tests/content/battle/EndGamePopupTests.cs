using Ferrowind.Content;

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
}
