/*
 * Checks how pages and popups open, close and answer the back key. CreateManager supplies the
 * canvas that KRTCanvasManager works on; pages then come in through LoadPage and OpenPage, while
 * Make puts up single popups and screens. RecordingPage notes its steps in the shared list Calls,
 * which a test clears before each sequence it compares. Popup lists, counts and the navigator's
 * history are static, so tests measure against a starting value or clear them first.
 */
namespace Ferrowind.Tests;

/// <summary>Run, each time, after a test that left its player signed in and no network settings in place.</summary>
public sealed class PageTests : WidgetTest, IClassFixture<PageTests.LeftBehind>
{
    /// <summary>
    /// Static because the manager makes the pages from a template, which leaves no chance to hand
    /// them a list.
    /// </summary>
    private static readonly List<string> Calls = [];

    /// <summary>
    /// What an earlier test in the process may leave: a player signed in, whose every opened page asks the server for
    /// news, and no network settings, so that the connection that the asking makes cannot start.
    /// </summary>
    public sealed class LeftBehind
    {
        public LeftBehind()
        {
            // A fresh account first, so that what an earlier test left listening to the old one (a support mission
            // record, whose table came from that test's own content folder) is not told of this player.
            KRTDataContainer.Reset();
            // Comes after Reset, so that the player is signed in on the fresh account and not on
            // the one thrown away.
            KRTDataContainer.myAccountInfo.SetUserInfo(new KRTUserInfo());
            OskelNetworkConfig.Instance = null!;
        }
    }

    [Fact]
    public void ANewPageIsShownBeforeTheOldOneClosesAndInitialisedAfter()
    {
        var manager = CreateManager();
        var (a, b) = (Register("A"), Register("B"));
        manager.OpenPage("A", [], false, NavigateOption.None);
        var popup = Make<KRTUI_BasicPopup>();

        Calls.Clear();
        // Opened as a popup, B leaves both page A and the popup standing, and A stays the active
        // panel.
        manager.OpenPage("B", [], false, NavigateOption.Popup);
        Assert.Equal(["Show B", "Init B"], Calls);
        Assert.True(popup.IsActiveAndEnabled && manager.activePanel == a);

        Calls.Clear();
        // The same page opened plainly takes over: it is shown before A closes, so there is no
        // moment without a page, and the open popup goes too.
        manager.OpenPage("B", [], false, NavigateOption.None);
        Assert.Equal(["Show B", "Close A", "Init B"], Calls);
        Assert.True(!popup.IsActiveAndEnabled && manager.activePanel == b);

        // A path that leads to no page gives null and must leave the current page open.
        Assert.Null(manager.OpenPage("Nowhere/C", [], false, NavigateOption.None));
        Assert.True(b.IsActive);

        manager.SwapCanvas(clearOldCanvas: true);
        // The destroyed pages are gone once a frame has passed; the engine's == then reports them
        // as null although the variables still hold references.
        Step();
        Assert.True(
            a == null && b == null && manager.panelContainer.Count + manager.candidatePanelContainer.Count == 0
        );

        KRTUI_Panel Register(string path) =>
            manager.LoadPage(manager.defaultTransform, Template<RecordingPage>(), path)!;
    }

    [Fact]
    public void APageIsThereOnceLoadedAndOpeningAnAbsentOneClosesNothing()
    {
        var manager = CreateManager();
        manager.LoadPage(manager.defaultTransform, Template<RecordingPage>(), "A");
        // The query after the question mark is not part of the name a page is kept under.
        Assert.True(manager.HasPage("A?tab=1"));
        Assert.False(manager.HasPage("Outgame/Store"));

        var closed = 0;
        manager.onClosePage += () => closed++;
        Assert.Null(manager.OpenPage("Outgame/Store", [], false, NavigateOption.None));
        Assert.Equal(0, closed);
    }

