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
        var room = (KRTUI_TechnologyRoom)
            KRTSceneNavigator.Navigate(
                $"Outgame/TechnologyRoom?buildingTypeID={(int)BuildingDataType.TechnologyRoom}"
            )!;
        Step(2);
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
}
