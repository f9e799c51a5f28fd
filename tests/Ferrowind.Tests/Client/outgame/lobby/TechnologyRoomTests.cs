namespace Ferrowind.Tests;

public sealed class TechnologyRoomTests : ShellTest
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>Finishing a running production at once asks under the notice title, naming the product.</summary>
    [Fact]
    public void FinishingAProductionAtOnceAsksUnderTheNoticeTitleAndNamesTheProduct()
    {
        Account.SetBuildingInfo([new() { buildingTypeId = (int)BuildingDataType.TechnologyRoom, level = 1 }]);
        Account.SetTechnologySlotInfo([
            new()
            {
                id = 4,
                techDataId = 1,
                startAt = (int)OskelTimeUtil.NowUTCTimeStamp,
            },
        ]);
        var room = OpenRoom();
        var slot = room.GetComponentsInChildren<KRTTechnologyRoomSlotElement>()
            .First(slot => slot.technologySlotInfo != null);
        var product = KRTUIHelper.GetLocalizationText(
            slot.technologySlotInfo!.technologyProductionData.productItemData.name
        );

        slot.btnComplete.onClicked!(0);

        var popup = KRTCommonUI.itemCostConfirmPopup!;
        Assert.True(popup.IsActive);
        Assert.Equal(("Notice", $"Finish {product} now?"), (popup.lbl_title!.PlainText, popup.lbl_contents!.PlainText));
    }

    /// <summary>
    /// The production popup stays open after a start: its price is coloured short once what the start paid leaves
    /// too little for another, and back once a cancel gives enough back.
    /// </summary>
    [Fact]
    public void TheProductionsPriceFollowsWhatAStartPaysAndACancelGivesBack()
    {
        Account.SetBuildingInfo([new() { buildingTypeId = (int)BuildingDataType.TechnologyRoom, level = 1 }]);
        var entry = KRTItemProductInstanceInfoManager.Instance.itemProductInstanceInfoMap.Values.First(entry =>
            entry.IsUnlock() && entry.productionData.requireItemDataId == KRTGameConstantDataBase.GOLD0_ITEM_ID
        );
        var price = entry.productionData.requireCount;
        User.gold0 = price;
        var room = OpenRoom();
        room.ShowTechnologyProductionPopup(entry);
        var cost = room.itemProductPopup.itemProductElement.itemCostElement!;
        Assert.True(cost.hasCost);

        // What the start's answer brings: the price paid, then the slot that runs it.
        User.gold0 = 0;
        var running = new KRTTechnologySlotInfo
        {
            id = 4,
            techDataId = entry.productionData.id,
            startAt = (int)OskelTimeUtil.NowUTCTimeStamp,
        };
        Account.SetTechnologySlotInfo([running]);
        Assert.False(cost.hasCost);

        User.gold0 = price;
        Account.RemoveTechnology([running]);
        Assert.True(cost.hasCost);
    }

    /// <summary>
    /// The production popup tells where its product is had, the technology room among them: inside the room that
    /// place offers no way to the screen the player is on. Another item's places elsewhere still lead there.
    /// </summary>
    [Fact]
    public void InsideTheRoomItsOwnPlaceOffersNoWayThere()
    {
        Account.SetBuildingInfo([new() { buildingTypeId = (int)BuildingDataType.TechnologyRoom, level = 1 }]);
        var entry = KRTItemProductInstanceInfoManager.Instance.itemProductInstanceInfoMap.Values.First(entry =>
            entry.IsUnlock()
        );
        var room = OpenRoom();
        room.ShowTechnologyProductionPopup(entry);
        Step(2);
        var places = room
            .itemProductPopup.GetComponentsInChildren<KRTLocationElement>()
            .Where(place => place.IsActiveAndEnabled)
            .ToList();
        Assert.NotEmpty(places);
        var here = places.Where(place => place.lbl_LocationName!.lblText.Contains("Technology")).ToList();
        Assert.NotEmpty(here);
        Assert.All(here, place => Assert.False(place.btn_Navigate.Interactable));

        var before = KRTSceneNavigator.currentOption!.Count;
        here[0].btn_Navigate.Clicked.Invoke();
        Step(2);
        Assert.True(room.itemProductPopup.IsActive);
        Assert.Equal(before, KRTSceneNavigator.currentOption!.Count);
    }

    /// <summary>The technology room's page, opened as its building's button opens it, and laid out.</summary>
    private KRTUI_TechnologyRoom OpenRoom()
    {
        var room = (KRTUI_TechnologyRoom)
            KRTSceneNavigator.Navigate(
                $"Outgame/TechnologyRoom?buildingTypeID={(int)BuildingDataType.TechnologyRoom}"
            )!;
        Step(2);
        return room;
    }
}
