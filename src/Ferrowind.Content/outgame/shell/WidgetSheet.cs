namespace Ferrowind.Content;

/// <summary>A page of the item widgets, on which the gallery journey shows their states. No screen leads to it.</summary>
public sealed class WidgetSheet : IContentArea
{
    public const string Path = "Samples/Widgets";

    public void Author()
    {
        // Baked whether or not a page lists them yet.
        _ = (InfoRows.Condition, InfoRows.Description, ItemWidgets.Box, ItemWidgets.ItemButton);
        Assets.Page(
            Path,
            Kit.Page<KRTUI_Panel>(
                (_, body) =>
                {
                    var panel = body.Panel(gap: 32).Grow();
                    var slots = panel.Row(24, Alignment.Center).Padded(new(0, 48));
                    for (var i = 0; i < 8; i++)
                        slots.ItemSlot();
                    panel.Row(24, Alignment.Center).Named("Buttons").Tall(ItemWidgets.SlotSize);
                    var costs = panel.Row(48, Alignment.Center);
                    costs.ItemCost("item_credits");
                    costs.ItemCost("item_gems");
                    panel.Column().Named("Rows");
                }
            )
        );
    }
}
