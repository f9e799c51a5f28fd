/*
 * Registers the popups that show a price or ask for an amount: confirming a cost, choosing a
 * count, paying for timed work, and exchanging points for gems. The payment and purchase popups
 * share one builder and differ only in the finish button, which each passes in as a function. Most
 * builders end with the footer from CommonPopups.CancelAndOk; the payment builder makes its own,
 * because its two buttons carry prices. Widgets appear in the order they are created.
 */
namespace Ferrowind.Content;

/// <summary>The popups in which the player agrees to a price or picks an amount.</summary>
public sealed class CostPopups : IContentArea
{
    public void Author()
    {
        Assets.Page(
            "Popup/ItemCostConfirmPopup",
            Kit.Popup<KRTItemCostConfirmPopup>("", CommonPopups.Width, CostConfirm)
        );
        Assets.Page("Popup/SellPopup", Kit.Popup<KRTCountPopup>("", CommonPopups.Width, Count));
        Assets.Page("Popup/PaymentPopup", Kit.Popup<KRTPaymentPopup>("", 960, Payment));
        Assets.Page("Popup/PurchasePopup", Kit.Popup<KRTPurchasePopup>("", 960, Purchase));
        Assets.Page(
            "Popup/PointExchangePopup",
            Kit.Popup<KRTPointExchangePopup>("POINTEXCHANGE_TITLE", CommonPopups.Width, Exchange)
        );
    }

    private static void CostConfirm(KRTItemCostConfirmPopup popup, UIRect body)
    {
        CommonPopups.Message(popup, body);
        popup.itemCostElement = body.ItemCost();
        // These calls restyle this one cost row, giving it a frame, more height and larger
        // figures; other users of ItemCost keep the plain look.
        popup.itemCostElement.UIRect.Framed("inset").Tall(88);
        popup.itemCostElement.lblCost.Heading();
        CommonPopups.CancelAndOk(popup, body);
    }

    private static void Count(KRTCountPopup popup, UIRect body)
    {
        popup.lbl_contents = body.Label().Wrapped().Centered();
        // The row centres a box of exactly SlotSize, the size at which the Item template is built,
        // so a spawned item fills it without scaling.
        popup.pnlItemRoot = body.Row(align: Alignment.Center);
        (popup.pnlItemIcon, popup.itemElementPrefab) = (
            popup.pnlItemRoot.Box("Item").Sized(ItemWidgets.SlotSize, ItemWidgets.SlotSize),
            ItemWidgets.Item
        );

        // The counter and its limit share this panel, so hiding it removes the whole choice of an
        // amount and leaves text, item and price.
        popup.pnlCount = body.Column(8);
        (popup.btnMinus, popup.inputField, popup.btnPlus) = popup.pnlCount.Counter();
        // The label is a child of the input field, so the number stands inside the field, between
        // minus and plus.
        popup.lblCount = popup.inputField.UIRect.Label().Bold().Centered();
        var limit = popup.pnlCount.Row(8, Alignment.Center);
        limit.Text("COUNT_AT_MOST").Small().Muted();
        popup.lblMaxCount = limit.Label().Small().Muted();

        // The caption grows to take the free width, which pushes the price to the right end of the
        // row.
        popup.pnlSellInfo = body.Row().Framed("inset").Padded(new(24, 0)).Tall(80);
        popup.pnlSellInfo.Text("SELLPOPUP_PRICE").Muted().Grow();
        popup.itemCostElement = popup.pnlSellInfo.ItemCost("item_credits");
        CommonPopups.CancelAndOk(popup, body);
    }

    /// <summary>
    /// A plain payment needs no price on the button component itself, so an ordinary KRTButton on
    /// the face is enough.
    /// </summary>
    private static void Payment(KRTPaymentPopup popup, UIRect body) =>
        Payment(popup, body, finish => finish.Clickable<KRTButton>());

    /// <summary>A payment whose price for finishing at once is its own; the finish button carries that price.</summary>
    private static void Purchase(KRTPurchasePopup popup, UIRect body) =>
        Payment(
            popup,
            body,
            finish =>
            {
                // The builder has set immediateCompleteCost by the time this runs. The button and
                // the cost element share one price label, so whichever of them writes the price,
                // the face shows it. The returned button is stored twice, as btnPurchase here and
                // as btnImmediateOk by the caller.
                var button = finish.Clickable<KRTCostButton>();
                button.lblCost = popup.immediateCompleteCost.lblCost;
                return popup.btnPurchase = button;
            }
        );