    [Fact]
    public void TheBackKeyClosesOnePopupAPressAndThenTakesTheScreensOwnStep()
    {
        var menu = Make<KRTTopMenu>();
        menu.Show();
        var steps = 0;
        menu.onPrevHook = () => steps++;
        KRTUI_BasicPopup[] popups =
        [
            Make<KRTUI_BasicPopup>(),
            Make<KRTUI_BasicPopup>(),
            Make<KRTUI_BasicPopup>(popup => popup.bSkipStack = true),
        ];
        var field = Add<TextField>(0, 0, 100, 40);
        field.Label = field.UIRect.AddChild<Label>("Text");
        field.Focus();
        Step(2);

        // The first press goes to the focused text field, so three popups stay. The next two close
        // one popup each. The fourth finds just the popup with bSkipStack, which the back key
        // passes over, and so runs the menu's hook.
        foreach (var (open, stepsTaken) in new[] { (3, 0), (2, 0), (1, 0), (1, 1) })
        {
            Tap(Key.Escape);
            Assert.Equal((open, stepsTaken), (KRTUI_BasicPopup.activePopupList.Count, steps));
        }
        Assert.Same(popups[2], KRTUI_BasicPopup.activePopupList[0]);
    }

    [Fact]
    public void AScreenWithoutTheTopMenuTakesItsOwnWayBackOnTheBackKeyOnceItsPopupIsClosed()
    {
        CreateManager();
        // Two entries in the history give the second press somewhere to go back to.
        KRTSceneNavigator.Navigate("Outgame/LobbyNew");
        KRTSceneNavigator.Navigate("Outgame/TradingPost");
        var post = Make<KRTUI_TradingPost>();
        post.Show();
        Make<KRTUI_BasicPopup>();
        Step(2);

        Tap(Key.Escape);
        Assert.Equal(
            ("Outgame/TradingPost", 0),
            (KRTSceneNavigator.currentPath, KRTUI_BasicPopup.activePopupList.Count)
        );
        Tap(Key.Escape);
        Assert.Equal("Outgame/LobbyNew", KRTSceneNavigator.currentPath);
    }

    [Fact]
    public void APopupsTimerStartsOverWithEveryShowAndAReopeningPopupCannotHangTheGame()
    {
        var popup = Make<KRTUI_BasicPopup>(popup => popup.autoCloseSeconds = 3);
        popup.Show();
        StepSeconds(2);
        popup.Show();
        // By now 4.9 seconds have passed since the first Show but 2.9 since the second, so a timer
        // that did not start over would have closed the popup. The next 0.2 take it to 3.1, past
        // the limit of 3.
        StepSeconds(2.9);
        Assert.True(popup.IsActive);
        StepSeconds(0.2);
        Assert.False(popup.IsActive);

        // Closing now reopens the popup at once, so code that closed popups until none was left
        // would never return. The popup must end up open and on the stack just once.
        popup.onClosed = popup.Show;
        popup.Show();
        KRTUI_BasicPopup.CloseActivePopup();
        Assert.Single(KRTUI_BasicPopup.stackPopupList);
    }

    [Fact]
    public void ThePopupEventsCountOnlyWhileHeardAndAClosingReportsTheCountThatStillHoldsIt()
    {
        var quiet = Make<KRTUI_BasicPopup>();
        // Taken as the base for the figures below, since the count is static and need not start at
        // zero.
        var before = KRTUI_BasicPopup.popupCount;
        quiet.Close();
        Assert.Equal(before, KRTUI_BasicPopup.popupCount);

        List<string> heard = [];
        Action<int> shown = count => heard.Add($"show {count - before}"),
            hidden = count => heard.Add($"hide {count - before}");
        KRTUI_BasicPopup.OnShowPopup += shown;
        KRTUI_BasicPopup.OnHidePopup += hidden;
        try
        {
            var first = Make<KRTUI_BasicPopup>();
            Make<KRTUI_BasicPopup>();
            Assert.True(KRTUI_BasicPopup.PopActivePopup());
            // The hide event reports 2 because it is raised before the count goes down; the count
            // itself is one lower right after.
            Assert.Equal(["show 1", "show 2", "hide 2"], heard);
            Assert.Equal(before + 1, KRTUI_BasicPopup.popupCount);
            // Closed while the handlers are still attached, because a closing that nobody hears
            // would not lower the count again.
            first.Close();
        }
        finally
        {
            KRTUI_BasicPopup.OnShowPopup -= shown;
            KRTUI_BasicPopup.OnHidePopup -= hidden;
        }
        Assert.Equal(before, KRTUI_BasicPopup.popupCount);
    }

