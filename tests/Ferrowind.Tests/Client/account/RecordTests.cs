/*
 * Drives the account's records through their setters and checks what callers see afterwards:
 * stored fields, counts, events, badges and countdowns. Most tests sign in first, change one thing
 * through Account or a helper, then read the result back from the account, a manager or a list of
 * heard callbacks. Times are built from Now and the stamina period, so expected values follow the
 * game constants. Account is read afresh after a new login or a reset, because managers and
 * records taken earlier belong to the previous account.
 */
using Ferrowind.Content;
using Newtonsoft.Json;
using static Ferrowind.Tests.AccountTables;

namespace Ferrowind.Tests;

public sealed class RecordTests : AccountTest
{
    /// <summary>
    /// Read from the constants on each use, in the same unit as Now, so a test can place usedAt a
    /// chosen number of periods in the past.
    /// </summary>
    private static int Period => KRTGameConstantDataBase.Instance.GetInt("STAMINA_CHARGING_TIME");

    [Fact]
    public void ListsReplaceInPlaceAndAnnounceTheStoredRecord()
    {
        List<string> heard = [];
        var subscriptions = new AccountSubscriptions();
        // The first callback hears records that join, the second those that leave. A replacement
        // in place calls neither, which is why "+1" is heard once although group 1 is set twice.
        subscriptions.Membership<KRTGuideInfo>(
            guide => heard.Add($"+{guide.guideGroupDataId}"),
            guide => heard.Add($"-step {guide.lastClearStepDataId}")
        );

        // The third record shares group 1 with the first and takes over its position, so the steps
        // read 5 then 0 rather than 0, 0, 5.
        Account.SetGuideInfo([
            new() { guideGroupDataId = 1 },
            new() { guideGroupDataId = 2 },
            new() { guideGroupDataId = 1, lastClearStepDataId = 5 },
        ]);
        Assert.Equal([5, 0], Account.guideInfo.Select(guide => guide.lastClearStepDataId));
        // Group 9 matches nothing and is passed over in silence. The record given for group 1 has
        // step 0, yet "-step 5" is heard: the callback receives the stored record, not the one
        // used to find it.
        Account.guideInfo.RemoveInfo(
            new List<KRTGuideInfo>
            {
                new() { guideGroupDataId = 9 },
                new() { guideGroupDataId = 1 },
            }
        );
        subscriptions.Clear();

        Assert.Equal(["+1", "+2", "-step 5"], heard);
    }

    [Fact]
    public void RecordsCarryTheirStoredFieldsAndNothingComputed()
    {
        var settings = new JsonSerializerSettings { ContractResolver = WireContractResolver.Instance };
        var squad = JsonConvert.DeserializeObject<KRTSquadInfo>(
            """{"id":5,"state":"support","skillLevels":{"active":[2,1],"leader":3}}""",
            settings
        )!;
        Assert.Equal((SquadState.Support, 3), (squad.squadState, squad.skillLevels.leader));
        Assert.Equal([2, 1], squad.skillLevels.active);

        // The whole string is compared, so one computed property leaking into the JSON, or a
        // change of field order, fails here.
        Assert.Equal(
            """{"stamina":1,"staminaUsedAt":2,"type":"PVE"}""",
            JsonConvert.SerializeObject(
                new KRTStaminaInfo
                {
                    stamina = 1,
                    staminaUsedAt = 2,
                    type = "PVE",
                },
                settings
            )
        );
        // A new FOUR_SIX deck has six squad slots, all 0 for empty, and its type goes out by name
        // rather than by number.
        Assert.Equal(
            """{"id":0,"type":"FOUR_SIX","order":2,"name":"","lastUsedAt":0,"squads":[0,0,0,0,0,0],"leader":0}""",
            JsonConvert.SerializeObject(KRTDeckInfo.CreateDeck(KRTDeckInfoBase.DeckType.FOUR_SIX, 2), settings)
        );
    }