    /// <summary>
    /// Builds the payment body: text, effect before and after, costs, time and two buttons. The
    /// function finishButton gets the finished face, and must be called only after the face's label
    /// and price are set, since Purchase reads them.
    /// </summary>
    private static void Payment(KRTPaymentPopup popup, UIRect body, Func<UIRect, KRTButton> finishButton)
    {
        popup.lbl_contents = body.Label().Wrapped().Centered();
        // Step adds to this row, so the row must exist before the first call. The three calls
        // below put the old level, the arrow and the new level from left to right.
        var effect = popup.pnlEffect = body.Row(24, Alignment.Center);
        (popup.lblFromLevel, popup.lblFromEffect) = Step(Palette.Text);
        effect.Icon("glyph_next", 40).Tinted(Palette.Cyan);
        (popup.lblToLevel, popup.lblToEffect) = Step(Palette.Green);

        popup.pnlItemCost = body.Column();
        popup.pnlItemCost.Section("PAYMENT_COSTS");
        (popup.pnlItemElement, popup.itemCostElementPrefab) = (
            popup.pnlItemCost.Row(align: Alignment.Center),
            ItemWidgets.Cost
        );
        popup.lblRequireTime = body.Stat("PAYMENT_TIME", "glyph_clock");
        // Stat returns only the value's label; its parent is the row with the caption and the
        // clock, and hiding that takes away all of it.
        popup.pnlTime = (UIRect)popup.lblRequireTime.Transform.Parent!;

        var buttons = body.Footer();
        var finish = buttons.ButtonFace();
        (popup.lblPurchase, popup.immediateCompleteCost) = (finish.Label().Bold(), finish.ItemCost("item_gems"));
        popup.btnImmediateOk = finishButton(finish);
        PayOrBuy(popup, buttons.ButtonFace(Tone.Primary));

        (Label, Label) Step(Color color)
        {
            var step = effect.Well().Grow();
            return (step.Label().Small().Muted().Centered(), step.Label().Bold().Centered().Tinted(color));
        }
    }

    /// <summary>
    /// Makes one button with two faces: the word for a plain yes, and a gem price for buying at
    /// once what is missing. The word shows first and the price starts hidden; both are dark to
    /// stand out on the primary colour.
    /// </summary>
    private static void PayOrBuy(KRTPaymentPopup popup, UIRect face)
    {
        var pay = face.Text("CONFIRM").Bold().Centered().Tinted(Palette.Ink);
        popup.immediateBuyCost = face.ItemCost("item_gems").Hidden();
        popup.immediateBuyCost.lblCost.Tinted(Palette.Ink);
        // The switch picks the panel whose status equals the number it is given, so the entries
        // use the values of OKStatus. A new status needs its own panel and entry, while the one
        // Button below serves them all.
        var button = popup.btnMultipleOk = face.With<KRTSwitchButton>();
        button.btn = face.Control<Button>();
        button.buttonElement =
        [
            new() { status = (int)KRTPaymentPopup.OKStatus.OK, pnl = pay.UIRect },
            new() { status = (int)KRTPaymentPopup.OKStatus.ImmediateBuy, pnl = popup.immediateBuyCost.UIRect },
        ];
    }

    private static void Exchange(KRTPointExchangePopup popup, UIRect body)
    {
        (popup.lbl_ratio, popup.lbl_pointRatioValue, popup.lbl_gemRatioValue) = PointsToGems();
        (popup.lbl_exchange, popup.lbl_exchangepoint, popup.lbl_exchangegem) = PointsToGems();
        // The label grows, which pushes minus and plus to the right end of the row.
        var steps = body.Row();
        popup.lbl_point = steps.Label().Grow();
        (popup.btn_down, popup.btn_up) = (steps.IconButton("glyph_minus"), steps.IconButton("glyph_plus"));
        CommonPopups.CancelAndOk(popup, body);

        (Label, Label, Label) PointsToGems()
        {
            var row = body.Card(24);
            var caption = row.Label().Muted().Grow();
            // Fixed widths of 88 and 64 keep the figures of the ratio row and the exchange row in
            // the same columns, however many digits they have; the caption takes the rest.
            var points = row.Cost("item_friend_points").lblText!.Wide(88);
            row.Icon("glyph_next", 28).Tinted(Palette.Cyan);
            return (caption, points, row.Cost("item_gems").lblText!.Wide(64));
        }
    }
}
