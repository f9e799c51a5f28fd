using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>
/// The stages against the computer, whatever mode they belong to, start through the mission start and so are fought in
/// the campaign's battle mode: their view must end them through the mission end and show the mission's result.
/// </summary>
public sealed class PvEStageViewTests : ContentTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    [Fact]
    public void EveryStageAgainstTheComputerEndsThroughTheMissionEndAndItsResult()
    {
        var stages = KRTStageDataBase.Instance.dataBaseList;
        Assert.Contains(stages, stage => stage.id == InvasionLeague.FirstRival);
        foreach (var stage in stages)
        {
            var view = stage.gameInfoPrefab.Get<SceneObject>()!.GetComponent<KRTGameInfo>()!;
            var end = view.GetType().GetMethod(nameof(KRTGameInfo.RequestEndGameToServer))!.DeclaringType;
            Assert.Equal((stage.id, typeof(KRTGameInfo)), (stage.id, end));
            Assert.Equal(
                (stage.id, KRTUI_EndGamePopup.DefaultResultPopup),
                (
                    stage.id,
                    string.IsNullOrEmpty(stage.resultPopupPath)
                        ? KRTUI_EndGamePopup.DefaultResultPopup
                        : stage.resultPopupPath
                )
            );
        }
    }
}
