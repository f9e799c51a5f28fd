/*
 * Fills in a level-1 tower run, opens the tower's page over it, then signs out and steps once more
 * without closing the page first, so its per-step work meets an account that is no longer there.
 */
using Ferrowind.Content;
using static FerrowindStrategy.KRTModeData;

namespace Ferrowind.Tests;

public sealed class InfinityTowerTests : ShellTest
{
    [Fact]
    public void TheTowerStillUpOnTheWayBackToSignInFollowsNobodysEnergy()
    {
        KRTInfinityTowerInstanceInfoManager.Instance.SetInfinityTowerInstanceInfo(
            new()
            {
                nowChapterDataId = (int)ModeID.InfiniteTower,
                lastRefreshAt = Clock.GetUtcNow().ToUnixTimeSeconds(),
            },
            new() { chapterDataId = (int)ModeID.InfiniteTower, level = 1 }
        );
        var page = (KRTUI_InfinityTower)KRTSceneNavigator.Navigate(Tower.PagePath, null, NavigateOption.None)!;
        Step();
        Assert.True(page.IsActive);

        SignOut();
        Step();
    }
}