    [Fact]
    public void RegeneratedStaminaSurvivesAnUpdateAndIsReadyForItsListeners()
    {
        // Three full periods and a remainder of 20 have passed, so the default 10 stamina should
        // have grown to 13, with the next point due at four periods.
        var usedAt = Now - 3 * Period - 20;
        SignIn(data => data.info = User(usedAt: usedAt));
        (int, DateTime) seen = default;
        // The values are read inside the callback, so they must already be up to date when
        // listeners are called, not only afterwards.
        Account.onUserInfoUpdated += () =>
            seen = (Account.GetItemCount(ItemIds.Energy), Account.user.stamina[0].nextStaminaTime);

        Account.SetUserInfo(User(usedAt: usedAt));
        // Passing the account's own user back in must neither lose the three regenerated points
        // nor add them a second time.
        Account.SetUserInfo(Account.user);

        Assert.Equal((13, OskelTimeUtil.GetDateTime(usedAt + 4L * Period)), seen);
        // This adds a single point without any time passing: 13 becomes 14.
        Account.user.UpdateStamina(KRTUserGoodsType.PVE_STAMINA);
        Assert.Equal(14, Account.GetItemCount(ItemIds.Energy));
    }

    /// <summary>
    /// Each case lets three periods and a bit pass against a base maximum of 50. 120 is already
    /// above it and stays; 48 + 3 stops at 50; a 0.25 buff lifts the maximum to 62.5, so 60 + 3
    /// stops at 62; a speed buff of 1 halves the period, so 10 gains 6.
    /// </summary>
    [Theory]
    [InlineData(120, 0f, 0f, 120)]
    [InlineData(48, 0f, 0f, 50)]
    [InlineData(60, 0.25f, 0f, 62)]
    [InlineData(10, 0f, 1f, 16)]
    public void StaminaRegeneratesUpToItsBuffedMaximum(int stored, float maximumBuff, float speedBuff, int expected)
    {
        SignIn();
        Buff("MAX_PVE_STAMINA", maximumBuff);
        Buff("PVE_STAMINA_SPEED", speedBuff);
        Account.SetUserInfo(User(stamina: stored, usedAt: Now - 3 * Period - 20));
        Assert.Equal(expected, Account.user.GetStaminaCount(StaminaType.PVE));
    }

    [Fact]
    public void StaminaAtLoginRegeneratesAtTheSpeedOfTheBuffsTheLoginCarries()
    {
        var speed = KRTSystemBuffDataBase.Instance.Find(row => row.keyName == "PVE_STAMINA_SPEED")!;
        var usedAt = Now - 3 * Period - 20;
        // The user and the buff arrive in the same login data, so stamina has to be worked out
        // with the buff already counted: 10 + 6 = 16, where ignoring it would give 13.
        SignIn(data =>
        {
            data.info = User(usedAt: usedAt);
            data.systemBuffs =
            [
                new()
                {
                    id = "speed",
                    value = 1f,
                    buffDataId = speed.id,
                },
            ];
        });

        Assert.Equal(16, Account.user.GetStaminaCount(StaminaType.PVE));
        // At double speed a point takes half a period. Six of them fill the three periods passed,
        // and the seventh falls due at three and a half.
        Assert.Equal(
            OskelTimeUtil.GetDateTime(usedAt + 3L * Period + Period / 2),
            Account.user.stamina[0].nextStaminaTime
        );
    }

    [Fact]
    public void EveryCurrencyAndTheNewestStaminaAreCountedAndWatched()
    {
        SignIn();
        var checker = new KRTItemChecker();
        // Both amounts are needed at once: 30 clan points and 20 energy. The signed-in user falls
        // short, so hasItem starts false and must turn true from the update alone, without another
        // Check.
        checker.Check([ItemIds.ClanPoints, ItemIds.Energy], [30, 20]);
        var richer = User(stamina: 25);
        (richer.clanPoint, richer.gold1) = (30, 50);
        Assert.False(checker.hasItem);

        var gains = Account.UpdateUserInfo(richer);

        // Energy gains 25 - 10 = 15. Clan points rise to 30 as well, but are not listed among the
        // gains.
        Assert.Equal(
            [(ItemIds.Alloy, 50), (ItemIds.Energy, 15)],
            gains.Select(gain => ((int)gain.itemDataId, gain.count))
        );
        Assert.Equal(30, Account.GetItemCount(ItemIds.ClanPoints));
        Assert.True(checker.hasItem);
    }

