/*
 * Plays through the challenge screens by clicking as a player would, then compares what the page
 * shows with the account's item counts and the server's records. ClaimAChallenge claims a campaign
 * challenge and then a daily one, and taps the claimed daily row again. TheNextLevelIsKept reopens
 * the page and expects the level 2 that the campaign claim left behind, so it has to run after it.
 * Both start where a "Challenges" button can be clicked and close the page with Escape.
 */
using Ferrowind.Content;

namespace Ferrowind.Journeys;

// The challenges: a claim pays exactly the level's rewards, once, and the next level follows.
internal sealed partial class SoloModesJourney
{
    private const long StagesChallenge = 201;
    private const long LoginChallenge = 101;

    /// <summary>
    /// The group is the label of a tab, looked for only inside the page's tab group; the short wait
    /// lets the list settle before rows are looked up.
    /// </summary>
    private KRTUI_ChallengeMission OpenTheChallenges(string group)
    {
        ClickNamed("Challenges");
        var page = Find<KRTUI_ChallengeMission>(seconds: 10);
        Click(group, page.tabGroup);
        WaitSeconds(0.4);
        return page;
    }

    /// <summary>
    /// Searches the live list on each call, so after a claim it gives the row now showing that
    /// challenge. Inactive rows are skipped, and First throws if none is left.
    /// </summary>
    private static KRTChallengeMissionElement RowOf(KRTUI_ChallengeMission page, long challenge) =>
        page
            .srMission.GetComponentsInChildren<KRTChallengeMissionElement>()
            .First(row => row.achievementInfo?.achievementDataId == challenge && row.IsActiveAndEnabled);

    /// <summary>The base's way to the challenges, marked while a reward waits there.</summary>
    private KRTButton ChallengesButton() =>
        AllVisible<KRTButton>().First(button => button.SceneObject.Name == "Challenges");

    private void ClaimAChallenge()
    {
        var button = ChallengesButton();
        WaitUntil(() => button.bNotified, 5, "the base's challenges button to be marked while rewards wait");
        var page = OpenTheChallenges("Campaign");
        Shot("challenges");
        var row = RowOf(page, StagesChallenge);
        // Taken before the claim, because the checks below need the rewards of the level being
        // paid, not those of the next.
        var level = row.achievementInfo!.levelData!;
        CheckEqual(
            (int)KRTChallengeMissionElement.MISSION_BUTTON_STATUS.COMPLETE,
            row.btnState!.selectedElement!.status,
            "a challenge done offers its claim"
        );
        // ToList reads the counts now; left lazy, the query would run after the claim and see the
        // new counts. Index i here matches index i of the level's reward lists.
        var before = level.produceItemDataId.Select(Account.GetItemCount).ToList();
        var gems = Account.GetItemCount(ItemIds.Gems);
        Click(row.btnState);
        var rewards = Find<KRTRewardsPopup>(seconds: 5);
        // The counts may be compared only once the claim's request has been answered.
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest);
        WaitSeconds(2.5);
        Shot("challenge-rewards");
        // Both sides are sorted, so display order doesn't matter: ids 7,3 and 3,7 both join to
        // "3,7". A widget without item data counts as 0.
        var listed = rewards
            .srRewards.GetComponentsInChildren<KRTItemBtnElement>()
            .Where(IsVisible)
            .Select(item => item.itemInfo?.itemData.id ?? 0)
            .Order();
        CheckEqual(
            string.Join(",", level.produceItemDataId.Order()),
            string.Join(",", listed),
            "the rewards listed are the level's"
        );
        for (var i = 0; i < level.produceItemDataId.Count; i++)
            CheckEqual(
                before[i] + level.produceItemCount[i],
                Account.GetItemCount(level.produceItemDataId[i]),
                $"item {level.produceItemDataId[i]} grows by the level's count"
            );
        // Holds only while this level's own rewards contain no gems.
        CheckEqual(gems, Account.GetItemCount(ItemIds.Gems), "nothing else is granted");
        ClickNamed("Close", rewards);
        WaitUntil(() => !rewards.IsActive, 3);
        WaitSeconds(0.5);
        // The challenge keeps its id from level to level, so the same lookup finds the next one.
        row = RowOf(page, StagesChallenge);
        CheckEqual(2, row.achievementInfo!.level, "the challenge moves to its next level");
        Shot("challenge-next-level");

        // The day's sign-in counted toward the daily challenge, which has one level: once claimed, it is done.
        Click("Daily", page.tabGroup);
        WaitSeconds(0.4);
        var daily = RowOf(page, LoginChallenge);
        CheckEqual(
            MISSION_PROCESS_STATUS.COMPLETE,
            daily.achievementInfo!.status,
            "signing in did the daily challenge"
        );
        Check(IsVisible(page.pnlTime), "a daily group shows the time to its reset");
        Shot("challenges-daily");
        Click(daily.btnState);
        var second = Find<KRTRewardsPopup>(seconds: 5);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest);
        ClickNamed("Close", second);
        WaitUntil(() => !second.IsActive, 3);
        daily = RowOf(page, LoginChallenge);
        CheckEqual(
            MISSION_PROCESS_STATUS.REWARD_COMPLETE,
            daily.achievementInfo!.status,
            "the daily challenge is claimed"
        );
        // Read after the first claim has been paid, so that only the second tap could change it.
        var held = Account.GetItemCount(ItemIds.Gems);
        Click(daily.btnState);
        WaitSeconds(0.5);
        Check(!KRTAchievementEndRequest.bProcess && !OskelWebCommunicator.WaitForRequest, "a second tap sends nothing");
        CheckEqual(held, Account.GetItemCount(ItemIds.Gems), "a second tap grants nothing");
        Check(
            Server.Read(Device).achievements.Find(record => record.achievementDataId == LoginChallenge)!.isComplete,
            "the server holds it claimed"
        );
        Shot("challenge-claimed");
        Press(Key.Escape);
        WaitUntil(() => !page.IsActive, 3);
        button = ChallengesButton();
        // The mark goes only when nothing is left to claim, which is why the daily reward had to
        // be claimed too.
        WaitUntil(() => !button.bNotified, 5, "the base's challenges button to lose its mark once no reward waits");
    }

    private void TheNextLevelIsKept()
    {
        var page = OpenTheChallenges("Campaign");
        var row = RowOf(page, StagesChallenge);
        CheckEqual("Holding the line", row.lbl_Title!.lbl.PlainText, "the next level's name");
        // Read from the server's own record, so a level advanced only on the screen would fail
        // here.
        CheckEqual(
            2,
            Server.Read(Device).achievements.Find(record => record.achievementDataId == StagesChallenge)!.level,
            "the server's level"
        );
        Check(IsVisible(row.progressbar), "the next level shows its progress");
        Press(Key.Escape);
        WaitUntil(() => !page.IsActive, 3);
    }
}
