/*
 * Queues mode openings, completed achievements and result notices, and shows each queue one popup
 * at a time. A DisposeOf method shows the next entry if nothing stands in the way, and hooks
 * itself to the popup's closing, which keeps the chain going until the queue is empty. Every chain
 * stops while a page is opening, and ResumeNotices must then start it again. Achievements also
 * wait for a count of blocks to reach zero.
 */
namespace FerrowindStrategy;

// News that deserves a popup each. They wait in queues, and each popup's closing shows the next.
public sealed partial class KRTUIMain
{
    private readonly Queue<KRTNewlyOpenInfo> modeOpenQueue = new();
    private readonly Queue<KRTAchievementInstanceInfo> completedAchievementQueue = new();
    private readonly Queue<KRTResultNotice> resultNoticeQueue = new();
    /// <summary>
    /// Blocks still in force. It is a count because they can overlap: two blocks make 2, lifting
    /// one leaves 1 and the popups still wait, lifting the other gives 0 and they go on.
    /// </summary>
    private int challengeMissionPopupWaitCount;

    public void ShowModeOpenInfo(List<KRTNewlyOpenInfo>? openInfoList)
    {
        // A null list adds nothing, but the call still tries to show what already waits.
        openInfoList?.ForEach(modeOpenQueue.Enqueue);
        DisposeOfModeOpenQueue();
    }

    public void EnqueueResultNotice(string contents, string title = "", Sprite? icon = null)
    {
        resultNoticeQueue.Enqueue(new(title, icon, contents));
        DisposeOfResultNoticeQueue();
    }

    /// <summary>Holds achievement popups back until each block has been lifted.</summary>
    public void BlockChallengeMissionPopup(bool bBlock)
    {
        challengeMissionPopupWaitCount += bBlock ? 1 : -1;
        if (challengeMissionPopupWaitCount == 0)
            DisposeOfCompleteAchievementQueue();
    }

    /// <summary>Opening a page closes every popup, so the queues rest meanwhile and go on from here.</summary>
    internal void ResumeNotices()
    {
        DisposeOfModeOpenQueue();
        DisposeOfCompleteAchievementQueue();
        DisposeOfResultNoticeQueue();
    }

    /// <summary>
    /// Popups closed by an opening page call back into the queues; this check keeps them from
    /// showing the next entry under that page.
    /// </summary>
    private static bool HasNext<T>(Queue<T> queue) => queue.Count > 0 && !KRTSceneNavigator.IsOpeningPage;

    private void NotifyModeUnlock(KRTModeInstanceInfo modeInstanceInfo) =>
        KRTGameOption.Instance.AddNewlyModeOpen(modeInstanceInfo.modeID);

    private void NotifyChapterUnlock(KRTChapterInstanceInfo chapterInstanceInfo, StageDifficulty unlockDifficulty) =>
        KRTGameOption.Instance.AddNewlyChapterOpen(
            chapterInstanceInfo.modeID,
            chapterInstanceInfo.chapterID,
            unlockDifficulty
        );

    // The first update is the load of the records, which completes nothing anew.
    private void AchievementInfoUpdated(int updateCount)
    {
        // Unhooks itself at once, so the handlers below are added a single time.
        KRTAchievementInstanceInfoManager.Instance.onAchievementInfoUpdate -= AchievementInfoUpdated;
        // The hub may have been destroyed before the records came. OnDestroy has then already run,
        // and handlers added to these static events now would never be removed.
        if (this == null)
            return;
        KRTAchievementInstanceInfo.onStaticStatusUpdated += AchievementInstanceInfoStatusUpdated;
        OskelSceneUtils.onLoading += SceneLoadingCallback;
    }

    private void AchievementInstanceInfoStatusUpdated(KRTAchievementInstanceInfo achievementInstanceInfo)
    {
        if (achievementInstanceInfo.status != MISSION_PROCESS_STATUS.COMPLETE)
            return;
        completedAchievementQueue.Enqueue(achievementInstanceInfo);
        DisposeOfCompleteAchievementQueue();
    }

    /// <summary>
    /// Each loading adds a block at its start and lifts it at its end, so achievements wait until
    /// the scene is there.
    /// </summary>
    private void SceneLoadingCallback(bool bLoading) => BlockChallengeMissionPopup(bLoading);

    private void DisposeOfModeOpenQueue()
    {
        // If the popup is already open, the entry stays queued for a later call.
        if (!HasNext(modeOpenQueue) || KRTCommonUI.modeOpenNoticePopup is not { IsActive: false } popup)
            return;
        var opened = modeOpenQueue.Dequeue();
        popup.GetComponentInChildren<KRTModeOpenNoticeElement>(includeInactive: true)!.SetData(opened);
        // Cleared only when its turn comes, so openings still in the queue keep their record in
        // the game options.
        KRTGameOption.Instance.ClearModeOpenInfo(opened);
        popup.OnceClosed(DisposeOfModeOpenQueue);
        popup.Show();
    }

    private void DisposeOfCompleteAchievementQueue()
    {
        if (
            !HasNext(completedAchievementQueue)
            || challengeMissionPopupWaitCount > 0
            || KRTCommonUI.achievementCompletePopup is not { IsActive: false } popup
        )
            return;
        popup
            .GetComponentInChildren<KRTChallengeMissionElement>(includeInactive: true)!
            .SetData(completedAchievementQueue.Dequeue());
        popup.OnceClosed(DisposeOfCompleteAchievementQueue);
        popup.Show();
    }

    private void DisposeOfResultNoticeQueue()
    {
        if (
            !HasNext(resultNoticeQueue)
            || KRTCommonUI.resultNoticePopup is not { } plain
            || KRTCommonUI.resultNoticeImagePopup is not { } pictured
        )
            return;
        // The two popups share one queue, so neither may be open when the next notice is shown.
        if (!plain.IsActive && !pictured.IsActive)
        {
            var (title, icon, contents) = resultNoticeQueue.Dequeue();
            // The title is used only with an icon; a plain notice shows its contents alone.
            if (icon == null)
                KRTCommonUI.ShowResultNoticePopup(contents, ResultLevel.VeryHigh);
            else
                KRTCommonUI.ShowResultNoticePopup(title, contents, icon);
        }
        // Also when someone else opened it: the queue waits for that closing too.
        KRTUI_BasicPopup open = plain.IsActive ? plain : pictured;
        open.OnceClosed(DisposeOfResultNoticeQueue);
    }
}
