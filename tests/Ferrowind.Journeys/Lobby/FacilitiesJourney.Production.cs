/*
 * Drives the base's production buildings through their screens and checks the account after the
 * steps that change it. Play calls these methods in turn: the credit line's bubble first, then the
 * power plant's screen, the technology room and the smaller buildings. The visits end back in the
 * base, because the next one picks its building there. Production time passes by moving Clock
 * forward, with only short real pauses for the screens, and gains and costs are measured against
 * balances read beforehand, so no fixed starting balance is assumed.
 */
using Ferrowind.Content;
using FaultKind = Ferrowind.Server.FaultKind;

namespace Ferrowind.Journeys;

internal sealed partial class FacilitiesJourney
{
    /// <summary>
    /// Looked up afresh on each read, and First throws if the manager holds no line of type 1.
    /// CollectInTheBase reads it once and follows that one object through its collects.
    /// </summary>
    private static KRTPowerPlantInstanceInfo CreditLine =>
        KRTBuildingInstanceInfoManager.Instance.powerPlantInstanceInfoList.First(line => line.powerPlantTypeID == 1);

    /// <summary>The bubble of the credit line, which is there while hidden too.</summary>
    private KRTPowerPlantSlotDisplayElement Bubble()
    {
        // The lambda assigns found on each poll, so the element that ends the wait is the one
        // returned. The null-forgiving return relies on WaitUntil not coming back normally while
        // the search still finds nothing.
        KRTPowerPlantSlotDisplayElement? found = null;
        WaitUntil(
            () =>
                (
                    found = EngineObject
                        .FindAllInScene<KRTPowerPlantSlotDisplayElement>()
                        .FirstOrDefault(bubble => bubble.powerPlantTypeID == 1)
                ) != null,
            10,
            "the power plant's bubbles"
        );
        return found!;
    }

    /// <summary>
    /// The credit line's bubble: a refused collect leaves it to try again; a collect grants the whole part of the stock
    /// and keeps the fraction; the bubble comes back at the minimum, and shows the full mark at the maximum.
    /// </summary>
    private void CollectInTheBase()
    {
        var bubble = Bubble();
        var line = CreditLine;
        AppearsAtTheMinimum(bubble, line);

        // The refusal has to be in place before the click that sends the request. AllowError
        // covers only this block, so the collect that follows runs outside it and is expected to
        // succeed.
        Server.Fail("plant/take/1", FaultKind.Refuse);
        using (AllowError("plant/take/1"))
        {
            Click(bubble.btn_collect);
            WaitUntil(() => AllVisible<KRTUI_BasicPopup>().Length > 0, 10, "the error popup");
            Shot("bubble-refused");
            ClickNamed("Close", AllVisible<KRTUI_BasicPopup>().Last());
        }
        // Both conditions matter: a bubble that shows again while its button is still disabled
        // would not take the next click.
        WaitUntil(
            () => IsVisible(bubble.root_display) && bubble.btn_collect.btn.Interactable,
            5,
            "the bubble to come back"
        );

        // The slot is copied because the checks below need its startAt and remainder from before
        // the collect, even if the answer is written into the same object. Without the copy the
        // wait could compare an object with itself and never end.
        var (credits, before) = (Account.user.gold0, Copy(line.slotInfo!));
        Click(bubble.btn_collect);
        WaitUntil(() => line.slotInfo!.startAt != before.startAt, 10, "the collect to be answered");
        var after = line.slotInfo!;
        // What was made is the old fraction plus the seconds between the two starts times the
        // speed. With a remainder of 0.25, 100 seconds and a speed of 0.5 that is 50.25, so 50
        // credits are granted and 0.25 stays as the new remainder. The fraction is compared with a
        // tolerance because these are floats.
        var made = before.remainder + (after.startAt - before.startAt) * line.productSpeed;
        CheckEqual((int)MathF.Floor(made), Account.user.gold0 - credits, "the whole part of what was made is granted");
        Check(MathF.Abs(after.remainder - (made - MathF.Floor(made))) < 0.01f, "the fraction is kept");
        // The bubble must be gone before the next call, which checks that none shows while the
        // stock is more than three seconds short of the minimum.
        WaitUntil(() => !IsVisible(bubble.root_display), 5, "the bubble to go");
        AppearsAtTheMinimum(bubble, line);

        // The step has to be long enough for the line to reach its maximum from just above the
        // minimum. If the speed or the maximum changes so that two hours no longer fill it, the
        // wait for the full mark times out.
        Clock.Advance(TimeSpan.FromHours(2));
        WaitUntil(() => bubble.max_display!.ActiveInHierarchy, 5, "the full mark");
        Shot("bubble-full");
        credits = Account.user.gold0;
        Click(bubble.btn_collect);
        WaitUntil(() => Account.user.gold0 != credits, 10);
        CheckEqual((int)line.maxProductionValue, Account.user.gold0 - credits, "a full line gives its maximum");
        WaitUntil(() => !IsVisible(bubble.root_display), 5, "the bubble to go");
    }

