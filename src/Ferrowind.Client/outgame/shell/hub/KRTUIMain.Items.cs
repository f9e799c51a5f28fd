/*
 * Sells items through the shared count popup, and unlocks items by a plain request. Both sale
 * methods fill the popup and give SellOnOk a function that yields the items with their counts;
 * SellOnOk sends these on OK, and a successful sale shows the sold notice before the caller hears
 * of it.
 */
namespace FerrowindStrategy;

// Selling and unlocking items.
public sealed partial class KRTUIMain
{
    /// <summary>Lets the player pick how many to sell. Calls back only after a sale.</summary>
    public static void RequireItemSell(IItemInstanceInfo? itemInstanceInfo, Action<bool>? endcallback)
    {
        if (itemInstanceInfo == null || KRTCommonUI.Shown(KRTCommonUI.countPopup) is not { } popup)
            return;
        popup.SetData(itemInstanceInfo);
        // The list is built when OK is pressed, so it holds the count the player has picked by
        // then.
        SellOnOk(popup, () => [new(itemInstanceInfo, popup.currentCount)], endcallback);
    }

    public static void OnItemSelled() => KRTCommonUI.ShowResultNoticePopup(Text("NOTICE_ITEM_SELLED"));

    /// <summary>Sells the items whole, once the player agrees. Calls back only after a sale.</summary>
    public void RequestItemSell(List<IItemInstanceInfo> itemInstanceInfoList, Action<bool>? endcallback)
    {
        if (KRTCommonUI.Shown(KRTCommonUI.countPopup) is not { } popup)
            return;
        // Nothing is picked here, so the counts are fixed before the player answers.
        var sale = itemInstanceInfoList.ConvertAll(item => KeyValuePair.Create(item, KRTCountPopup.WholeCount(item)));
        popup.SetData(itemInstanceInfoList);
        SellOnOk(popup, () => sale, endcallback);
    }

    public void RequestItemUnlock(long itemDataId, Action<bool>? onNotifyUnlock) =>
        new KRTItemUnlockRequest { itemDataId = itemDataId }.Request(
            (unlocked, answer) =>
            {
                if (unlocked && answer != null)
                {
                    // Stored before the callback runs, so that a screen redrawn from it finds the
                    // new state in the account.
                    Account.SetItemInfo(answer.normal);
                    Account.SetItemUnlockInfo(answer.unlocks);
                }
                // Unlike the sale callbacks this one also runs on failure, with false.
                onNotifyUnlock?.Invoke(unlocked);
            }
        );

    private static void SellOnOk(
        KRTCountPopup popup,
        Func<List<KeyValuePair<IItemInstanceInfo, int>>> sale,
        Action<bool>? endcallback
    )
    {
        popup.CloseOnOkThen(() => KRTPacketProcessing.RequestSellItem(sale(), IfTrue(Sold)));
        popup.OnceClosed(popup.SetOkBtnEvent);

        void Sold()
        {
            OnItemSelled();
            endcallback?.Invoke(true);
        }
    }
}
