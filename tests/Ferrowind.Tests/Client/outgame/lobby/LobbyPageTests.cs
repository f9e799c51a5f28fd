/*
 * Opens the building page, its level popup and its upgrade popup over a few made buildings, and
 * checks what they show. A page test sets the account's building levels where it needs them,
 * builds the buildings with View and passes them to Open, which shows the page and selects the
 * building named in the query. The levels have to be set before Open, as labels and buttons are
 * read straight after it.
 */
namespace Ferrowind.Tests;

public sealed class LobbyPageTests : ShellTest
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>
    /// The children are added while the parent is inactive, so that the controller wakes with its
    /// buildings in place. Each entity has its type number before it is attached.
    /// </summary>
    private static KRTLobbyBuildingMainViewController View(params BuildingDataType[] types)
    {
        var view = new SceneObject("Buildings");
        view.SetActive(false);
        foreach (var type in types)
        {
            var building = new SceneObject(type.ToString());
            building.Transform.SetParent(view.Transform, false);
            building.AddComponent(new KRTLobbyBuildingEntity { buildingTypeID = (int)type });
        }
        var controller = view.AddComponent<KRTLobbyBuildingMainViewController>();
        view.SetActive(true);
        return controller;
    }

    private static KRTUI_LobbyBuildingMain Open(KRTLobbyBuildingMainViewController view, string? buildingTypeID)
    {
        var canvas = KRTCanvasManager.Instance;
        var page = (KRTUI_LobbyBuildingMain)canvas.Show(canvas.defaultTransform, "Outgame/LobbyBuildingMain")!;
        // The view is handed over before Init, because Init selects the building that the query
        // names from among the view's entities.
        page.viewInstance = view;
        Dictionary<string, string> query = buildingTypeID is null ? [] : new() { ["buildingTypeID"] = buildingTypeID };
        page.Init(true, query);
        return page;
    }

    /// <summary>
    /// A missing or destroyed part counts as not shown, as does one that is switched on under an
    /// inactive parent.
    /// </summary>
    private static bool Shown(Component? part) => part != null && part.SceneObject.ActiveInHierarchy;

    [Fact]
    public void ABuildingNamedByThePathIsSelectedAndOffersTheOneActionItsStatusAllows()
    {
        var page = Open(View(BuildingDataType.HeadQuater, BuildingDataType.PowerPlant), "11");

        Assert.Equal(2, page.buildingDisplayElements.Count);
        Assert.Equal(11, page.selectedBuildingEntity!.buildingTypeID);
        Assert.True(Shown(page.btn_Info));
        // The test gives the account no level for this building, so opening it is the one action
        // on offer.
        Assert.Equal(
            (true, true, false, false, false),
            (
                Shown(page.btn_Open),
                page.btn_Open!.btn.Interactable,
                Shown(page.btn_Upgrade),
                Shown(page.btn_UpgradeComplete),
                Shown(page.btn_ImmediatelyUpgrade)
            )
        );
        var info = page.buildingInfoElement!;
        Assert.False(Shown(info.lbl_Level));
        Assert.Equal("BUILDING_UPGRADE_UNLOCK", info.lbl_Status!.localizedKey);
        // The commander level is told only while the building waits for one.
        Assert.False(Shown(info.lbl_upgradeRequireDesc));

        // The info button also clears the selection, and the button itself goes with it.
        page.btn_Info!.btn.Clicked.Invoke();
        Assert.Null(page.selectedBuildingEntity);
        Assert.False(Shown(page.btn_Info));
    }

    [Fact]
    public void ABuildingAtItsTopLevelShowsMaxAndOffersNoAction()
    {
        Account.SetBuildingInfo([new() { buildingTypeId = 11, level = 10 }]);
        var page = Open(View(BuildingDataType.PowerPlant), "11");

        var info = page.buildingInfoElement!;
        Assert.Equal(("MAX", true), (info.lbl_Level!.Text, Shown(info.pnl_MaxLevel)));
        Assert.Equal("BUILDING_UPGRADE_MAXLEVEL", info.lbl_Status!.localizedKey);
        Assert.DoesNotContain(
            true,
            new[] { page.btn_Open, page.btn_Upgrade, page.btn_UpgradeComplete, page.btn_ImmediatelyUpgrade }.Select(
                Shown
            )
        );
    }

    [Fact]
    public void TheUpgradePopupSetsTheNextLevelsDescriptionBesideTheCurrentOne()
    {
        var levels = KRTBuildingLevelDataBase.Instance;
        // Taken from the data so that no level is fixed here. Leaving out the top level means that
        // level + 1 has a row, which the lookup of the next level relies on.
        var current = levels.dataBaseList.First(row =>
            row.buildingTypeId == 11 && row.level > 0 && !row.isMaxLevel && row.requireAccountLevel > 1
        );
        var next = levels.GetDataAsBuildingLevel(11, current.level + 1)!;
        Account.SetBuildingInfo([new() { buildingTypeId = 11, level = current.level }]);
        var page = Open(View(BuildingDataType.PowerPlant), "11");

        page.btn_Upgrade!.btn.Clicked.Invoke();

        var popup = KRTCommonUI.commonUpgradePopup!;
        Assert.Equal(
            (current.localizedDescription, next.localizedDescription),
            (popup.lbl_currentInfoContent!.Text, popup.lbl_nextInfoContent!.Text)
        );
    }

    [Fact]
    public void SelectingTheSameBuildingAgainChangesNothing()
    {
        var page = Open(View(BuildingDataType.HeadQuater), "1");
        var topMenu = KRTCommonUI.topMenu!;
        // The hook serves as a probe: were the selection carried out again, it would be set once
        // more.
        topMenu.onPrevHook = null;
        page.selectedBuildingEntity = page.selectedBuildingEntity;
        Assert.Null(topMenu.onPrevHook);
    }

    [Fact]
    public void TheLevelPopupReusesItsRowsAndMarksTheCurrentLevel()
    {
        Account.SetBuildingInfo([new() { buildingTypeId = 11, level = 4 }]);
        var manager = KRTBuildingInstanceInfoManager.Instance;

        var popup = KRTCommonUI.ShowBuildingLevelInfoPopup(manager.GetBuildingInstanceInfo(11))!;
        var rows = popup.rows.ToList();
        Assert.Equal(10, rows.Count);
        Assert.Equal(["Lv.4"], rows.Where(row => Shown(row.pnl_Highlight)).Select(row => row.lbl_Title!.Text));
        // Each row says what its level brings, and nothing more.
        var levels = KRTBuildingLevelDataBase
            .Instance.dataBaseList.Where(row => row.buildingTypeId == 11 && row.level > 0)
            .OrderBy(row => row.level);
        Assert.Equal(levels.Select(row => row.localizedDescription), rows.Select(row => row.lbl_Content!.Text));

        // Building 2 has three levels, so the popup keeps its ten rows and switches off seven. The
        // test set no level for this building, so no visible row is marked.
        KRTCommonUI.ShowBuildingLevelInfoPopup(manager.GetBuildingInstanceInfo(2));
        Assert.Equal(10, popup.rows.Count);
        Assert.Equal(3, popup.rows.Count(row => row.SceneObject.ActiveSelf));
        Assert.DoesNotContain(popup.rows, row => row.SceneObject.ActiveSelf && Shown(row.pnl_Highlight));
    }

    /// <summary>The base's pages go with their scene, as at a return to the title, without being hidden first.</summary>
    [Fact]
    public void APageThatGoesWithABuildingSelectedNoLongerFollowsTheBuilding()
    {
        var page = Open(View(BuildingDataType.PowerPlant), "11");
        // Kept before the page goes, because a handler left behind would be found on this object.
        var building = page.buildingInstanceInfo!;

        EngineObject.Destroy(page.SceneObject);
        Step();

        // The event's backing field is private and is looked up by name, so renaming the event
        // makes GetField return null and the test throw.
        var field = typeof(KRTBuildingInstanceInfo).GetField(
            "onStatusUpdated",
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance
        )!;
        var handlers = ((Delegate?)field.GetValue(building))?.GetInvocationList() ?? [];
        // A destroyed engine object compares equal to null while the delegate still refers to it.
        // The type pattern sees the real reference, and the comparison then picks out a handler
        // left by a dead object.
        Assert.DoesNotContain(handlers, handler => handler.Target is EngineObject part && part == null);
        // The top menu's back button, should the menu outlast the page, takes its own way back again.
        var topMenu = KRTCommonUI.topMenu;
        Assert.True(topMenu != null, "the top menu outlasts the page here");
        Assert.Null(topMenu.onPrevHook);
    }
}