    /// <summary>The clock moves to a few seconds short of the minimum, where no bubble shows, and then past it.</summary>
    private void AppearsAtTheMinimum(KRTPowerPlantSlotDisplayElement bubble, KRTPowerPlantInstanceInfo line)
    {
        // Seconds until the stock reaches the minimum. With a minimum of 30, a stock of 10 and a
        // speed of 0.5 the wait is 40: the clock moves 37 seconds, the bubble must still be
        // hidden, and 4 more seconds bring it past the mark. When 3 seconds or fewer are left, or
        // the minimum is already reached, the hidden state is not checked.
        var wait = (line.minTakableValue - line.productionValue) / line.productSpeed;
        if (wait > 3)
        {
            Clock.Advance(TimeSpan.FromSeconds(wait - 3));
            // The pause gives the bubble time to appear if it wrongly would, and the rising amount
            // of an earlier collect time to vanish. It must stay well under the three seconds
            // left, in case the clock runs on meanwhile.
            WaitSeconds(1.2);
            Check(!IsVisible(bubble.root_display), $"no bubble below the minimum ({line.productionValue})");
            Check(!IsVisible(bubble.lbl_collectAmount!), "the amount of the last collect has risen and gone");
            Shot("bubble-below-minimum");
        }
        // Four seconds exceed the three left over above, and also any shorter wait that skipped
        // the block, so the minimum is passed on both paths.
        Clock.Advance(TimeSpan.FromSeconds(4));
        WaitUntil(
            () => IsVisible(bubble.root_display),
            5,
            $"the bubble at the minimum ({line.productionValue} of {line.minTakableValue})"
        );
        // Holds only while the maximum lies further above the minimum than the line makes in these
        // few seconds.
        Check(!bubble.max_display!.ActiveInHierarchy, "no full mark below the maximum");
        Shot("bubble-minimum");
    }

    /// <summary>
    /// Makes a separate slot with the values of this moment. A field left out here would read as
    /// its default in a later comparison, so one that a check comes to need must be added.
    /// </summary>
    private static KRTPowerPlantSlotInfo Copy(KRTPowerPlantSlotInfo slot) =>
        new()
        {
            id = slot.id,
            plantTypeId = slot.plantTypeId,
            startAt = slot.startAt,
            remainder = slot.remainder,
        };

    /// <summary>
    /// Reads the cards without taking anything, so the stock is left as CollectInTheBase left it.
    /// </summary>
    private void VisitThePowerPlant()
    {
        PickBuilding(BuildingDataType.PowerPlant);
        ClickNamed("Enter");
        var plant = Find<KRTUI_PowerPlant>(seconds: 10);
        WaitSeconds(0.5);
        Shot("power-plant");
        var lines = AllVisible<KRTPowerPlantBtnElement>();
        CheckEqual(3, lines.Length, "a card for each line");
        Check(lines.Count(line => IsVisible(line.pnlLock)) == 2, "the lines above the plant's level are locked");
        // Single throws unless exactly one card is unlocked, which agrees with three cards of
        // which two are locked.
        var open = lines.Single(line => !IsVisible(line.pnlLock));
        var stock = open.powerPlantInstanceInfo!;
        CheckEqual($"Can be taken from {stock.minTakableValue}", open.lblMinTake!.PlainText, "the stock a take needs");
        Press(Key.Escape);
        Find<KRTUI_LobbyBuildingMain>(seconds: 10);
        _ = plant;
    }

    /// <summary>
    /// Leaves the room open for the caller: ProduceCancelAndFinish works in it and goes back to the
    /// base itself.
    /// </summary>
    private KRTUI_TechnologyRoom EnterTheTechnologyRoom()
    {
        PickBuilding(BuildingDataType.TechnologyRoom);
        ClickNamed("Enter");
        var room = Find<KRTUI_TechnologyRoom>(seconds: 10);
        WaitSeconds(0.5);
        Shot("technology-room");
        return room;
    }

