/*
 * Covers the lobby: buildings that follow their account record, picking blocked by popups, the
 * pages attached to the lobby views, the main menu and the upgrade popup. Building tests sign in
 * with prepared records, spawn the building, step the engine once and then change records or the
 * clock. UI tests build components by hand with Ui, Part and Button instead of loading a screen.
 * The two configuration singletons are shared state, created before each test and cleared after
 * it.
 */
namespace Ferrowind.Tests;

public sealed class LobbyBuildingTests : AccountTest
{
    public LobbyBuildingTests() => (KRTGameConfig.Instance, KRTUIConfig.Instance) = (new(), new());

    public override void Dispose()
    {
        (KRTGameConfig.Instance, KRTUIConfig.Instance) = (null!, null!);
        // The configurations are cleared before the base class tears down the rest.
        base.Dispose();
    }

    private static T Ui<T>(Transform? parent = null)
        where T : Component, new()
    {
        var part = new SceneObject(typeof(T).Name, new UIRect());
        part.Transform.SetParent(parent, false);
        return part.AddComponent<T>();
    }

    /// <summary>
    /// The type id must be set before the first step, after which callers read the building's
    /// state.
    /// </summary>
    private static KRTLobbyPickupable Pickable(int type)
    {
        var building = Spawn<KRTLobbyPickupable>();
        building._buildingTypeID = type;
        return building;
    }

    /// <summary>
    /// A start time of 0 means that no upgrade is under way, so the building counts as open.
    /// </summary>
    private static KRTBuildingInfo Record(int type, long startAt = 0, int shortening = 0) =>
        new()
        {
            buildingTypeId = type,
            level = 1,
            buildStartAt = startAt,
            shortenTime = shortening,
        };

    [Fact]
    public void APickableBuildingFollowsItsRecordAndCountsDownToTheModelsOwnEnd()
    {
        // Type 1 gets no record, which leaves its building Closed.
        SignIn(data => data.buildings = [Record(2)]);
        var (unbuilt, built) = (Pickable(1), Pickable(2));
        List<double> ticks = [];
        built.onUpdateUpgradeTime += ticks.Add;
        Step();
        Assert.Equal(("Closed", "Opened"), (unbuilt.currentStateID, built.currentStateID));

        // The current level takes 100 s, of which 40 are waived: the work is done after 60.
        Account.SetBuildingInfo([Record(2, Now, shortening: 40)]);
        // The state follows the new record at once, with no step between.
        Assert.Equal("ProcessUpgrade", built.currentStateID);
        Pass(58);
        Assert.Equal("ProcessUpgrade", built.currentStateID);
        // After 58 seconds the work still runs; 61 seconds is past its end at 60.
        Pass(3);
        Assert.Equal("Completed", built.currentStateID);
        // The last tick reports exactly 0 although the clock has run past the end. The tick before
        // it is compared with the first to show that the time left went down.
        Assert.Equal(0, ticks[^1]);
        Assert.True(ticks[0] > ticks[^2]);
    }

    [Theory]
    [InlineData(BuildingType.Combat, false)]
    [InlineData(BuildingType.Community, false)]
    [InlineData(BuildingType.Economy, true)]
    [InlineData(BuildingType.Normal, true)]
    public void OnlyEconomyAndPlainBuildingsAnswerASelectionWhileOpen(BuildingType kind, bool answers)
    {
        SignIn(data => data.buildings = [Record(2)]);
        // The kind is read from the shared type table, so the row is changed before the building
        // is spawned.
        KRTBuildingTypeDataBase.Instance.FindByID(2)!.type = kind;
        var building = Pickable(2);
        var selected = 0;
        building.onSelect += _ => selected++;
        Step();

        building.Select();
        Assert.Equal(answers ? 1 : 0, selected);
        // The new record starts an upgrade. A Normal building still answers a selection then,
        // which brings its count to 2.
        Account.SetBuildingInfo([Record(2, Now)]);
        building.Select();
        Assert.Equal(answers && kind == BuildingType.Normal ? 2 : selected, selected);
    }

