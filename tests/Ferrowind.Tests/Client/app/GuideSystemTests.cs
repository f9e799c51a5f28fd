/*
 * Runs guide groups from small table rows and checks when they start, what they remember and when
 * they call back. Rows adds the groups, SignInWithGuideStarted gives the account a record that is
 * not complete, and Show raises the event that armed groups wait for. Progress is seen in three
 * places: the end callback, the marks kept in Preferences and the account's guide records. Most
 * nodes end at once, so a group can run through within one call, and the order of its ending is
 * what several tests are about.
 */
namespace Ferrowind.Tests;

public sealed class GuideSystemTests : AccountTest
{
    /// <summary>
    /// Ties the rows to the account's record: their serverGroupDataID must equal the record's
    /// guideGroupDataId.
    /// </summary>
    private const int ServerGroup = 5;
    private const string Barracks = "Outgame/Barracks";

    private static KRTGuideSystem Guide => KRTGuideSystem.Instance;

    /// <summary>A node that starts a group without a row, and so ends at once.</summary>
    private static KRTGuideNodeCache EndsAtOnce() =>
        new() { type = new(typeof(KRTGuideNode_StartGuideGroup)), json = """{"guideNodeGroupID":999}""" };

    /// <summary>
    /// The JSON needs lower-case true or false, which a plain bool in the string would not give, so
    /// the value is written out by hand.
    /// </summary>
    private static KRTEventEventFilterObj OnShowing(string path, bool once = false) =>
        new()
        {
            eventFilterCache = new()
            {
                type = new(typeof(KRTEventFilter_ShowPanel)),
                json = $$"""{"checkResourcePath":"{{path}}","once":{{(once ? "true" : "false")}}}""",
            },
        };

    /// <summary>
    /// Rows 100 and 101 share client group 7 and form one group, which names 200 as the next. When
    /// armed, the first row waits for the barracks panel; otherwise its filter list is empty and
    /// the group can start directly.
    /// </summary>
    private void Rows(GuideExcuteType kind = GuideExcuteType.Once, bool armed = false, bool once = false) =>
        Tables.Add(
            new KRTGuideData
            {
                id = 100,
                serverGroupDataID = ServerGroup,
                clientGroupID = 7,
                nextGroupID = 200,
                guideExcuteType = kind,
                guideNodeCache = EndsAtOnce(),
                groupEventFilterCache = armed ? [OnShowing(Barracks, once)] : [],
            },
            new KRTGuideData
            {
                id = 101,
                serverGroupDataID = ServerGroup,
                clientGroupID = 7,
                guideNodeCache = EndsAtOnce(),
            },
            new KRTGuideData
            {
                id = 200,
                serverGroupDataID = 6,
                guideExcuteType = GuideExcuteType.Every,
                guideNodeCache = EndsAtOnce(),
            }
        );

    /// <summary>
    /// The record is required: a signed-in account without one counts the guide as done, and
    /// nothing would start.
    /// </summary>
    private static void SignInWithGuideStarted()
    {
        SignIn();
        Account.SetGuideInfo([new() { guideGroupDataId = ServerGroup, isNotStart = true }]);
    }

    /// <summary>
    /// The path is sent in lower case while the filters are written as "Outgame/Barracks", so a
    /// match must not depend on case.
    /// </summary>
    private static void Show(string path) =>
        KRTEventID_ShowPanel.TriggerEvent(null, new() { resourcePath = path.ToLowerInvariant() });

    [Fact]
    public void ADialogueRowReadBackPlaysEachOfItsLinesOnce()
    {
        // Json.NET adds to a list that an object already holds instead of replacing it, so ids can
        // come back doubled. The round trip must return 1020 and 1021 once each.
        var stored = Newtonsoft.Json.JsonConvert.SerializeObject(
            new KRTGuideNode_Dialogue { dialogueIDList = [1020, 1021] }
        );
        var row = new KRTGuideNodeCache { type = new(typeof(KRTGuideNode_Dialogue)), json = stored };

        Assert.Equal([1020, 1021], ((KRTGuideNode_Dialogue)row.cacheInstance!).DialogueIDs);
    }

    [Fact]
    public void BeforeLoginNothingIsDoneAndWithoutARecordEverythingIs()
    {
        Rows();
        Assert.False(Guide.CheckIsExecuted(100));
        Assert.True(Guide.CheckExcute(100));
        // An id without a row may not be started, even though nothing is done yet.
        Assert.False(Guide.CheckExcute(12345));

        SignIn();
        Assert.True(Guide.CheckIsExecuted(100));
    }

    [Fact]
    public void AGroupRunsItsRowsThenStartsTheNextAndIsReportedOnce()
    {
        Rows();
        SignInWithGuideStarted();
        var ended = 0;
        // The group runs inside the call, and the answer names 101, its last row, as the step
        // cleared.
        Answer(
            () => Guide.StartGuideGroup(100, () => ended++, forceExcute: false),
            "guide/set",
            """{"guide":[{"guideGroupDataId":5,"lastClearStepDataId":101,"isComplete":true}]}"""
        );

        Assert.Equal(1, ended);
        Assert.True(Guide.CheckIsExecuted(100));
        Assert.False(Preferences.Has(Guide.GetGuideCache(100)), "the server confirmed it");
        // The mark of a running group must go as well, or the group would look as if it had been
        // interrupted.
        Assert.False(Preferences.Has(Guide.GetInterruptCache(100)));
        Assert.True(Account.guideInfo.Single(record => record.guideGroupDataId == ServerGroup).isComplete);

        // Done now, so starting it again only calls back.
        Guide.StartGuideGroup(100, () => ended++, forceExcute: false);
        Assert.Equal(2, ended);
    }