    [Fact]
    public void TheItemCheckerKeepsEachEntrysCountAndAReCheckStartsFromFalse()
    {
        SignIn();
        Hold(Manual, 3);
        Hold(Shard, 4);
        List<bool> heard = [];
        var checker = new KRTItemChecker { onUpdated = heard.Add };

        checker.Check([Manual, Shard], [2, 4]);
        checker.Check([Manual, Shard], [2, 4]);
        // The first Check announces true. The second goes back to false before it counts again, so
        // it announces false and then true although nothing held has changed.
        Assert.Equal([true, false, true], heard);
        // One shard is below the 4 asked for, so the whole check turns false while the manual's
        // count of 3 stays in its own slot.
        Hold(Shard, 1);
        Assert.Equal("3 1 False", $"{string.Join(' ', checker.hasCounts!)} {checker.hasItem}");

        // An update of an item listed twice reaches its first entry only, once for each subscription.
        heard.Clear();
        // Three manuals satisfy the first entry but not the second, which asks for 5. Holding 6
        // later still gives false, because the second entry keeps its count of 3.
        checker.Check([Manual, Manual], [1, 5]);
        Hold(Manual, 6);
        Assert.Equal("6 3 False", $"{string.Join(' ', checker.hasCounts!)} {checker.hasItem}");
        Hold(Manual, 0);
        Assert.Equal("0 3 False", $"{string.Join(' ', checker.hasCounts!)} {checker.hasItem}");

        // Lists that do not pair up ask for nothing but leave the items watched; an empty list tells no one.
        checker.Check([Manual], [1, 2]);
        Hold(Manual, 6);
        checker.Check([], []);
        // The last value heard is false although hasItem ends true: the check of the empty list
        // sets true without a call.
        Assert.Equal([true, false], heard);
        Assert.True(checker.hasItem);
    }

    [Fact]
    public void ASaleReachesTheHeldCounts()
    {
        SignIn();
        Hold(Manual, 5);
        Hold(ExpChip, 4);
        // Only the 4 chips count as experience items; the 5 manuals do not.
        Assert.Equal(4, KRTItemInstanceInfoManager.Instance.GetExpItemCount());

        // The count sent is what remains, not what was sold: 5 manuals become 2, not 3. The chip
        // record carries no count, so 0 remain and it leaves the experience list.
        Account.RemoveNormalItem([
            new()
            {
                id = Manual,
                itemDataId = Manual,
                count = 2,
            },
            new() { id = ExpChip, itemDataId = ExpChip },
        ]);

        Assert.Equal((2, 0), (Account.GetItemCount(Manual), Account.GetItemCount(ExpChip)));
        Assert.Empty(KRTItemInstanceInfoManager.Instance.expItemInstanceInfoList);
    }

    [Fact]
    public void MailAndFriendBadgesWorkForEveryLogin()
    {
        // The second pass shows that the badges start unlit after a new login and still react to
        // the new account's mail and friends.
        for (var login = 0; login < 2; login++)
        {
            SignIn();
            Assert.False(IsLit("Has New Mail"));
            KRTUserCheckInstanceManager.UpdateUserCheck(["mail", "Friend", "Weather", "7"]);
            Account.SetMailRewards([new() { id = 1 }, new() { id = 2 }]);
            // One of the two mails is left, so the badge must stay lit until the second is removed
            // as well.
            Account.mailBoxInfo.Remove(MailTabType.Mail, [1]);
            Assert.True(IsLit("Has New Mail") && IsLit("Has New Friend Notice"));

            Account.mailBoxInfo.Remove(MailTabType.Mail, [2]);
            Account.friendInfo.RemoveFriendRequest(false, RequestType.Receive, []);
            Assert.False(IsLit("Has New Mail") || IsLit("Has New Friend Notice"));
        }
    }

