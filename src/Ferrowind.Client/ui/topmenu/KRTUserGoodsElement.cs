/*
 * Shows how much of one goods type the player's own account holds, and counts down to the next
 * point of a stamina that is below its maximum. SetGoodsType picks the type, its item and the page
 * that a click opens; SetUserData then writes the number, so it belongs after that call. For a
 * stamina it also sets endAt and the timer flag, which OnUpdate reads. When the time is up,
 * OnUpdate has the account update the stamina and calls SetUserData again, which starts the next
 * countdown or leaves it off.
 */
namespace FerrowindStrategy;

/// <summary>Counts a currency, or a stamina with the time to its next point. A click leads to where it is sold.</summary>
public class KRTUserGoodsElement : KRTButton
{
    public UIRect? pnlTime;
    public Label? lblTime;
    public Image? icon;

    private KRTAccountInfo? watchedAccount;
    private bool timer;
    private DateTime endAt;
    /// <summary>
    /// The whole second last written to lblTime, so that the text is rebuilt only when it changes.
    /// No running countdown gives -1, so that value forces a write.
    /// </summary>
    private int shownSeconds;
    private string path = "";

    public KRTUserGoodsType userGoodsType { get; private set; }

    public long itemDataId { get; private set; } = -1;

    private static KRTUserInfo? User => KRTDataContainer.myAccountInfo.userDetail;

    private StaminaType? Stamina =>
        userGoodsType switch
        {
            KRTUserGoodsType.PVE_STAMINA => StaminaType.PVE,
            KRTUserGoodsType.PVP_STAMINA => StaminaType.PVP,
            KRTUserGoodsType.INVASION_STAMINA => StaminaType.INVASION,
            _ => null,
        };

    public void SetGoodsType(KRTUserGoodsType type)
    {
        userGoodsType = type;
        path = type == KRTUserGoodsType.CLAN_POINT ? "Outgame/Clan" : KRTUIHelper.GetShopPath(type);
        SetItemDataId(ItemOf(type));
    }

    public void SetGoodsTypeByItemDataID(long id) => SetGoodsType(KRTUIHelper.GetUserGoodsType(id));

    /// <summary>
    /// Leaves the type as it is. A currency is then counted by this item, while a stamina is still
    /// read by its type. An id that is negative or not found keeps the present icon.
    /// </summary>
    public void SetItemDataId(long id)
    {
        itemDataId = id;
        if (icon != null && id >= 0 && KRTItemDataBase.Instance.FindByID(id) is { } item)
            icon.Sprite = item.GetIconTexture();
    }

    public void SetUserData()
    {
        // Has to come first: SetTimeValue returns while a countdown is running, so endAt would
        // otherwise keep its old time.
        SetTimer(false);
        if (Stamina != null)
            SetStaminaValue();
        else if (User is { } user && userGoodsType != KRTUserGoodsType.NONE)
            SetValue(user.GetGoodsCount(itemDataId));
    }

    public void SetValue(long count) => SetBtnText($"{count}");

    public void SetValue(long count, long maxCount) => SetBtnText($"{count}/{maxCount}");

    public void SetStaminaValue()
    {
        if (User is not { } user || Stamina is not { } type)
            return;
        SetValue(user.GetStaminaCount(type), user.GetMaxStamina(type));
        SetTimeValue(type);
    }

    public void SetTimeValue(StaminaType type)
    {
        if (timer || User is not { } user || user.GetStamina(type) is not { } stamina)
            return;
        endAt = stamina.nextStaminaTime;
        // At 4 of 5 the countdown runs; at 5 of 5 or above it is off and its panel hidden.
        SetTimer(user.GetStaminaCount(type) < user.GetMaxStamina(type));
    }

    public void SetTimer(bool on)
    {
        (timer, shownSeconds) = (on, -1);
        pnlTime.SetVisible(on);
    }

    public void OnClickButton()
    {
        // Until its screen is built, a link to it leads nowhere rather than away from the current screen.
        if (path.Length > 0 && KRTCanvasManager.Instance.HasPage(path))
            KRTSceneNavigator.Navigate(path);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        RegisterEvent(OnClickButton);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        watchedAccount = KRTDataContainer.myAccountInfo;
        watchedAccount.onUserInfoUpdated += SetUserData;
    }

    protected override void OnDespawned()
    {
        // Leaves the account that was joined, since myAccountInfo may be another object by now.
        watchedAccount?.onUserInfoUpdated -= SetUserData;
        base.OnDespawned();
    }

    protected override void OnUpdate()
    {
        if (!timer)
            return;
        var seconds = OskelTimeUtil.GetRemainTime(endAt);
        // The fraction still counts: 0.4 seconds left gives a whole second of 0, but the countdown
        // goes on until nothing is left.
        if (seconds <= 0)
        {
            User?.UpdateStamina(userGoodsType);
            SetUserData();
        }
        else if ((int)seconds != shownSeconds)
        {
            shownSeconds = (int)seconds;
            lblTime.SetText(KRTUIHelper.ConvertTimeToString(seconds, true));
        }
    }

    private static long ItemOf(KRTUserGoodsType type) =>
        type switch
        {
            KRTUserGoodsType.PVE_STAMINA => KRTGameConstantDataBase.PVE_STAMINA_ITEM_ID,
            KRTUserGoodsType.PVP_STAMINA => KRTGameConstantDataBase.PVP_STAMINA_ITEM_ID,
            KRTUserGoodsType.GOLD_0 => KRTGameConstantDataBase.GOLD0_ITEM_ID,
            KRTUserGoodsType.GOLD_1 => KRTGameConstantDataBase.GOLD1_ITEM_ID,
            KRTUserGoodsType.CASH => KRTGameConstantDataBase.CASH_ITEM_ID,
            KRTUserGoodsType.FRIEND_POINT => KRTGameConstantDataBase.FRIEND_POINT_ITEM_ID,
            KRTUserGoodsType.CLAN_POINT => KRTGameConstantDataBase.CLAN_POINT_ITEM_ID,
            KRTUserGoodsType.INVASION_STAMINA => KRTGameConstantDataBase.INVASION_STAMINA_ITEM_ID,
            _ => -1,
        };
}