    /// <summary>Produces a field manual three times: cancelled for half back, finished at once, and collected in time.</summary>
    private void ProduceCancelAndFinish(KRTUI_TechnologyRoom room)
    {
        // Both starting values serve the whole method. The price of 400 and the refund of 200 are
        // measured from credits, and the manuals must stand at one more after the second round and
        // two more after the third.
        var manuals = Account.GetItemCount(SquadGrowth.FieldManual);
        var credits = Account.user.gold0;
        Start(room);
        CheckEqual(credits - 400, Account.user.gold0, "the production's price is paid");

        Click(Slot(room).btnCancel);
        WaitForText("Cancel the production of Field manual?", 5);
        Shot("technology-cancel");
        Click("Confirm", AllVisible<KRTUI_BasicPopup>().Last());
        WaitUntil(() => Account.techSlotInfo.Count == 0, 10, "the production to be cancelled");
        CheckEqual(credits - 200, Account.user.gold0, "half the price comes back");
        DismissNotices();

        Start(room);
        // Read after the start, so that only the price of finishing at once can lower it.
        var cash = Account.user.cash;
        Click(Slot(room).btnComplete);
        WaitForText("Finish now", 5);
        Click("Finish now", AllVisible<KRTUI_BasicPopup>().Last());
        WaitUntil(() => Account.techSlotInfo.Count == 0, 10, "the production to be finished");
        Check(Account.user.cash < cash, "finishing at once costs cash");
        CheckEqual(manuals + 1, Account.GetItemCount(SquadGrowth.FieldManual), "the manual is made");
        DismissNotices();

        Start(room);
        // The clock has to pass the manual's whole production time, or the button does not reach
        // its collect state. The same btnComplete asks to finish now while production runs, which
        // is why its status is awaited before the click.
        Clock.Advance(TimeSpan.FromSeconds(125));
        WaitUntil(() => Slot(room).btnComplete.selectedElement?.status == 1, 5, "the collect button");
        WaitUntil(() => room.lblProductCompleteSlotCount!.PlainText == "1", 3, "the count of those ready");
        Shot("technology-ready");
        Click(Slot(room).btnComplete);
        WaitUntil(() => Account.techSlotInfo.Count == 0, 10, "the production to be collected");
        CheckEqual(manuals + 2, Account.GetItemCount(SquadGrowth.FieldManual), "the second manual is made");
        DismissNotices();
        LeaveByTheBackKey();
    }

    /// <summary>The back key closes what is open over the screen first, and then leaves it.</summary>
    private void LeaveByTheBackKey()
    {
        // Stops as soon as the base shows, so no further press reaches it. With one popup open,
        // the first press closes the popup, the second leaves the screen and the third is not
        // made. If three presses do not suffice, the Find below fails.
        for (var press = 0; press < 3 && AllVisible<KRTUI_LobbyBuildingMain>().Length == 0; press++)
        {
            Press(Key.Escape);
            WaitSeconds(0.8);
        }
        Find<KRTUI_LobbyBuildingMain>(seconds: 10);
    }

    /// <summary>
    /// Needs an empty set of production slots, because it waits for exactly one to be taken. The
    /// callers empty it again before the next start.
    /// </summary>
    private void Start(KRTUI_TechnologyRoom room)
    {
        var card = AllVisible<KRTItemProductSimpleElement>()
            .First(card => card.itemProductInstanceInfo?.productionData.itemDataId == SquadGrowth.FieldManual);
        Click(card.itemElement);
        WaitUntil(() => IsVisible(room.itemProductPopup.btnProduct), 5, "the production popup");
        WaitSeconds(0.5);
        Shot("technology-production");
        Click(room.itemProductPopup.btnProduct);
        WaitUntil(() => Account.techSlotInfo.Count == 1, 10, "the production to start");
        WaitSeconds(0.3);
        // Notices are cleared first, so that none lies over the production popup when its Close is
        // clicked.
        DismissNotices();
        ClickNamed("Close", room.itemProductPopup);
        WaitUntil(() => !IsVisible(room.itemProductPopup.btnProduct), 5);
        Shot("technology-running");
    }

