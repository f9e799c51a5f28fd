/*
 * Checks the top menu through the shared KRTCommonUI and KRTDataContainer state: what a sub
 * screen's menu shows, and what the back key does when nothing is left to go back to. Each test
 * opens its own menu first, since KRTCommonUI.topMenu is read only after ShowTopMenu.
 */
namespace Ferrowind.Tests;

public sealed class TopMenuTests : ShellTest
{
    /// <summary>
    /// Looks at the part's own active flag, not its parents', and a missing part counts as hidden.
    /// </summary>
    private static bool Shown(Component? part) => part != null && part.SceneObject.ActiveSelf;

    [Fact]
    public void AScreensMenuShowsHomeBackAWhiteTitleNoLevelAndTheStandingCountersWithAChosenFourth()
    {
        KRTDataContainer.ChangeTargetAccountInfo(KRTDataContainer.myAccountInfo);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, showPrevBtn: true, title: "Depot");
        var menu = KRTCommonUI.topMenu!;

        Assert.Equal(
            (true, false, true, "Depot", Color.White, false),
            (
                Shown(menu.btn_home),
                Shown(menu.btnCommunity),
                Shown(menu.btn_prev),
                menu.lblTitle.Text,
                menu.lblTitle.Color,
                Shown(menu.pnlLevel)
            )
        );
        KRTUserGoodsType[] standing = [KRTUserGoodsType.CASH, KRTUserGoodsType.GOLD_0, KRTUserGoodsType.PVE_STAMINA];
        Assert.Equal(standing, menu.userGoodElementList.Where(Shown).Select(counter => counter.userGoodsType));

        // The three standing counters fill places 0 to 2, so the chosen one is read from index 3.
        menu.SetGoodsType(KRTUserGoodsType.INVASION_STAMINA);
        var fourth = menu.userGoodElementList[3];
        Assert.True(Shown(fourth));
        Assert.Equal(
            $"{User.GetStaminaCount(StaminaType.INVASION)}/{User.GetMaxStamina(StaminaType.INVASION)}",
            fourth.lblText!.PlainText
        );
    }

    [Fact]
    public void TheBackKeyWithNoPopupNoStepOfItsOwnAndNoWayBackOffersToQuit()
    {
        KRTCommonUI.ShowTopMenu(TopMenuType.Main, showPrevBtn: false);
        // An empty history leaves the back key no screen to return to.
        KRTSceneNavigator.ClearAll();

        KRTCommonUI.topMenu!.OnClickPrev();

        Assert.True(KRTCommonUI.exitGamePopup!.IsActive);
    }
}
