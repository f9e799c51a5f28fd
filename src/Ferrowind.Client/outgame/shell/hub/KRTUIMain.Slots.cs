/*
 * Checks for free squad and equipment slots, and sells further squad and building slots.
 * CheckSquadSlotCount and RequestSquadSlotAdd both lead to OfferSquadSlots, which stops at the
 * maximum and otherwise goes on to ConfirmSquadSlotBuy, the cost check and the purchase request.
 * Equipment has a fixed limit, so its check can only tell the player. A callback gets true when
 * there is room or the purchase succeeded, but it may never run if the player declines or is led
 * to another screen.
 */
namespace FerrowindStrategy;

// Whether there is room for more squads, cores or jobs, and the purchase of more.
public sealed partial class KRTUIMain
{
    /// <summary>
    /// Needs a next step to exist, so rule out the maximum before reading it.
    /// </summary>
    private static KRTSquadSlotData NextSquadSlot => Account.user.squadSlotData.nextSlotData.Required();

    public static void RequestBuildingAddSlot(KRTBuildingInstanceInfo buildingInstanceInfo)
    {
        var price = buildingInstanceInfo.addSlotCostData.Required();
        // The title and contents appear only when the price is premium currency; any other price
        // goes straight to the cost check.
        CheckRequireItem(
            Text("BUILDINGADDSLOT_TITLE"),
            Text("BUILDINGADDSLOT_CONTENTS"),
            Text("BUTTONTEXT_SLOT_ADD"),
            price.requireItemDataId,
            price.requireCount,
            IfTrue(() => KRTPacketProcessing.RequestBuildingAddSlot(buildingInstanceInfo, IfTrue(Announce)))
        );

        // Runs after the purchase, so the slot count is read then and not when the question was
        // asked.
        void Announce() =>
            KRTCommonUI.ShowResultNoticePopup(
                Text(
                    "BUILDINGADDSLOT_RESULT_TEXT",
                    buildingInstanceInfo.buildingData.localizedName,
                    buildingInstanceInfo.totalSlotCount
                ),
                ResultLevel.High
            );
    }

    /// <summary>When not, it also tells the player.</summary>
    public static bool IsPossibleExpandSquadSlot()
    {
        if (!Account.user.isMaxSquadSlot)
            return true;
        KRTCommonUI.ShowNoticePopup(Text("SLOTMAX_MESSAGE"));
        return false;
    }

    public static void RequestSquadSlotAdd(Action<bool>? endCallback = null) => OfferSquadSlots("", endCallback);

    /// <summary>Ask <see cref="IsPossibleExpandSquadSlot"/> first.</summary>
    public static void ConfirmSquadSlotBuy(string title, string contents, Action<bool>? endCallback)
    {
        var next = NextSquadSlot;
        CheckRequireItem(
            title,
            contents,
            Text("BUTTONTEXT_SLOT_ADD"),
            next.requireItemDataId,
            next.requireCount,
            covered =>
            {
                if (covered)
                    RequestSquadSlotBuy(endCallback);
                else
                    endCallback?.Invoke(false);
            }
        );
    }

    public static void CheckSquadSlotCount(int slotCountToAdd, Action<bool>? endCallback)
    {
        // Exactly full still fits: with 48 squads and 50 slots, adding 2 passes and adding 3
        // brings the offer.
        if (Account.squadInfo.Count + slotCountToAdd <= Account.user.squadSlotCount)
            endCallback?.Invoke(true);
        else
            OfferSquadSlots(Text("BARRACKS_LACK_OF_SQUADSLOT") + "\n", endCallback);
    }

    public static void CheckEquipItemSlotCount(int slotCountToAdd, Action<bool>? endCallback)
    {
        if (
            Account.equipItemInfo.Count + slotCountToAdd
            <= KRTGameConstantDataBase.Instance.GetInt("MAX_EQUIP_ITEM_COUNT")
        )
            endCallback?.Invoke(true);
        else if (
            KRTCommonUI.ShowNoticePopup(
                Text("EQUIPITEMSLOT_MAX_NOTIFY_CONTENT"),
                Text("EQUIPITEMSLOT_MAX_NOTIFY_POPUPTITLE")
            ) is
            { } popup
        )
            popup.OnceClosed(() => endCallback?.Invoke(false));
    }

    private static void OfferSquadSlots(string preface, Action<bool>? endCallback)
    {
        // The player has been told by now, so the caller only needs the refusal.
        if (!IsPossibleExpandSquadSlot())
        {
            endCallback?.Invoke(false);
            return;
        }
        // The additional count is measured from the default, not from the slots owned now. With a
        // default of 50 and a next step of 20, the offer names 70, even if the player already has
        // 60.
        var after = KRTGameConstantDataBase.DEFAULT_SQUAD_SLOT_COUNT + NextSquadSlot.additionalCount;
        var offer = Text("BARRACKS_SQUADSLOTBUY_CONTENTS", Highlight(Account.user.squadSlotCount), Highlight(after));
        ConfirmSquadSlotBuy(Text("BARRACKS_SQUADSLOTBUY_TITLE"), preface + offer, endCallback);

        static string Highlight(int count) =>
            KRTUIHelper.GetColorString($"{count}", KRTUIConfig.Instance.highlightValueColorHex);
    }

    private static void RequestSquadSlotBuy(Action<bool>? endCallback) =>
        KRTPacketProcessing.RequestSquadSlotBuy(bought =>
        {
            if (bought)
                KRTCommonUI.ShowResultNoticePopup(
                    Text("SQUADADDSLOT_RESULT_TEXT", Account.user.squadSlotCount),
                    ResultLevel.High
                );
            // Runs after the notice, with false when the purchase failed, in which case no notice
            // is shown here.
            endCallback?.Invoke(bought);
        });
}
