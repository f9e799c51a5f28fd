using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The item detail as the sample content lays it out.</summary>
public sealed class ItemDetailTests : ShellTest
{
    [Fact]
    public void ThePlacesToGetAnItemTakeTheRoomTheyNeedAndScrollPastIt()
    {
        var canvas = KRTCanvasManager.Instance;
        var popup = (KRTItemDetailInfoPopup)canvas.Show(canvas.foregroundTransform, "Popup/ItemDetailInfoPopup")!;
        popup.Show();
        var detail = popup.itemDetailElement!;
        var list = detail.srAcquisitionInfoList!;
        var provide = KRTProvideDataBase.Instance;
        // An item got in every building, more places than the section shows at once.
        var many = SquadGrowth.TrainingReel;
        foreach (var building in Enum.GetValues<BuildingDataType>())
            provide.GetOrCreateItemAcquistionData(many).Add(provide.GetBuildingAcquisionInfo(building));

        // Many places first, so that a short list after a long one is fitted again.
        foreach (var id in new long[] { many, SquadGrowth.FieldManual, many })
        {
            detail.SetData(KRTItemDataBase.Instance.FindByID(id)!, true);
            Step(2);
            var count = provide.itemAcquisitionMap[id].locationCount;
            var needs = count * list.GetGridUnit() - list.spacing;
            var view = list.scrollRect.Viewport.Size.Y;
            if (id == many)
                Assert.True(view < needs && view > 2 * list.GetGridUnit(), $"{count} places in a view of {view}");
            else
                Assert.InRange(view - needs, 0f, list.spacing + 2);
            // A list that fits does not scroll, and so shows no scroll bar.
            Assert.Equal(id == many, list.scrollRect.Enabled);
        }
    }
}
