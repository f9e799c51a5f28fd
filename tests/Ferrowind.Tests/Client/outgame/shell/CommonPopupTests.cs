/*
 * Opens the shared popups on their real pages and checks the values and visibility they end up
 * with. Most are reached through the static KRTCommonUI, which shows a popup and returns it or
 * keeps it in a property; the payment popup is shown through the canvas manager by its path. The
 * manager's panelContainer, keyed by page path, tells whether a page has been loaded.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The shared popups of cost, count and result, on their baked pages.</summary>
public sealed class CommonPopupTests : ShellTest
{
    private static T Page<T>(string path)
        where T : KRTUI_Panel
    {
        var canvas = KRTCanvasManager.Instance;
        return (T)canvas.Show(canvas.foregroundTransform, path)!;
    }

    [Fact]
    public void APaymentIsPricedFromEveryCostNeededAndNeverAtNothing()
    {
        // With these weights the cost below comes to 3 × 0.5 + 1 × 2 = 3.5, shown as 3. Either
        // cost alone would give less, so both must have been counted.
        var items = KRTItemDataBase.Instance;
        (items.FindByID(ItemIds.Credits)!.cashWeight, items.FindByID(ItemIds.Alloy)!.cashWeight) = (0.5, 2.0);
        var popup = Page<KRTPaymentPopup>("Popup/PaymentPopup");

        popup.SetData([new(ItemIds.Credits, 3), new(ItemIds.Alloy, 1)], TimeSpan.Zero);
        Assert.Equal(3, popup.immediateCompleteCostInfo!.count);
        Assert.False(popup.pnlTime!.SceneObject.ActiveSelf);

        // An empty cost list would add up to zero, yet the price stays at the minimum of 1.
        popup.SetData([], TimeSpan.Zero);
        Assert.Equal(1, popup.immediateCompleteCostInfo!.count);

        // A starting level of 0 hides its label, and the target level is padded to two digits.
        popup.SetUpgradeInfo(0, "", 3, "");
        Assert.Equal(
            (false, true, "Lv 03"),
            (
                popup.lblFromLevel!.SceneObject.ActiveSelf,
                popup.lblToLevel!.SceneObject.ActiveSelf,
                popup.lblToLevel.Text
            )
        );
    }

    [Fact]
    public void ACountIsKeptBetweenOneAndItsMaximum()
    {
        var popup = KRTCommonUI.ShowCountPopup("How many?", 5, 10)!;
        Assert.Equal((5, "10"), (popup.currentCount, popup.lblMaxCount!.Text));
        // The entries run on one popup, so each starts from the count the last one left: the empty
        // text keeps the 7 typed before it, and -3 is raised to 1.
        foreach (var (typed, count) in new[] { ("0", 1), ("99", 10), ("7", 7), ("", 7), ("-3", 1) })
        {
            popup.OnSetCount(typed);
            Assert.Equal(count, popup.currentCount);
            Assert.Equal($"{count}", popup.lblCount.Text);
        }
        // Nine presses take the count from 1 to 10, and the last three must change nothing.
        for (var i = 0; i < 12; i++)
            popup.OnClickPlus();
        Assert.Equal(10, popup.currentCount);
        Assert.False(popup.btnPlus.btn.Interactable);
    }

    [Fact]
    public void AResultNoticeShowsOnlyTheLineOfItsLevel()
    {
        KRTCommonUI.ShowResultNoticePopup("first", ResultLevel.Low);
        // The second notice has another level, so its line must appear and the line of the first
        // must be hidden again.
        KRTCommonUI.ShowResultNoticePopup("second", ResultLevel.High);
        var popup = KRTCommonUI.resultNoticePopup!;
        var shown = popup.resultNoticeElementList.Where(line => line.SceneObject.ActiveSelf).ToList();
        Assert.Equal([(ResultLevel.High, "second")], shown.Select(line => (line.resultLevel, line.lblText.Text)));
    }

    [Fact]
    public void OnlyCancellingTheRewardsSaysSo()
    {
        var cancelled = 0;
        // The event is counted rather than the closing itself, because OK must not raise it while
        // cancel must raise it once.
        KRTEventManager.Instance.RegistLocalEvent(KRTRewardsPopup.Close_Reward_Popup, () => cancelled++);
        var popup = KRTCommonUI.ShowRewardsPopup([])!;
        popup.OnClickOk();
        Assert.Equal(0, cancelled);
        KRTCommonUI.ShowRewardsPopup([])!.OnClickCancel();
        Assert.Equal((1, false), (cancelled, popup.IsActive));
    }

    [Fact]
    public void TheMissionResultPopupIsLoadedClosedOnTheDefaultLayerWhenNoneIsNamed()
    {
        var popup = KRTCommonUI.ShowMissionResultPopup()!;
        Assert.Equal((false, KRTCanvasManager.Instance.defaultTransform), (popup.IsActive, popup.Transform.Parent));
        Assert.Same(popup, KRTCanvasManager.Instance.panelContainer["Popup/MissionResultPopup"]);
    }

    [Fact]
    public void HidingASharedPopupNeverShownLoadsNothing()
    {
        // The keys are read after the hide calls, so a call that loaded its page just to hide it
        // would show up here.
        var pages = KRTCanvasManager.Instance.panelContainer;
        KRTCommonUI.HideResearchPopup();
        KRTCommonUI.HideNoticePopup();
        KRTCommonUI.CloseAreaBlock();
        KRTCommonUI.HideCharacterView();
        Assert.DoesNotContain("Popup/ResearchPopup", pages.Keys);
        Assert.DoesNotContain("Outgame/NoticePopup", pages.Keys);
        Assert.DoesNotContain("Outgame/BlockArea", pages.Keys);

        // The counterpart: a popup that has been shown is really closed by its hide call. Any
        // skill will do.
        var skill = KRTSkillTemplateDataBase.Instance.Find(_ => true)!;
        var info = KRTCommonUI.ShowSkillInfoPopup(skill, BarracksSkillType.ACTIVESKILL, 1, false)!;
        KRTCommonUI.HideSkillInfoPopup();
        Assert.False(info.IsActive);
    }
}