    [Fact]
    public void ABuildingWithoutAScreenOfItsOwnOpensNone()
    {
        SignIn(data => data.buildings = [Record(2)]);
        KRTBuildingTypeDataBase.Instance.FindByID(2)!.pathName = "";
        var building = Pickable(2);
        Step();
        var stack = KRTSceneNavigator.GetStackCount();
        // The flag tells a callback that was given null from one that never ran; a caller waiting
        // for the panel needs the call even when nothing opens.
        var answered = false;
        KRTUI_Panel? opened = null;

        building.currentState!.MoveToNaviationPath(panel => (answered, opened) = (true, panel));

        Assert.Equal(stack, KRTSceneNavigator.GetStackCount());
        Assert.True(answered);
        Assert.Null(opened);
    }

    [Fact]
    public void PickingWaitsUntilThePopupsOpenedOverTheLobbyAreClosedAgain()
    {
        var controller = KRTLobbyPickupController.Instance;
        var (outer, inner) = (Popup(), Popup());

        outer.SetActive(true);
        inner.SetActive(true);
        inner.SetActive(false);
        // The inner popup has closed but the outer one is still open. A plain flag cleared by any
        // closing popup would allow picking too early here.
        Assert.True(controller.SkipPicking);
        outer.SetActive(false);
        Assert.False(controller.SkipPicking);

        static SceneObject Popup()
        {
            var popup = new SceneObject("Popup", new UIRect());
            // The object is switched off before the popup component is added, so that
            // SetActive(true) in the test is its first opening.
            popup.SetActive(false);
            popup.AddComponent<KRTUI_BasicPopup>();
            return popup;
        }
    }

    [Fact]
    public void ThePageLetsGoOfItsViewWhenDestroyedSoThatALaterTapReachesOnlyTheLivingPage()
    {
        SignIn();
        var view = Spawn<KRTLobbyBuildingMainViewController>();
        var building = Spawn<KRTLobbyBuildingEntity>(view.Transform);
        building.buildingTypeID = 2;
        var first = Ui<KRTUI_LobbyBuildingMain>();
        first.viewInstance = view;
        EngineObject.Destroy(first.SceneObject);
        // The step lets the destruction take effect before a second page takes over the same view,
        // which outlives the first page.
        Step();

        var second = Ui<KRTUI_LobbyBuildingMain>();
        second.viewInstance = view;
        view.EnterToBuilding(building);

        // Had the first page stayed attached to the view, entering the building would have set its
        // selection too.
        Assert.Null(first.selectedBuildingEntity);
        Assert.Same(building, second.selectedBuildingEntity);
        Assert.Same(building.buildingInstanceInfo, second.buildingInstanceInfo);
    }

    [Fact]
    public void ClosingTheHomeScreenDuringASkipGivesBackSpeedSoundAndPicture()
    {
        var view = Spawn<KRTMainLobbyViewController>();
        var home = Ui<KRTUI_MainLobbyNew>();
        home.viewInstance = view;
        home.OnSkip();
        StepSeconds(0.3);
        Assert.Equal((10f, false, true), Skipping());

        // Speed, sound and fade are static and outlast the page, so a page closed in the middle of
        // a skip has to restore them itself.
        home.Close();
        Assert.False(home.isSkipping);
        Assert.Equal((1f, true, false), Skipping());

        static (float, bool, bool) Skipping() =>
            (KRTGameTimeController.gameSpeed, KRTSoundActorFactory.spawnAvail, KRTGlowOptimized.ForceFadeAppling);
    }

    /// <summary>
    /// The entry asks for level 10, and an account at exactly that level already sees it.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void TheMainMenuHidesEntriesAboveTheAccountLevel(int level, bool shown)
    {
        SignIn(data => data.info = User(level));
        var menu = Ui<KRTMainMenu>();
        var entry = new KRTMainMenuButtonsInfo
        {
            button = Button(),
            buttonType = MainMenuButtonType.Building,
            buildingTypeId = 3,
            minAccountLevel = 10,
        };
        menu.buttonsInfo = [entry];
        var paths = VetoedNavigations.During(() =>
        {
            menu.Show();
            Assert.Equal(shown, entry.button.SceneObject.ActiveSelf);
            // The click is raised directly on the button, so it reaches a hidden entry as well; at
            // level 9 it must still lead nowhere.
            entry.button.btn.Clicked.Invoke();
            menu.Close();
            // Closing detaches the menu from its buttons, so this click adds no second path at
            // level 10.
            entry.button.btn.Clicked.Invoke();
        });
        Assert.Equal(shown ? ["Outgame/Lobby?buildingTypeID=3"] : [], paths);
    }

