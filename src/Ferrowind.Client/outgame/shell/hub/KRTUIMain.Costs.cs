namespace FerrowindStrategy;

// Whether the player can pay, and what to offer when not. A shortage that leads elsewhere never calls back.
public sealed partial class KRTUIMain
{
    public static void CheckRequireItem(
        long requireItemId,
        int requireItemCount,
        Action<bool> callback,
        NavigateOption navigateOption = NavigateOption.None
    )
    {
        var missing = requireItemId <= 0 ? 0 : requireItemCount - Account.GetItemCount(requireItemId);
        if (missing <= 0)
        {
            callback(true);
            return;
        }
        switch (KRTUIHelper.GetUserGoodsType(requireItemId))
        {
            case KRTUserGoodsType.CASH:
                ShowChargePopup();
                break;
            case KRTUserGoodsType.FRIEND_POINT:
                OfferScreen("STOREPURCHASE_ERROR_NEEDFRIENDPOINT", "NOT_ENOUGH_FRIENDPOINT", "Outgame/Community");
                break;
            case KRTUserGoodsType.CLAN_POINT:
                OfferScreen("STOREPURCHASE_ERROR_NEEDCLANPOINT", "NOT_ENOUGH_CLANPOINT", "Outgame/Clan");
                break;
            case (KRTUserGoodsType.PVE_STAMINA or KRTUserGoodsType.PVP_STAMINA or KRTUserGoodsType.INVASION_STAMINA)
            and var stamina:
                // One text serves every kind of stamina, so it names the one that ran short: energy or raid orders.
                var name = Text(KRTItemDataBase.Instance.FindByID(requireItemId)?.name ?? "");
                OfferScreen(
                    "STOREPURCHASE_ERROR_NEEDSTAMINA",
                    "스테미나가 부족합니다.",
                    KRTUIHelper.GetStorePath(stamina),
                    navigateOption,
                    name
                );
                break;
            default:
                OfferShortfall(requireItemId, missing, callback);
                break;
        }
    }

    /// <summary>Asks first when the cost is premium currency, or when <paramref name="reconfirm"/> is set.</summary>
    public static void CheckRequireItem(
        string title,
        string contents,
        string btnText,
        long requireItemId,
        int requireItemCount,
        Action<bool>? endCallback,
        bool reconfirm = false
    )
    {
        if (!reconfirm && requireItemId != KRTGameConstantDataBase.CASH_ITEM_ID)
            Check();
        else if (KRTCommonUI.ShowItemCostConfirmPopup() is { } popup)
        {
            popup.SetItemCost(title, contents, requireItemId, requireItemCount);
            popup.CloseOnOkThen(Check, btnText);
        }

        void Check() => CheckRequireItem(requireItemId, requireItemCount, covered => endCallback?.Invoke(covered));
    }

    /// <summary>Offers to finish a running job at once, for premium currency.</summary>
    public static void CheckRequireItem(string title, string contents, double remainTime, Action<bool>? endCallback) =>
        CheckRequireItem(
            title,
            contents,
            Text("BUTTONTEXT_IMMEDIATE_COMPLETE"),
            KRTGameConstantDataBase.CASH_ITEM_ID,
            KRTUIHelper.ConvertTimeToCash(remainTime),
            endCallback
        );

    public static void ShowChargePopup()
    {
        if (KRTCommonUI.ShowItemCostConfirmPopup() is { } popup)
            popup.SetCharge();
    }

    /// <summary>Calls back only on yes.</summary>
    public static void Confirm(string title, string contents, Action<bool> endCallback)
    {
        if (KRTCommonUI.ShowConfirmPopup(contents, title) is { } popup)
            popup.CloseOnOkThen(() => endCallback(true));
    }

    public static void ConfirmCancel(string content, Action? callback)
    {
        var refund = Text("NOTICE_UPGRADE_CANCEL_REFUND_POLICY", KRTGameConstantDataBase.CANCEL_RETURN_WEIGHT);
        Confirm(Text("NOTICE_POPUP_TITLE"), $"{content}\n{refund}", IfTrue(callback));
    }

    private static Action<bool> IfTrue(Action? callback) =>
        success =>
        {
            if (success)
                callback?.Invoke();
        };

    /// <summary>
    /// Offers the screen where more can be had. While this build holds no such screen, the shortage is only told, so
    /// that no offer leads nowhere.
    /// </summary>
    private static void OfferScreen(
        string offerKey,
        string shortageKey,
        string path,
        NavigateOption option = NavigateOption.None,
        string what = ""
    )
    {
        if (KRTCanvasManager.Instance.HasPage(path))
            Confirm(Text("NOTICE_POPUP_TITLE"), Text(offerKey, what), _ => KRTSceneNavigator.Navigate(path, option));
        else
            KRTCommonUI.ShowNoticePopup(Text(shortageKey), Text("NOTICE_POPUP_TITLE"));
    }

    private static void OfferShortfall(long itemId, int missing, Action<bool> callback)
    {
        if (KRTCommonUI.ShowItemCostConfirmPopup() is not { } popup)
            return;
        popup.SetCashCost(itemId, missing);
        popup.onPurchase = canPay =>
        {
            popup.Close();
            if (canPay)
                KRTPacketProcessing.RequestBuyItem(itemId, missing, callback);
            else
                ShowChargePopup();
        };
    }
}
