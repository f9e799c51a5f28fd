using static Ferrowind.Tests.LoopbackPeer;

namespace Ferrowind.Tests;

public sealed class ScoutCenterTests : ShellTest
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    private static KRTUI_ScoutCenter Open() =>
        (KRTUI_ScoutCenter)KRTSceneNavigator.Navigate("Outgame/ScoutCenter", null, NavigateOption.None)!;

    /// <summary>
    /// The screen's presentation of a scout hides the top menu, so an answer that comes once the player has gone back
    /// to the base must not play it there; what the scout brought is kept all the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AScoutAnsweredAfterThePlayerLeftIsKeptButNotPresentedOverTheBase(bool leaveFirst)
    {
        using var peer = new LoopbackPeer();
        using var release = new ManualResetEventSlim();
        peer.Answer = _ =>
            release.Wait(10_000)
                ? Envelope(
                    "scout/item/once",
                    """{"scout":{"info":{"nickname":"Vesper","level":3,"gold0":777}},"resultItems":[]}"""
                )
                : null;
        KRTConnectionManager.DestroyInstance();
        OskelNetworkConfig.Use($$"""{"liveServerURL":"http://{{peer.Host}}/api"}""");
        var page = Open();
        var presented = 0;
        page.Request<KRTItemScoutOnceRequest>(1, _ => presented++);
        StepUntil(() => !peer.Requests.IsEmpty);

        if (leaveFirst)
            page.Close();
        release.Set();
        StepUntil(() => !OskelWebCommunicator.WaitForRequest, seconds: 30);

        Assert.Equal(leaveFirst ? 0 : 1, presented);
        Assert.Equal(777, User.gold0);
    }

    /// <summary>
    /// The offers are asked for when the screen opens without them; left and opened again before the first answer,
    /// the screen asks twice, and its view is focused once, not again at the second answer.
    /// </summary>
    [Fact]
    public void OffersAskedForTwiceFocusTheViewOnce()
    {
        using var peer = new LoopbackPeer();
        using var release = new ManualResetEventSlim();
        peer.Answer = _ => release.Wait(10_000) ? Envelope("squad/scout/refresh", """{"operatingScout":[]}""") : null;
        KRTConnectionManager.DestroyInstance();
        OskelNetworkConfig.Use($$"""{"liveServerURL":"http://{{peer.Host}}/api"}""");
        var page = Open();
        StepUntil(() => !peer.Requests.IsEmpty);
        page.Close();
        page = Open();
        var focused = 0;
        page.viewInstance!.onFocus += focus => focused += focus ? 1 : 0;

        release.Set();
        StepUntil(() => !OskelWebCommunicator.WaitForRequest, seconds: 30);
        Step(10);

        Assert.Equal((2, 1), (peer.Requests.Count(request => request.Target.Contains("squad/scout/refresh")), focused));
    }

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

    /// <summary>
    /// An offer with two free uses, one taken: the card asks its price while the cool-down runs, and says only "free"
    /// once it is over, or after the daily reset, although no record has changed.
    /// </summary>
    [Theory]
    [InlineData(1, 500, 100)]
    [InlineData(2, 3600, 12 * 3600)]
    public void TheCardDropsItsPriceWhenAFreeUseComesBackByTime(int used, int secondsAgo, int secondsUntilFree)
    {
        var account = KRTDataContainer.myAccountInfo;
        account.SetOperatingScout([
            new()
            {
                scoutDataId = 1,
                isSupportFreeScout = true,
                maxFreeCount = 2,
                freeCoolTime = 600,
                requireDataId = KRTGameConstantDataBase.CASH_ITEM_ID,
                requireCount = 100,
            },
        ]);
        // The last use a little before the cool-down of ten minutes ends, or, with both uses taken, an hour before
        // noon: the uses come back at midnight UTC.
        var last = Clock.GetUtcNow().AddSeconds(-secondsAgo).ToUnixTimeSeconds();
        account.SetScoutSlotInfo([
            new()
            {
                scoutDataId = 1,
                intervalFreeCount = used,
                lastFreeUsedAt = last,
            },
        ]);
        var page = Open();
        var category = page.categories.First(c =>
            c.scoutCategoryInstanceInfo!.scoutInstanceInfoList.Exists(o =>
                o is KRTOperatingScoutInstanceInfo { operatingInfo.scoutDataId: 1 }
            )
        );
        page.OnSelectCategory(category);
        Step(2);
        var card = category.slotElements.Single(row =>
            !row.isChainable && row.scoutInstanceInfo is KRTOperatingScoutInstanceInfo { operatingInfo.scoutDataId: 1 }
        );
        Assert.True(card.requireItemElement!.SceneObject.ActiveSelf);

        Clock.Advance(TimeSpan.FromSeconds(secondsUntilFree + 1));
        Step(3);

        Assert.True(card.operatingSlotElement!.isAvailableFreeScout);
        Assert.False(card.requireItemElement.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Ten recruits, of which one of a kind already held, two of a kind never seen and one of another that went to the
    /// mailbox: new are the kinds the player held none of before, each marked once.
    /// </summary>
    [Fact]
    public void ASquadIsNewOnlyWhenThePlayerHadNoneOfItsKindBeforeTheScout()
    {
        var templates = KRTSquadTemplateDataBase
            .Instance.dataBaseList.Where(row => row.displayPictorialBook)
            .Take(3)
            .ToArray();
        var kinds = templates.Select(row => (int)row.id).ToArray();
        KRTSquadInfo Squad(long id, int kind) => Recruit(templates.First(row => row.id == kind), id);
        Account.SetSquadsInfo([Squad(1, kinds[0])]);
        List<KRTSquadInfo> brought = [Squad(10, kinds[0]), Squad(11, kinds[1]), Squad(12, kinds[1])];
        Account.SetSquadsInfo(brought);
        var popup = Open().squadScoutResultPopup;

        popup.SetData(
            brought,
            [kinds[0], kinds[1], kinds[1], kinds[2]],
            KRTScoutInstanceInfoManager.Instance.specialScoutInstanceInfoList[0],
            true,
            false
        );

        Assert.Equal(
            [(kinds[0], false), (kinds[1], true), (kinds[1], false), (kinds[2], true)],
            popup.squads.Select(squad => ((int)squad.squadData.id, squad.isNew))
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

public sealed class OperatingScoutSlotTests : ShellTest
{
    /// <summary>A slot of the free scout, whose one free use was taken an hour before noon UTC.</summary>
    private KRTOperatingScoutSlotElement Slot(out List<(KRTOperatingScoutSlotElement.ScoutSlotType, int)> renewed)
    {
        var account = KRTDataContainer.myAccountInfo;
        account.SetOperatingScout([
            new()
            {
                scoutDataId = 1,
                isChainable = true,
                isSupportFreeScout = true,
                maxFreeCount = 1,
                freeCoolTime = 600,
                requireDataId = KRTGameConstantDataBase.CASH_ITEM_ID,
                requireCount = 100,
            },
        ]);
        var used = Clock.GetUtcNow().AddHours(-1).ToUnixTimeSeconds();
        account.SetScoutSlotInfo([
            new()
            {
                scoutDataId = 1,
                intervalFreeCount = 1,
                lastFreeUsedAt = used,
            },
        ]);

        var root = new SceneObject("Slot", new UIRect());
        root.SetActive(false);
        var button = root.AddComponent<Button>();
        var status = new SceneObject("Status", new UIRect());
        status.Transform.SetParent(root.Transform, false);
        var scout = status.AddComponent(new KRTSwitchButton { btn = button });
        var slot = root.AddComponent(new KRTOperatingScoutSlotElement { btn = button, btnScout = scout });
        slot.lblFreeCount = new SceneObject("Free", new UIRect()).AddComponent<Label>();
        root.SetActive(true);
        var heard = new List<(KRTOperatingScoutSlotElement.ScoutSlotType, int)>();
        slot.onFreeScout = (type, id) => heard.Add((type, id));
        renewed = heard;
        slot.SetData(
            new KRTOperatingScoutSlot
            {
                slotType = KRTOperatingScoutSlotElement.ScoutSlotType.ScoutSquad,
                dataId = 1,
                scoutTime = KRTOperatingScoutSlotElement.ScoutTime.Once,
            }
        );
        return slot;
    }

    [Fact]
    public void TheAllowanceRenewsAtTheFirstUtcResetAfterTheLastFreeUse()
    {
        var slot = Slot(out var renewed);
        var midnight = new DateTime(2026, 3, 5, 0, 0, 0, DateTimeKind.Utc);

        Assert.Equal("ScoutSlot_Operating_1", slot.IdentifyID);
        Assert.Equal(midnight, slot.resetDateTime);
        Assert.False(slot.isAvailableFreeScout);
        Assert.Equal("Free 0/1", slot.lblFreeCount!.PlainText);

        Clock.Advance(TimeSpan.FromHours(11.9));
        Step(2);
        Assert.Empty(renewed);
        Clock.Advance(TimeSpan.FromHours(0.2));
        Step(2);

        Assert.Equal([(KRTOperatingScoutSlotElement.ScoutSlotType.ScoutSquad, 1)], renewed);
        Assert.True(slot.isAvailableFreeScout);
        Assert.Equal("Free 1/1", slot.lblFreeCount.PlainText);
    }
}