    [Theory]
    [InlineData("Refresh", true)]
    [InlineData("GoBack", true)]
    [InlineData("Direct", false)]
    [InlineData("refresh", false)]
    [InlineData("Sideways", false)]
    [InlineData("7", false)]
    public void APageReadsItsContextOnlyWhenItIsReturnedToOrRefreshed(string action, bool reads)
    {
        // Clears the context that an earlier navigation may have left, so that the first Init has
        // none to read.
        KRTSceneNavigator.ClearAll();
        var page = Make<ContextPage>();
        // The action is matched by its exact name: "refresh" in lower case, an unknown word or a
        // number does not count as a return.
        Dictionary<string, string> queries = new() { ["browseAction"] = action };
        page.Init(false, queries);
        Assert.False(page.read, "without a context there is nothing to read");

        CreateManager();
        KRTSceneNavigator.Navigate("Outgame/LobbyNew");
        Assert.NotNull(KRTSceneNavigator.currentContext);
        page.Init(false, queries);
        Assert.Equal(reads, page.read);
    }

    [Fact]
    public void AResidentObjectIsMadeOnceForTheWholeRunUntilCleared()
    {
        var view = Handle(Template<Image>());
        var residents = KRTResidentObjectManager.Instance;

        var first = residents.LoadOnMemory<Image>(view);
        Assert.NotNull(first);
        Assert.Same(first, residents.LoadOnMemory<Image>(view));
        // The view has no Label, so the request gives null, and it must not make a second copy
        // either, as the single child shows.
        Assert.Null(residents.LoadOnMemory<Label>(view));
        Assert.Single(residents.Transform.Children);

        residents.Clear();
        Step();
        Assert.NotSame(first, residents.LoadOnMemory<Image>(view));
    }

    private static KRTCanvasManager CreateManager()
    {
        // The template must be registered before Instance is read, since the manager loads its
        // canvas from this path. It carries two sets because SwapCanvas changes from one to the
        // other.
        Resources.Add(
            KRTCanvasManager.path,
            Template<KRTCanvas>(root => (root.canvasSet1, root.canvasSet2) = (Set(root), Set(root)))
        );
        return KRTCanvasManager.Instance;

        static KRTCanvasSet Set(KRTCanvas root)
        {
            var canvas = root.UIRect.AddChild<Canvas>("Set");
            return new()
            {
                pnlCanvasSet = canvas.SceneObject,
                baseCanvas = canvas,
                defaultTransform = canvas.UIRect.AddChild("Pages").Stretch(),
                foregroundTransform = canvas.UIRect.AddChild("Popups").Stretch(),
            };
        }
    }

    private sealed class ContextPage : KRTUI_Panel
    {
        public bool read;

        /// <summary>
        /// Leaves out the base call, so the test learns whether the context would be read without
        /// needing a real one.
        /// </summary>
        public override void SetContext() => read = true;
    }

    private sealed class RecordingPage : KRTUI_Panel
    {
        public override void Show()
        {
            // The base call comes first, so an entry in Calls means that the step is done, not
            // just begun; Close does the same.
            base.Show();
            Calls.Add($"Show {panelPath}");
        }

        public override void Init(bool refresh, params object[] args) => Calls.Add($"Init {panelPath}");

        public override void Close()
        {
            base.Close();
            Calls.Add($"Close {panelPath}");
        }
    }
}
