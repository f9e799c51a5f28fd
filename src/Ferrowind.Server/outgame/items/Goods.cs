using Constants = FerrowindStrategy.KRTGameConstantDataBase;

namespace Ferrowind.Server;

/// <summary>Paying and granting by item id, whether that names a currency, a kind of stamina or an item.</summary>
internal static class Goods
{
    public static int Count(this Call call, long itemId) =>
        Currency(call.Account.info, itemId) is { } currency ? currency.Held
        : Stamina.KindOf(itemId) is { } kind ? call.StaminaCount(kind)
        : call.Account.normal.Find(item => item.itemDataId == itemId)?.count ?? 0;

    /// <summary>Refuses what the account cannot afford. An id of 0 or less is how tables say "free".</summary>
    public static void Pay(this Call call, long itemId, int count)
    {
        Require(count >= 0, Result.BadRequest);
        if (itemId <= 0 || count == 0)
            return;
        var held = call.Count(itemId);
        Require(held >= count, Result.CannotPay);
        SetCount(call, itemId, held - count);
    }

    /// <summary>Pays cash for seconds not waited and for items not spent, at the price the client shows.</summary>
    public static void PayCash(this Call call, double seconds, params (long ItemId, int Count)[] items)
    {
        var price = items.Sum(cost => (KRTItemDataBase.Instance.FindByID(cost.ItemId)?.cashWeight ?? 0) * cost.Count);
        if (seconds != 0)
            price += KRTUIHelper.ConvertTimeToCash(seconds);
        call.Pay(Constants.CASH_ITEM_ID, (int)Math.Max(1, (float)price));
    }

    public static void Grant(this Call call, long itemId, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var item = Found(KRTItemDataBase.Instance.FindByID(itemId));
        if (item.type == ItemType.Equip)
            call.Account.equip.AddRange(Enumerable.Range(0, count).Select(_ => Equipment.Roll(call, item)));
        else if (item.type == ItemType.Attach)
            call.Account.attach.AddRange(
                Enumerable
                    .Range(0, count)
                    .Select(_ => new KRTAttachItemInfo
                    {
                        id = call.Account.NewId(),
                        itemDataId = itemId,
                        level = 1,
                    })
            );
        else
            SetCount(call, itemId, int.CreateSaturating((long)call.Count(itemId) + count));
    }

    /// <summary>Rolls a reward group. Our rule: each row drops on its own with its drop rate, and its rate is how many.</summary>
    public static void GrantDrops(this Call call, long provideGroupId)
    {
        foreach (var row in KRTProvideDataBase.Instance.FindAllByGroup(provideGroupId))
            if (call.Chance.NextSingle() < row.dropRate)
                call.Grant(row.itemDataId, Math.Max(1, (int)row.rate));
    }

    private static void SetCount(Call call, long itemId, int count)
    {
        var account = call.Account;
        if (Currency(account.info, itemId) is { } currency)
            currency.Set(count);
        else if (Stamina.KindOf(itemId) is { } kind)
            call.SetStamina(kind, count);
        else
            account
                .normal.FindOrAdd(
                    item => item.itemDataId == itemId,
                    () => new() { id = account.NewId(), itemDataId = itemId }
                )
                .count = count;
    }

    private static (int Held, Action<int> Set)? Currency(KRTUserInfo info, long itemId) =>
        itemId == Constants.GOLD0_ITEM_ID ? (info.gold0, count => info.gold0 = count)
        : itemId == Constants.GOLD1_ITEM_ID ? (info.gold1, count => info.gold1 = count)
        : itemId == Constants.CASH_ITEM_ID ? (info.cash, count => info.cash = count)
        : itemId == Constants.FRIEND_POINT_ITEM_ID ? (info.friendshipPoint, count => info.friendshipPoint = count)
        : itemId == Constants.CLAN_POINT_ITEM_ID ? (info.clanPoint, count => info.clanPoint = count)
        : null;
}
