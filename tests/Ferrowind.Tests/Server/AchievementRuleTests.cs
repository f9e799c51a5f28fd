/*
 * Checks how the server pays for achievements, with one that has two levels. The test claims the
 * first level, is refused the second until its count is reached, claims that too, and compares the
 * scrap paid with the amount held before.
 */
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class AchievementRuleTests : ServerTest
{
    /// <summary>
    /// An answer without scrap counts as zero.
    /// </summary>
    private static int ScrapIn(KRTAchievementEndRequest answer) =>
        answer.normal.Find(item => item.itemDataId == ServerTables.Scrap)?.count ?? 0;

    [Fact]
    public void AClaimPaysTheLevelOnceAndMovesOnToTheLastLevel()
    {
        Control.Edit(
            Device,
            account =>
                account.achievements = [
                    new()
                    {
                        achievementDataId = ServerTables.Challenge,
                        level = 1,
                        totalCount = 3,
                    },
                ]
        );
        SignIn();
        // Read before the first claim, since later sums are measured against it.
        var before = Stored.normal.Find(item => item.itemDataId == ServerTables.Scrap)?.count ?? 0;
        var request = new KRTAchievementEndRequest { achievementDataId = ServerTables.Challenge };

        var first = Accepted(request);
        // The first level pays 5 and the count of 3 carries over to level 2.
        Assert.Equal(before + 5, ScrapIn(first));
        Assert.Equal(
            (2, 3, false),
            (first.achievements[0].level, first.achievements[0].totalCount, first.achievements[0].isComplete)
        );

        // The next level wants five; three are done, so a second claim is refused and pays nothing.
        Refused(Result.Locked, new KRTAchievementEndRequest { achievementDataId = ServerTables.Challenge });
        Control.Edit(Device, account => account.achievements[0].totalCount = 5);
        var last = Accepted(new KRTAchievementEndRequest { achievementDataId = ServerTables.Challenge });
        // The second level pays 7, and 5 + 7 gives 12. The level stays at 2, and only the flag
        // shows that it is complete.
        Assert.Equal(before + 12, ScrapIn(last));
        Assert.Equal((2, true), (last.achievements[0].level, last.achievements[0].isComplete));
        Refused(Result.AlreadyDone, new KRTAchievementEndRequest { achievementDataId = ServerTables.Challenge });
        Refused(Result.Locked, new KRTAchievementEndRequest { achievementDataId = 999 });
        // The refused claims, the unknown id 999 among them, left the stored scrap unchanged.
        Assert.Equal(before + 12, Stored.normal.Find(item => item.itemDataId == ServerTables.Scrap)!.count);
    }
}