    /// <summary>The home screen shows the menu again as it comes back, though the menu never closed between.</summary>
    [Fact]
    public void AMenuShownTwiceWithoutACloseStillTakesEachClickOnce()
    {
        SignIn(data => data.info = User(1));
        var menu = Ui<KRTMainMenu>();
        var entry = new KRTMainMenuButtonsInfo
        {
            button = Button(),
            buttonType = MainMenuButtonType.Navigation,
            navigationPath = "Outgame/Barracks",
        };
        menu.buttonsInfo = [entry];
        VetoedNavigations.During(paths =>
        {
            menu.Show();
            // A second Show must not attach another handler, or the single click below would
            // record the path twice.
            menu.Show();
            entry.button.btn.Clicked.Invoke();
            Assert.Equal(["Outgame/Barracks"], paths);
            menu.Close();
            entry.button.btn.Clicked.Invoke();
            Assert.Single(paths);
        });
    }

    [Fact]
    public void TheUpgradePopupShowsOnlyWhatItsCallerFillsAndConfirmsAFreeUpgradeAtOnce()
    {
        var popup = Ui<KRTCommonUpgradePopup>();
        (popup.pnl_arrow, popup.pnl_nextInfo, popup.pnl_timeInfo, popup.pnl_btnInfo, popup.pnl_essentialItemInfo) = (
            Part(popup),
            Part(popup),
            Part(popup),
            Part(popup),
            Part(popup)
        );
        popup.btn_upgrade = Button();
        popup.Show();
        Assert.False(popup.pnl_btnInfo.SceneObject.ActiveSelf);

        // A required time of 0 leaves the time panel hidden, and the blank next info does not open
        // its panel, while the arrow is shown.
        popup.SetNextInfo("", "");
        popup.SetRequireTime("Takes", 0);
        Assert.Equal(
            (true, false, false),
            (Shown(popup.pnl_arrow), Shown(popup.pnl_nextInfo), Shown(popup.pnl_timeInfo))
        );
        // With no essential items there is nothing to lack, so the result is true and the panel
        // stays hidden.
        Assert.True(popup.SetEssentialItems(null, null));
        Assert.False(Shown(popup.pnl_essentialItemInfo));

        bool? answer = null;
        popup.SetUpgradeButton("", -1, 5, confirmed => answer = confirmed);
        // The second call replaces the first callback. It stores the opposite of its argument, so
        // a confirmed click leaves false, while true would mean that the first callback had the
        // last word. The click also closes the popup.
        popup.SetUpgradeButton("", -1, 5, confirmed => answer = !confirmed);
        popup.btn_upgrade.btn.Clicked.Invoke();
        Assert.Equal((false, false), (answer, popup.SceneObject.ActiveSelf));

        static bool Shown(UIRect part) => part.SceneObject.ActiveSelf;
    }

    [Fact]
    public void AStepThatShowsAndHidesOnePanelLeavesItHidden()
    {
        var (both, shown) = (
            new SceneObject("both", new UIRect()).UIRect,
            new SceneObject("shown", new UIRect()).UIRect
        );
        both.SceneObject.SetActive(false);
        // One panel stands in both lists. Hiding is applied after showing, so it ends up hidden.
        new KRTEffectPanelSetting { showPanelList = [both, shown], hidePanelList = [both] }.SetPanel();
        Assert.Equal((false, true), (both.SceneObject.ActiveSelf, shown.SceneObject.ActiveSelf));
    }

    private static UIRect Part(Component parent)
    {
        var part = new SceneObject("part", new UIRect()).UIRect;
        part.SetParent(parent.Transform, false);
        return part;
    }

    /// <summary>
    /// The inner button is assigned by hand, because the tests raise their clicks through
    /// btn.Clicked.
    /// </summary>
    private static KRTButton Button()
    {
        var face = new SceneObject("button", new UIRect());
        var button = face.AddComponent<KRTButton>();
        button.btn = face.AddComponent<Button>();
        return button;
    }
}