    /// <summary>
    /// Finds the occupied slot anew on each call, so the callers hold no element from an earlier
    /// production. First throws when none is visible, so it is only of use after Start.
    /// </summary>
    private static KRTTechnologyRoomSlotElement Slot(KRTUI_TechnologyRoom room) =>
        AllVisible<KRTTechnologyRoomSlotElement>().First(slot => slot.technologySlotInfo != null);

    /// <summary>
    /// The first pause lets late notices appear, the last lets the closed ones go. Production
    /// popups are passed over, since Start closes its own.
    /// </summary>
    private void DismissNotices()
    {
        WaitSeconds(0.3);
        foreach (var notice in AllVisible<KRTUI_BasicPopup>().Where(popup => popup is not KRTItemProductPopup))
            if (notice.btn_ok != null && IsVisible(notice.btn_ok))
                Click(notice.btn_ok);
        WaitSeconds(0.3);
    }

    /// <summary>The buildings whose screens only show themselves open with their top menu, and close by the back key.</summary>
    private void OpenTheSmallBuildings()
    {
        foreach (
            var (type, name) in new[]
            {
                (BuildingDataType.OperationCenter, "operations"),
                (BuildingDataType.Bunker, "bunker"),
            }
        )
        {
            PickBuilding(type);
            ClickNamed("Enter");
            WaitSeconds(0.8);
            Shot(name);
            Press(Key.Escape);
            Find<KRTUI_LobbyBuildingMain>(seconds: 10);
            WaitSeconds(0.3);
        }

        // The laboratory names itself and its level in the top menu; the trading post leads back by its own button.
        PickBuilding(Buildings.Laboratory);
        ClickNamed("Enter");
        var laboratory = Find<KRTUI_Laboratory>(seconds: 10);
        WaitSeconds(0.8);
        CheckEqual(
            (int)Buildings.Laboratory,
            laboratory.buildingInstanceInfo?.buildingTypeID,
            "the laboratory's screen"
        );
        // Read from the building itself, so the check follows the level the account has.
        var level = KRTBuildingInstanceInfo.Of(Buildings.Laboratory).level;
        var menu = KRTCommonUI.topMenu!;
        CheckEqual(("Laboratory", $"{level}"), (menu.lblTitle.PlainText, menu.lblLevel!.PlainText), "the top menu");
        Shot("laboratory");
        Press(Key.Escape);
        Find<KRTUI_LobbyBuildingMain>(seconds: 10);
        WaitSeconds(0.3);
        PickBuilding(Buildings.TradingPost);
        ClickNamed("Enter");
        var post = Find<KRTUI_TradingPost>(seconds: 10);
        WaitSeconds(0.8);
        Shot("trading-post");
        // Leaves by the screen's own button, which the back key used elsewhere would not exercise.
        Click(post.btn_prev);
        Find<KRTUI_LobbyBuildingMain>(seconds: 10);
        WaitSeconds(0.3);
        UpgradeTheWarehouse();
    }

    /// <summary>
    /// The warehouse's screen shows the top menu with neither a title nor a level. Building it is all that it brings, so
    /// it stands at its highest level and offers no upgrade, on its screen or in the base.
    /// </summary>
    private void UpgradeTheWarehouse()
    {
        // Buys nothing, despite the name: it only checks that no upgrade is offered. The base's
        // button is checked before entering, while the base's menu is still the screen shown.
        PickBuilding(Buildings.Warehouse);
        var building = KRTBuildingInstanceInfo.Of(Buildings.Warehouse);
        Check(building.isMaxLevel, "the warehouse is at its highest level once built");
        Check(!IsVisible(Find<KRTUI_LobbyBuildingMain>().btn_Upgrade), "the base sells no level of the warehouse");
        ClickNamed("Enter");
        var warehouse = Find<KRTUI_Warehouse>(seconds: 10);
        WaitSeconds(0.8);
        var menu = KRTCommonUI.topMenu!;
        CheckEqual("", menu.lblTitle.PlainText, "the warehouse's top menu has no title");
        Check(!IsVisible(menu.pnlLevel), "nor a level");
        CheckEqual("MAX", warehouse.lbl_level!.PlainText, "the warehouse's level, its highest as the base tells it");
        Check(!IsVisible(warehouse.btn_upgrade), "nor does its screen offer an upgrade");
        Shot("warehouse");
        Press(Key.Escape);
        Find<KRTUI_LobbyBuildingMain>(seconds: 10);
        WaitSeconds(0.3);
    }
}
