namespace Ferrowind.Tests;

public sealed class ScoutCenterTests : ShellTest
{
    private static KRTUI_ScoutCenter Open() =>
        (KRTUI_ScoutCenter)KRTSceneNavigator.Navigate("Outgame/ScoutCenter", null, NavigateOption.None)!;

    [Fact]
    public void ClosingTheScreenInTheMiddleOfASkipGivesBackSpeedSoundAndFade()
    {
        var page = Open();
        // A presentation under way: the skip holds the speed until it ends.
        page.scountDisplaying = true;
        page.OnSkip();
        StepSeconds(0.3);
        Assert.True(page.isSkipping);
        Assert.Equal(100f, KRTGameTime.timeScale);
        Assert.True(KRTGlowOptimized.ForceFadeAppling);

        page.Close();

        Assert.False(page.isSkipping);
        Assert.Equal(
            (1f, false, true),
            (KRTGameTime.timeScale, KRTGlowOptimized.ForceFadeAppling, KRTSoundActorFactory.spawnAvail)
        );
    }

    [Fact]
    public void MileageMarksSitAlongTheBarAndUnlockWithTheMileage()
    {
        KRTDataContainer.myAccountInfo.user.mileage = 30;
        var page = Open();
        page.ShowMileageProgressbar(true);

        var strip = page.pnlMileagePoint.Width;
        Assert.All(
            page.mileageButtons,
            point =>
                Assert.Equal(
                    strip * point.mileageRewardData.requireMileage / page.totalMileage,
                    point.btn.UIRect.AnchoredPosition.X,
                    0.01f
                )
        );
        Assert.Equal(
            page.mileageButtons.Select(point => point.mileageRewardData.requireMileage > 30),
            page.mileageButtons.Select(point => point.btn.isLock)
        );
    }
}
