namespace Ferrowind.Tests;

public sealed class EvolutionPopupTests : ShellTest
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    private static KRTSquadInfo Squad(KRTSquadTemplateData template, int evolutionLevel) =>
        Recruit(template, 100, evolution: evolutionLevel);

    private static string Cost(KRTSquadEvolutionPopup popup) => popup.lblCost!.Text;

    [Fact]
    public void AReopenedPopupShowsTheSquadAsItIsNowAndOnlyAnOpenOneHoldsANewRankBack()
    {
        // A squad whose next two ranks cost different amounts, so that the label tells them apart.
        var costs = KRTSquadEvolutionCostDataBase.Instance;
        var (template, from) = KRTSquadTemplateDataBase
            .Instance.dataBaseList.SelectMany(row =>
                Enumerable.Range(row.originEvolutionLevel, 4).Select(level => (row, level))
            )
            .First(pair =>
                costs.GetCostData(pair.row.id, pair.level) is { isMaxLevel: false } now
                && costs.GetCostData(pair.row.id, pair.level + 1) is { isMaxLevel: false } next
                && now.count != next.count
            );
        var before = Squad(template, from);
        var after = Squad(template, from + 1);
        Account.SetSquadsInfo([before]);

        var popup = KRTCommonUI.ShowSquadEvolutionPopup(before, _ => { })!;
        var shownBefore = Cost(popup);
        popup.Close();

        // Ranked up meanwhile by the barracks' own button, the squad is shown as it is now when opened again.
        popup = KRTCommonUI.ShowSquadEvolutionPopup(after, _ => { })!;
        var shownAfter = Cost(popup);
        Assert.NotEqual(shownBefore, shownAfter);
        Assert.Same(after, popup.squadInfo);

        // While it is open, a record of the squad at another rank waits for the rank-up's effect to end.
        popup.SetData(before);
        Assert.Equal(shownAfter, Cost(popup));
        popup.OnNotifySquadEvolution();
        StepSeconds(popup.waitEffectTime + 0.5);
        Assert.Equal(shownBefore, Cost(popup));
    }
}