    [Fact]
    public void ReturningToLoginKeepsThePreviousAccountWholeAsTheTarget()
    {
        SignIn();
        // Account points to a fresh account after Reset, so the old one has to be held here to be
        // compared.
        var previous = Account;
        KRTDataContainer.ChangeTargetAccountInfo(previous);
        KRTDataContainer.Reset();

        Assert.Same(previous, KRTDataContainer.targetAccountInfo);
        Assert.Equal(42, previous.userDetail?.userid);
        Assert.Null(Account.userDetail);
    }

    [Fact]
    public void ANewLoginDetachesTheManagersOfTheLast()
    {
        SignIn();
        // Taken before the second login on purpose. These objects must stay at 0 manuals and level
        // 1, while the same properties read again give 5 and 2.
        var (items, room) = (KRTItemInstanceInfoManager.Instance, KRTBuildingInstanceInfo.TRAINING_ROOM);
        SignIn(data => data.buildings = [new() { buildingTypeId = room.buildingTypeID, level = 2 }]);
        Hold(Manual, 5);

        Assert.Equal((0, 1), (items.GetItemInstanceInfo(Manual).count, room.level));
        Assert.Equal((5, 2), (Account.GetItemCount(Manual), KRTBuildingInstanceInfo.TRAINING_ROOM.level));
    }

    [Fact]
    public void ACountdownBeatsEachSecondAndThenExpires()
    {
        List<string> heard = [];
        var checker = new KRTExpireTimeChecker
        {
            expireHeartBeatCallback = left => heard.Add($"{left}"),
            expiredCallback = () => heard.Add("end"),
        };
        // Setting the time starts the countdown, so both callbacks are in place before it. The
        // first beat reports the full 3 seconds, and stepping 6 seconds shows that nothing follows
        // "end".
        checker.expireAt = Now + 3;
        StepSeconds(6);
        Assert.Equal(["3", "2", "1", "0", "end"], heard);
        Assert.True(checker.isExpired);
    }

    [Fact]
    public void StoppingEndsTheCountdownsRoutineAndStartingWithNoTimeLeavesItRunning()
    {
        var beats = new List<double>();
        var checker = new KRTExpireTimeChecker { expireHeartBeatCallback = beats.Add };
        checker.remainTime = 5;
        // Start refuses a time of 0 and leaves the running countdown alone, which is why the beats
        // 5 and 4 still arrive.
        Assert.False(checker.Start(0));
        StepSeconds(1.5);
        Assert.Equal([5, 4], beats);

        checker.Stop();
        Assert.DoesNotContain(RoutineScheduler.DescribePaused(), routine => routine.Contains("CountDown"));

        checker.expireAt = Now + 2;
        // A time already past replaces the running countdown: it counts as expired at once, and no
        // routine may be left behind.
        checker.expireAt = Now - 2;
        Assert.True(checker.isExpired);
        Assert.DoesNotContain(RoutineScheduler.DescribePaused(), routine => routine.Contains("CountDown"));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public void ACountdownRestartedFromItsOwnHeartbeatCanBeStopped(double restartAt)
    {
        var (beats, restarted) = (0, false);
        var checker = new KRTExpireTimeChecker();
        checker.expireHeartBeatCallback = left =>
        {
            beats++;
            // With 5 the very first beat restarts the countdown, with 0 the last one does. The
            // flag keeps the beats of the new countdown from restarting it again.
            if (left > restartAt || restarted)
                return;
            restarted = true;
            checker.remainTime = 100;
        };
        checker.remainTime = 5;
        StepUntil(() => restarted);

        // Stop has to reach the countdown of 100 that was started inside the callback. If an old
        // or new routine survived, it would beat during the next 5 seconds.
        checker.Stop();
        beats = 0;
        StepSeconds(5);
        Assert.Equal(0, beats);
    }
}