    [Fact]
    public void AnArmedGroupWaitsForItsEventAndIsNotStartedAgainWhileItRuns()
    {
        Rows(GuideExcuteType.Every, armed: true);
        SignInWithGuideStarted();
        var ended = 0;
        // An armed group only begins to listen here. Showing the lobby does not match its filter,
        // so neither the callback nor the running mark may appear.
        Guide.StartGuideGroup(100, () => ended++, forceExcute: false);
        Show("Outgame/Lobby");
        Assert.Equal(0, ended);
        Assert.False(Preferences.Has(Guide.GetInterruptCache(100)));

        Show(Barracks);
        Assert.True(
            Preferences.Has(Guide.GetInterruptCache(100)),
            "it started, and a group that runs on every event keeps no record"
        );
    }

    [Fact]
    public void AConfirmationThatNeverCameIsSentAtTheNextLogin()
    {
        Rows();
        SignInWithGuideStarted();
        // The device finished the group, and the answer was lost.
        KRTPreferences.Set<bool>(Guide.GetGuideCache(100), true);

        // The mark on the device together with an incomplete record makes the start of the guide
        // system send the report again. The mark is cleared once the server confirms it.
        Answer(
            () => Guide.InitGuideSystem(),
            "guide/set",
            """{"guide":[{"guideGroupDataId":5,"lastClearStepDataId":101,"isComplete":true}]}"""
        );
        Assert.False(Preferences.Has(Guide.GetGuideCache(100)));
    }

    [Fact]
    public void GroupsAreArmedAgainAfterAReturnToLogin()
    {
        Rows(GuideExcuteType.Every, armed: true);
        SignInWithGuideStarted();
        Guide.InitGuideSystem();

        // The return to login takes the bus, and with it every filter's handler.
        KRTEventManager.DestroyInstance();
        // Sign-in and start are both repeated, in this order, so that the groups subscribe to the
        // new bus. Without new handlers the showing below would reach no one.
        SignInWithGuideStarted();
        Guide.InitGuideSystem();

        Show(Barracks);
        Assert.True(Preferences.Has(Guide.GetInterruptCache(100)));
    }

    [Fact]
    public void AGroupOnEveryEventIsArmedAgainAtItsEndEvenByAFilterThatFiresOnce()
    {
        Rows(GuideExcuteType.Every, armed: true, once: true);
        SignInWithGuideStarted();
        Guide.InitGuideSystem();

        for (var showing = 1; showing <= 3; showing++)
        {
            // The mark of the previous showing would satisfy the check below, so it is removed
            // before each event. Three rounds show that the filter is armed again each time, not
            // just once.
            Preferences.Delete(Guide.GetInterruptCache(100));
            Show(Barracks);
            Assert.True(Preferences.Has(Guide.GetInterruptCache(100)), $"it ran at showing {showing}");
        }
    }

    [Fact]
    public void AForcedStartOfAGuideThatTheTablesLackGoesOnAsForADoneOne()
    {
        Rows();
        SignInWithGuideStarted();
        var ended = 0;

        // The caller's callback still runs, so whatever waits for the guide is not held up; the
        // missing row is only logged as an error.
        Guide.StartGuideGroup(12345, () => ended++, forceExcute: true);
        Assert.Equal(1, ended);
        ExpectError("There is no guide 12345");
    }

    [Fact]
    public void AGroupBuiltTwiceFromItsRowsRunsOnlyThroughTheBuildThatWasStarted()
    {
        Rows();
        SignInWithGuideStarted();
        // Asked for by its second row, the group is kept under that id too: both builds share the rows' nodes.
        Guide.CreateGuideNodeGroup(101);
        var ended = 0;

        Answer(
            () => Guide.StartGuideGroup(100, () => ended++, forceExcute: false),
            "guide/set",
            """{"guide":[{"guideGroupDataId":5,"lastClearStepDataId":101,"isComplete":true}]}"""
        );
        // If both builds reacted to the ends of the nodes they share, the group would finish
        // twice.
        Assert.Equal(1, ended);
    }

    [Fact]
    public void AGroupThatIsFinishingIsNotPlayedAgainByWhatItsEndStarts()
    {
        // The outer group waits for the inner one, and names it as the group to start at its own end.
        Tables.Add(
            new KRTGuideData
            {
                id = 300,
                nextGroupID = 400,
                guideNodeCache = new()
                {
                    type = new(typeof(KRTGuideNode_StartGuideGroup)),
                    json = """{"guideNodeGroupID":400}""",
                },
            },
            new KRTGuideData
            {
                id = 400,
                guideNodeCache = new() { type = new(typeof(CountedNode)), json = "{}" },
            }
        );
        // The counter is static and keeps its value between tests, so it is reset before use.
        CountedNode.runs = 0;
        var ended = 0;

        // Group 300 starts 400 through its node. The end of 400 ends 300, whose next group is 400
        // again, all while 400 is still finishing. It must not be played a second time, so one run
        // and one callback are expected.
        Guide.StartGuideGroup(300, () => ended++, forceExcute: false);
        Assert.Equal((1, 1), (CountedNode.runs, ended));
    }

    /// <summary>
    /// Stands for a group's content and counts how often it is played. It ends within its own
    /// start, which makes the ends of both groups nest inside one call.
    /// </summary>
    private sealed class CountedNode : KRTGuideNode
    {
        public static int runs;

        public override void InnerStart(KRTGuideContext context, Action innerEnd)
        {
            // Counted before innerEnd, which may run the rest of the chain before it returns.
            runs++;
            innerEnd();
        }
    }
}
